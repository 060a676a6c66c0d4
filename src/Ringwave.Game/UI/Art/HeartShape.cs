using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>A heart of two round lobes over a point, with its exact distance.</summary>
public sealed class HeartShape : Shape
{
    // The unit heart has its point at the origin and spans x ±0.604, y 0 to 1.104 (y up).
    private const float HalfWidth = 0.25f + 0.35355339f;
    private const float Height = 0.75f + 0.35355339f;

    private readonly float mCx;
    private readonly float mBottom;
    private readonly float mScale;

    public HeartShape(float cx, float cy, float width)
    {
        mCx = cx;
        mScale = width / (2f * HalfWidth);
        mBottom = cy + Height * 0.5f * mScale;
    }

    public override ArtRect Bounds => new(mCx - HalfWidth * mScale, mBottom - Height * mScale, mCx + HalfWidth * mScale, mBottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var px = MathF.Abs(x - mCx) / mScale;
        var py = (mBottom - y) / mScale;
        float d;
        if (px + py > 1f)
        {
            var dx = px - 0.25f;
            var dy = py - 0.75f;
            d = MathF.Sqrt(dx * dx + dy * dy) - 0.35355339f;
        }
        else
        {
            var ax = px;
            var ay = py - 1f;
            var m = 0.5f * MathF.Max(px + py, 0f);
            var bx = px - m;
            var by = py - m;
            d = MathF.Sqrt(MathF.Min(ax * ax + ay * ay, bx * bx + by * by)) * MathF.Sign(px - py);
        }
        return d * mScale;
    }
}
