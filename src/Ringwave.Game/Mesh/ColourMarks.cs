using System.Numerics;

namespace Ringwave.Game.Mesh;

/// <summary>
/// The colour-blind aid: each ring colour cuts its own notches into its band's edges, so that the four stay
/// apart by shape as well as hue. The first colour stays smooth, the second is notched on the outer edge, the
/// third on the inner edge, the fourth on both; a notch is a V every <see cref="Period"/> steps of the band.
/// </summary>
public static class ColourMarks
{
    public const int Period = 4;

    /// <summary>Share of the band's wall a notch cuts away.</summary>
    public const float Depth = 0.75f;

    /// <summary>Whether palette entry <paramref name="colorIndex"/> notches the outer and the inner edge.</summary>
    public static (bool Outer, bool Inner) EdgesOf(int colorIndex) => (colorIndex % 4) switch
    {
        1 => (true, false),
        2 => (false, true),
        3 => (true, true),
        _ => (false, false),
    };

    /// <summary>
    /// Notches the vertices of a band built by <see cref="BandGeometry"/>: blocks of 2G + 2 vertices, inner corner
    /// first at every step (four blocks for the thick band, one for the flat one).
    /// </summary>
    public static void Apply(Span<Vector3> vertices, int granularity, int colorIndex, float innerRadius, float outerRadius)
    {
        var (outer, inner) = EdgesOf(colorIndex);
        if (!outer && !inner)
        {
            return;
        }
        var cut = (outerRadius - innerRadius) * Depth;
        var block = 2 * granularity + 2;
        for (var i = Period / 2; i <= granularity; i += Period)
        {
            for (var b = 0; b < vertices.Length / block; b++)
            {
                var at = b * block + 2 * i;
                if (inner)
                {
                    vertices[at] = Scaled(vertices[at], (innerRadius + cut) / innerRadius);
                }
                if (outer)
                {
                    vertices[at + 1] = Scaled(vertices[at + 1], (outerRadius - cut) / outerRadius);
                }
            }
        }
    }

    private static Vector3 Scaled(Vector3 v, float factor) => new(v.X * factor, v.Y * factor, v.Z);
}
