namespace Ringwave.Engine.UI;

/// <summary>How a layer root's reference resolution maps onto the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scaled to fit whole and centred; the rest of the screen stays outside the UI (bars).</summary>
    Letterbox,

    /// <summary>Scaled to fit whole, but the root area is the whole screen, so stretched UI reaches the edges.</summary>
    Expand,
}
