/*
 * Measures how far a point lies from a thick arc, negative inside the stroke. The constructor
 * reduces the angles to a middle angle, a half sweep and two end points, so that Distance needs
 * one angle test before it uses either the ring or the round ends.
 */
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// A stroked circular arc with round ends, from <c>startDegrees</c> sweeping <c>sweepDegrees</c> (positive is
/// clockwise on screen, y being down).
/// </summary>
public sealed class ArcShape : Shape
{
    private readonly float mCx;
    private readonly float mCy;
    private readonly float mRadius;
    private readonly float mHalfWidth;
    private readonly float mMid;
    private readonly float mHalfSweep;
    private readonly float mX0;
    private readonly float mY0;
    private readonly float mX1;
    private readonly float mY1;

    public ArcShape(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width)
    {
        mCx = cx;
        mCy = cy;
        mRadius = radius;
        mHalfWidth = width * 0.5f;
        var a0 = startDegrees * MathF.PI / 180f;
        var a1 = (startDegrees + sweepDegrees) * MathF.PI / 180f;
        mMid = (a0 + a1) * 0.5f;
        mHalfSweep = MathF.Abs(a1 - a0) * 0.5f;
        mX0 = cx + radius * MathF.Cos(a0);
        mY0 = cy + radius * MathF.Sin(a0);
        mX1 = cx + radius * MathF.Cos(a1);
        mY1 = cy + radius * MathF.Sin(a1);
    }

    /// <summary>
    /// Covers the whole circle however short the sweep, so it can be larger than the stroke.
    /// </summary>
    public override ArtRect Bounds => new ArtRect(mCx - mRadius, mCy - mRadius, mCx + mRadius, mCy + mRadius).Grow(mHalfWidth);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - mCx;
        var dy = y - mCy;
        var angle = MathF.Atan2(dy, dx) - mMid;
        // Brings the offset within half a turn of the middle. With start 200 and sweep 250 the
        // middle is 325, so a point at angle 0 has offset -325, which becomes 35 and passes the
        // half sweep of 125.
        angle -= MathF.Round(angle / (2f * MathF.PI)) * 2f * MathF.PI;
        if (MathF.Abs(angle) <= mHalfSweep)
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - mRadius) - mHalfWidth;
        }
        // Beyond the sweep the nearer end point decides, which rounds the ends.
        var d0 = (x - mX0) * (x - mX0) + (y - mY0) * (y - mY0);
        var d1 = (x - mX1) * (x - mX1) + (y - mY1) * (y - mY1);
        return MathF.Sqrt(MathF.Min(d0, d1)) - mHalfWidth;
    }
}
