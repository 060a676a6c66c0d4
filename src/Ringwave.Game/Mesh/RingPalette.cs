using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;

namespace Ringwave.Game.Mesh;

/// <summary>
/// One shared material per entry of the play controller's palette, so every ring of a colour draws in one
/// batch. A palette entry changed in place retints its material; a new palette array gets new materials.
/// </summary>
public static class RingPalette
{
    private const float Glow = 0.35f;

    private static Color[]? sPalette;
    private static Material[] sMaterials = [];

    static RingPalette() => StaticRegistry.Register(nameof(RingPalette), Reset);

    /// <summary>The material of entry <paramref name="index"/>, or null when the palette has no such entry.</summary>
    public static Material? Get(Color[] palette, int index)
    {
        if ((uint)index >= (uint)palette.Length)
        {
            return null;
        }
        if (!ReferenceEquals(palette, sPalette) || sMaterials.Length != palette.Length)
        {
            sPalette = palette;
            sMaterials = new Material[palette.Length];
            for (var i = 0; i < palette.Length; i++)
            {
                sMaterials[i] = new Material("ring " + i) { EmissionIntensity = Glow };
            }
        }
        var material = sMaterials[index];
        var color = palette[index];
        if (material.Color != color)
        {
            material.Color = color;
            material.EmissionColor = color;
        }
        return material;
    }

    private static void Reset()
    {
        sPalette = null;
        sMaterials = [];
    }
}
