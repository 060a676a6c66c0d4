using Ringwave.Engine.Core;
using Ringwave.Game.UI;

namespace Ringwave.Desktop.Play;

/// <summary>
/// Decides when to photograph the game's windows: the first time a window class has been the active window for
/// <see cref="SettleSeconds"/> with the loading screen gone, so its opening animations have played. With last
/// windows named (a comma-separated list), the run ends once one of them is saved.
/// </summary>
internal sealed class WindowShots(string folder, string? lastWindows)
{
    private readonly HashSet<string> mLast = new((lastWindows ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        StringComparer.Ordinal);

    public const float SettleSeconds = 1.2f;

    private readonly HashSet<string> mSaved = new(StringComparer.Ordinal);
    private IWindow? mActive;
    private double mSince;

    /// <summary>The window saved last was the last one asked for.</summary>
    public bool Done { get; private set; }

    /// <summary>A window has settled on a frame that was not drawn: the next frame is to be drawn for its picture.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Follows the active window every frame; the file to save this frame to when it is drawn, or null.</summary>
    public string? Due(bool drawn)
    {
        var active = LoadingWnd.IsShown ? null : WindowManager.ActiveWindow;
        var now = FrameClock.UnscaledTime;
        if (!ReferenceEquals(active, mActive))
        {
            mActive = active;
            mSince = now;
            Waiting = false;
            return null;
        }
        if (active == null || now - mSince < SettleSeconds || mSaved.Contains(active.GetType().Name))
        {
            return null;
        }
        Waiting = !drawn;
        if (!drawn)
        {
            return null;
        }
        var name = active.GetType().Name;
        mSaved.Add(name);
        Done = mLast.Contains(name);
        return Path.Combine(folder, name + ".png");
    }
}
