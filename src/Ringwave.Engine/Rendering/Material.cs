using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour, an emitted glow, an optional texture by name, and whether it blends over
/// what lies behind it. Renderers that share a material are drawn together, so share one per palette entry.
/// </summary>
public sealed class Material : IHasColor
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private int? mRenderQueue;

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with the same settings, to change without touching the original.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        EmissionIntensity = source.EmissionIntensity;
        TextureName = source.TextureName;
        Transparent = source.Transparent;
        mRenderQueue = source.mRenderQueue;
    }

    public string Name { get; set; }

    /// <summary>The surface colour; its alpha matters only for transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself, unaffected by lights (scaled by <see cref="EmissionIntensity"/>).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    public float EmissionIntensity { get; set; } = 1f;

    /// <summary>Name of a texture or sprite the backend knows; null for a plain colour.</summary>
    public string? TextureName { get; set; }

    public bool Transparent { get; set; }

    /// <summary>Drawing order: lower first. Defaults to <see cref="OpaqueQueue"/> or <see cref="TransparentQueue"/> by <see cref="Transparent"/>.</summary>
    public int RenderQueue
    {
        get => mRenderQueue ?? (Transparent ? TransparentQueue : OpaqueQueue);
        set => mRenderQueue = value;
    }

    public override string ToString() => Name;
}
