namespace Ringwave.Game.UI;

/// <summary>
/// Style flags of a window: how the common components (resource bar, main menu, return button) and the shared
/// backgrounds are arranged round it while it is open or active.
/// </summary>
public sealed class WindowStyle(int option = 0)
{
    /// <summary>Without <see cref="MainMenu"/>, the main menu is left as it is instead of being hidden.</summary>
    public const int KeepOriginal = 1;

    /// <summary>The resource bar shows on top of the window while it is active; without it the bar is hidden.</summary>
    public const int ShowResources = 2;

    /// <summary>The shared dim background lies directly beneath the window.</summary>
    public const int Background = 4;

    /// <summary>The common return button shows directly above the window.</summary>
    public const int Return = 8;

    /// <summary>The main menu shows directly above the window.</summary>
    public const int MainMenu = 16;

    /// <summary>While open, the UI draws only the render layer named "GUI".</summary>
    public const int CullingMask = 32;

    /// <summary>Declarative only: the resource bar is hidden whenever <see cref="ShowResources"/> is absent.</summary>
    public const int HideResources = 64;

    /// <summary>The window object goes under the layer root itself instead of its "SafeArea" child.</summary>
    public const int InRootLayer = 128;

    /// <summary>The blurred-screen background shows while the window is shown.</summary>
    public const int BackgroundBlur = 256;

    /// <summary>The resource bar shows without its profile part.</summary>
    public const int HideProfile = 512;

    /// <summary>Showing the window leaves the blurred background as it is.</summary>
    public const int IgnoreBlur = 1024;

    // 28 one-bits: subtracting flags always clears the top four bits too.
    private const int SubtractMask = 0xfffffff;

    public int option = option;

    /// <summary>True when any bit of <paramref name="flags"/> is set.</summary>
    public bool Contains(int flags) => (option & flags) != 0;

    public bool IsEmpty() => option == 0;

    public void Clear() => option = 0;

    public static WindowStyle operator +(WindowStyle style, int flags) => new(style.option | flags);

    public static WindowStyle operator -(WindowStyle style, int flags) => new(style.option & (SubtractMask - flags));

    public override string ToString() => option.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
