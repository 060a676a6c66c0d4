/*
 * Counts frames and unscaled time in Update until half a second has passed, then writes the rate
 * to the Text on the same object and starts a new count.
 */
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.Gameplay;

namespace Ringwave.Game.UI.Widgets;

/// <summary>Shows the frames per second of the last half second; red below the frame-rate floor ("FPSMin").</summary>
public sealed class FpsCounter : Component
{
    private const float Window = 0.5f;
    private static readonly Color Good = Color.FromBytes(120, 255, 170);
    private static readonly Color Low = Color.FromBytes(255, 90, 90);

    /// <summary>
    /// Labels already built, by rate, so a repeated rate needs no new string.
    /// </summary>
    private readonly Dictionary<int, string> mTexts = [];
    private Text? mText;
    private float mElapsed;
    private int mFrames;

    protected override void Awake() => mText = GetComponent<Text>();

    protected override void Update()
    {
        mElapsed += FrameClock.UnscaledDeltaTime;
        mFrames++;
        if (mElapsed < Window || mText == null)
        {
            return;
        }
        // Divides by the time really elapsed, which overshoots the window: 31 frames in 0.52 s
        // give 59.6, shown as 60.
        var fps = (int)MathF.Round(mFrames / mElapsed);
        mElapsed = 0f;
        mFrames = 0;
        if (!mTexts.TryGetValue(fps, out var text))
        {
            text = fps.ToString(CultureInfo.InvariantCulture) + " FPS";
            mTexts[fps] = text;
        }
        mText.Content = text;
        // The floor is read at each report, so a changed setting shows at the next one; a rate
        // equal to it counts as good.
        mText.Color = fps < Prefs.GetInt(GoldFingerManager.FpsMinKey, GoldFingerManager.DefaultFpsMin) ? Low : Good;
    }
}
