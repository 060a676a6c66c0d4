namespace Ringwave.Game.UI.Art;

/// <summary>What a layer does with a shape's coverage.</summary>
public enum LayerMode
{
    /// <summary>Paints inside the shape.</summary>
    Fill,

    /// <summary>Paints inside and fading out beyond the edge.</summary>
    Glow,

    /// <summary>Paints fading in from the edge towards the inside.</summary>
    InnerGlow,

    /// <summary>Clears inside the shape.</summary>
    Erase,

    /// <summary>Clears outside the shape.</summary>
    Clip,
}
