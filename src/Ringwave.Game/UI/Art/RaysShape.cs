/*
 * Folds each point's angle onto its nearest wedge, so one wedge's measurement serves them all.
 */
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>Evenly spaced wedges from a centre out to a radius; the distance is measured across the nearest wedge.</summary>
public sealed class RaysShape(float cx, float cy, float radius, int count, float widthDegrees) : Shape
{
    private readonly float mStep = 2f * MathF.PI / count;
    private readonly float mHalf = widthDegrees * MathF.PI / 360f;

    public override ArtRect Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx);
        // Wedge centres lie at multiples of the step from +x. With 12 wedges the step is 30
        // degrees, so a point at 50 degrees is measured from the wedge at 60, 10 degrees off.
        var off = MathF.Abs(angle - MathF.Round(angle / mStep) * mStep) - mHalf;
        // Past a right angle the wedge's tip is nearest, so the cap makes the distance r.
        var across = off > 0f ? r * MathF.Sin(MathF.Min(off, MathF.PI / 2f)) : off * r;
        return MathF.Max(across, r - radius);
    }
}
