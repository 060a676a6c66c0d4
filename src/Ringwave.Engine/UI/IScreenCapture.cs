using Ringwave.Engine.Core;

namespace Ringwave.Engine.UI;

/// <summary>
/// The host's screen capture: a picture of the frame as drawn, blurred, as a texture images can show. The
/// capture is taken once the current frame has been drawn, and reported to the callback then (with
/// <see cref="TextureHandle.None"/> when it failed). Headless runs have none (<see cref="Current"/> is null).
/// </summary>
public interface IScreenCapture
{
    static IScreenCapture()
    {
        StaticRegistry.Register(nameof(IScreenCapture), () => Current = null);
    }

    /// <summary>The host's capture, set by the host at start-up.</summary>
    static IScreenCapture? Current { get; set; }

    /// <summary>Captures the frame being drawn, blurred with a radius in screen pixels, and calls back with its texture.</summary>
    void Capture(float blurRadius, Action<TextureHandle> onCaptured);

    /// <summary>Frees a texture this capture made.</summary>
    void Release(TextureHandle texture);
}
