/*
 * Measures a rectangle with circular corners by folding the point into one quadrant around the
 * centre.
 */
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

public sealed class RoundedRectShape : Shape
{
    private readonly float mCx;
    private readonly float mCy;
    private readonly float mHalfW;
    private readonly float mHalfH;
    private readonly float mRadius;

    public RoundedRectShape(float x, float y, float width, float height, float radius)
    {
        mHalfW = width * 0.5f;
        mHalfH = height * 0.5f;
        mCx = x + mHalfW;
        mCy = y + mHalfH;
        // A radius above half the shorter side is cut down to it, and a negative width or height
        // makes the clamp throw.
        mRadius = Math.Clamp(radius, 0f, MathF.Min(mHalfW, mHalfH));
    }

    public override ArtRect Bounds => new(mCx - mHalfW, mCy - mHalfH, mCx + mHalfW, mCy + mHalfH);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var qx = MathF.Abs(x - mCx) - mHalfW + mRadius;
        var qy = MathF.Abs(y - mCy) - mHalfH + mRadius;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        // The root measures outside the inner corner point, the second term inside it. At the
        // centre of a 232 by 152 rectangle with radius 22, q is (-94, -54), giving -54 - 22 = -76,
        // half the height.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - mRadius;
    }
}
