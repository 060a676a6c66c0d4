using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>An axis-aligned ellipse, with the usual first-order distance estimate (exact on the edge, close near it).</summary>
public sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override ArtRect Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k0 = MathF.Sqrt(px * px + py * py);
        var qx = px / rx;
        var qy = py / ry;
        var k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}
