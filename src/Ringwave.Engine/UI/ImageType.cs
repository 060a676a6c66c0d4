namespace Ringwave.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: corners kept, edges and middle stretched (the sprite's border).</summary>
    Sliced,

    /// <summary>Only the part given by the fill method and amount.</summary>
    Filled,
}
