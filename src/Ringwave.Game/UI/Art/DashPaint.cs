using System.Runtime.CompilerServices;
using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>A colour per arc of a dashed ring, taken in turn from a list starting at an offset.</summary>
public sealed class DashPaint(DashedRingShape ring, Color[] colors, int offset, float alpha) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => colors[(ring.DashAt(x, y) + offset) % colors.Length] with { A = alpha };
}
