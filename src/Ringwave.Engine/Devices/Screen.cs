using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Devices;

/// <summary>The drawing surface: its size in pixels and the part of it safe for UI (the whole window on desktop).</summary>
public static class Screen
{
    private static int sWidth = 1080;
    private static int sHeight = 1920;
    private static (Vector2 Min, Vector2 Size)? sSafeArea;
    private static int sTargetFrameRate = 60;

    static Screen() => StaticRegistry.Register(nameof(Screen), () =>
    {
        sWidth = 1080;
        sHeight = 1920;
        sSafeArea = null;
        BesideWidth = 0;
        BesideColor = Color.Black;
        sTargetFrameRate = 60;
        NeverSleep = false;
        QualityLevel = 0;
    });

    public static int Width => sWidth;

    public static int Height => sHeight;

    /// <summary>The usable rectangle in pixels, origin bottom-left.</summary>
    public static (Vector2 Min, Vector2 Size) SafeArea => sSafeArea ?? (Vector2.Zero, new Vector2(sWidth, sHeight));

    /// <summary>The frame rate the host aims for; 0 or less means as fast as it can.</summary>
    public static int TargetFrameRate
    {
        get => sTargetFrameRate;
        set => sTargetFrameRate = value;
    }

    /// <summary>Asks the host to keep the display awake while the game runs.</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>The rendering quality the game asked for; the host draws at one quality, so it is only kept.</summary>
    public static int QualityLevel { get; set; }

    /// <summary>
    /// Pixels of the window on each side of the screen, where UI drawn beside the screen goes: a landscape window
    /// around the portrait screen. 0 when the window is no wider than the screen (and headless).
    /// </summary>
    public static int BesideWidth { get; private set; }

    /// <summary>Set by the host when the window is made or resized.</summary>
    public static void SetBesideWidth(int width) => BesideWidth = Math.Max(0, width);

    /// <summary>
    /// The colour of the window outside the screen, which the host clears it with: a flat fill there costs nothing,
    /// where drawing one would cost a second pass over most of a landscape window.
    /// </summary>
    public static Color BesideColor { get; set; } = Color.Black;

    /// <summary>Set by the host when the window is made or resized.</summary>
    public static void SetSize(int width, int height)
    {
        sWidth = Math.Max(1, width);
        sHeight = Math.Max(1, height);
    }

    public static void SetSafeArea(Vector2 min, Vector2 size) => sSafeArea = (min, size);
}
