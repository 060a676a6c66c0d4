using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// Equal arcs with round ends spaced evenly round a circle: <paramref name="dashes"/> arcs of
/// <paramref name="dashDegrees"/>, the first starting at <paramref name="startDegrees"/> (clockwise on screen).
/// </summary>
public sealed class DashedRingShape(float cx, float cy, float radius, float width, int dashes, float dashDegrees, float startDegrees) : Shape
{
    private readonly float mPeriod = 2f * MathF.PI / dashes;
    private readonly float mHalfDash = dashDegrees * MathF.PI / 360f;
    private readonly float mFirstCentre = (startDegrees + dashDegrees * 0.5f) * MathF.PI / 180f;

    public override ArtRect Bounds => new ArtRect(cx - radius, cy - radius, cx + radius, cy + radius).Grow(width * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var off = MathF.Atan2(dy, dx) - mFirstCentre;
        off -= MathF.Round(off / mPeriod) * mPeriod;
        if (MathF.Abs(off) <= mHalfDash)
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - width * 0.5f;
        }
        // The nearer end of the nearest arc.
        var end = MathF.Atan2(dy, dx) - off + MathF.CopySign(mHalfDash, off);
        var ex = cx + radius * MathF.Cos(end) - x;
        var ey = cy + radius * MathF.Sin(end) - y;
        return MathF.Sqrt(ex * ex + ey * ey) - width * 0.5f;
    }

    /// <summary>Which arc a point's angle falls nearest, counted from the first.</summary>
    public int DashAt(float x, float y)
    {
        var off = MathF.Atan2(y - cy, x - cx) - mFirstCentre;
        var k = (int)MathF.Round(off / mPeriod);
        return ((k % dashes) + dashes) % dashes;
    }
}
