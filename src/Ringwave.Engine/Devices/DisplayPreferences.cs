using System.Globalization;
using Ringwave.Engine.Core;

namespace Ringwave.Engine.Devices;

/// <summary>
/// The player's display choices on the desktop, kept in the player's settings: window or borderless full screen,
/// the last window bounds, the frame-rate cap, vsync and the resolution of the 3D scene. Read once and again after each change made here;
/// <see cref="Version"/> moves on every change so that the host applies it at its next frame.
/// </summary>
public static class DisplayPreferences
{
    public const string ModeKey = "display.mode";
    public const string FrameCapKey = "display.frameCap";
    public const string VSyncKey = "display.vsync";
    public const string RenderScaleKey = "display.renderScale";
    public const string DynamicScaleKey = "display.dynamicScale";
    public const string WindowXKey = "window.x";
    public const string WindowYKey = "window.y";
    public const string WindowWidthKey = "window.width";
    public const string WindowHeightKey = "window.height";

    public const string Windowed = "windowed";
    public const string Borderless = "borderless";
    public const string Unlimited = "unlimited";

    public static readonly IReadOnlyList<string> Modes = [Windowed, Borderless];
    public static readonly IReadOnlyList<string> FrameCaps = ["60", "120", "144", Unlimited];

    /// <summary>The lowest share of the game area's resolution the 3D scene is drawn at.</summary>
    public const float LowestRenderScale = 0.5f;

    /// <summary>The smallest window side kept; anything under it is a window that was shrunk away, not a choice.</summary>
    private const int SmallestSide = 90;
    private const int LargestSide = 16384;

    private static bool sRead;
    private static bool sBorderless;
    private static int sFrameCap = 60;
    private static bool sVSync = true;
    private static float sRenderScale = 1f;
    private static bool sDynamicScale = true;

    static DisplayPreferences() => StaticRegistry.Register(nameof(DisplayPreferences), () =>
    {
        sRead = false;
        Version = 0;
    });

    /// <summary>Moves on at every change made through this class.</summary>
    public static int Version { get; private set; }

    public static bool IsBorderless
    {
        get
        {
            Read();
            return sBorderless;
        }
    }

    /// <summary>Frames per second at most; 0 is no cap.</summary>
    public static int FrameCap
    {
        get
        {
            Read();
            return sFrameCap;
        }
    }

    public static bool VSync
    {
        get
        {
            Read();
            return sVSync;
        }
    }

    /// <summary>The share of the game area's resolution the 3D scene is drawn at, from <see cref="LowestRenderScale"/> to 1; the UI is always sharp.</summary>
    public static float RenderScale
    {
        get
        {
            Read();
            return sRenderScale;
        }
    }

    /// <summary>Whether the game may draw the 3D scene at a lower resolution by itself while frames take longer than their budget.</summary>
    public static bool DynamicScale
    {
        get
        {
            Read();
            return sDynamicScale;
        }
    }

    public static void SetBorderless(bool borderless) => Change(ModeKey, borderless ? Borderless : Windowed);

    /// <summary>Sets the cap to one of <see cref="FrameCaps"/>.</summary>
    public static void SetFrameCap(string cap)
    {
        if (!FrameCaps.Contains(cap))
        {
            throw new ArgumentException($"A frame-rate cap is one of {string.Join(", ", FrameCaps)}, not \"{cap}\".", nameof(cap));
        }
        Change(FrameCapKey, cap);
    }

    public static void SetVSync(bool on) => Change(VSyncKey, on ? "true" : "false");

    /// <summary>The window's last bounds, when all four were kept and the size is one a window can have.</summary>
    public static (int X, int Y, int Width, int Height)? WindowBounds()
    {
        if (AppSettings.Get(WindowWidthKey) == null)
        {
            return null;
        }
        var width = (int)PlayerSettings.GetRange(WindowWidthKey, SmallestSide, LargestSide, 0);
        var height = (int)PlayerSettings.GetRange(WindowHeightKey, SmallestSide, LargestSide, 0);
        var x = (int)PlayerSettings.GetRange(WindowXKey, -LargestSide, LargestSide, 0);
        var y = (int)PlayerSettings.GetRange(WindowYKey, -LargestSide, LargestSide, 0);
        return width > 0 && height > 0 ? (x, y, width, height) : null;
    }

    /// <summary>Keeps the window's bounds; sizes under the smallest side are not kept.</summary>
    public static void KeepWindowBounds(int x, int y, int width, int height)
    {
        if (width < SmallestSide || height < SmallestSide || WindowBounds() == (x, y, width, height))
        {
            return;
        }
        PlayerSettings.Set(
            (WindowXKey, x.ToString(CultureInfo.InvariantCulture)),
            (WindowYKey, y.ToString(CultureInfo.InvariantCulture)),
            (WindowWidthKey, width.ToString(CultureInfo.InvariantCulture)),
            (WindowHeightKey, height.ToString(CultureInfo.InvariantCulture)));
    }

    private static void Change(string key, string value)
    {
        PlayerSettings.Set(key, value);
        sRead = false;
        Version++;
    }

    private static void Read()
    {
        if (sRead)
        {
            return;
        }
        sRead = true;
        sBorderless = PlayerSettings.GetChoice(ModeKey, Modes, Windowed) == Borderless;
        var cap = PlayerSettings.GetChoice(FrameCapKey, FrameCaps, "60");
        sFrameCap = cap == Unlimited ? 0 : int.Parse(cap, CultureInfo.InvariantCulture);
        sVSync = PlayerSettings.GetBool(VSyncKey, true);
        sRenderScale = PlayerSettings.GetRange(RenderScaleKey, LowestRenderScale, 1f, 1f);
        sDynamicScale = PlayerSettings.GetBool(DynamicScaleKey, true);
    }
}
