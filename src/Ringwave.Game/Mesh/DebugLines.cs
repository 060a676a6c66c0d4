using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;

namespace Ringwave.Game.Mesh;

/// <summary>
/// Lines that debug aids ask to be shown for a while, in world space. A host that draws them reads
/// <see cref="Live"/> each frame; lines past their time drop out as it is read.
/// </summary>
public static class DebugLines
{
    private static readonly List<DebugLine> Lines = [];

    static DebugLines() => StaticRegistry.Register(nameof(DebugLines), Lines.Clear);

    public static void Draw(Vector3 from, Vector3 to, Color color, float seconds) =>
        Lines.Add(new DebugLine(from, to, color, FrameClock.Time + seconds));

    /// <summary>The lines still due to be shown.</summary>
    public static IReadOnlyList<DebugLine> Live
    {
        get
        {
            var now = FrameClock.Time;
            Lines.RemoveAll(l => l.Until < now);
            return Lines;
        }
    }
}
