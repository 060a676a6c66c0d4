using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Widgets;

/// <summary>
/// A full-screen gradient that slowly breathes between two moods: the base gradient of its object's image and
/// an overlay gradient (<see cref="Overlay"/>) whose opacity swells and ebbs. It can fade out and resume.
/// </summary>
public sealed class GradientBackground : Component
{
    public Image? Overlay;

    public Color BaseColor = Color.White;

    public Color OverlayColor = Color.White;

    /// <summary>Seconds of one swell of the overlay.</summary>
    public float Period = 6f;

    public float OverlayMin = 0.15f;

    public float OverlayMax = 0.75f;

    private Image? mBase;
    private AlphaGroup? mGroup;
    private Tween? mFade;
    private bool mPaused;
    private double mStartedAt;

    public bool IsBreathing => !mPaused;

    /// <summary>Puts the palette's colours back on both gradients.</summary>
    public void ApplyColors()
    {
        Base.Color = BaseColor;
        if (Overlay != null)
        {
            Overlay.Color = OverlayColor.WithAlpha(OverlayColor.A * OverlayMin);
        }
    }

    /// <summary>Fades the whole gradient out and stops its breathing.</summary>
    public void FadeOut(float duration)
    {
        mPaused = true;
        mFade?.Kill();
        mFade = Tweening.Fade(Group, 0f, duration).SetUnscaled();
    }

    /// <summary>Shows the gradient again at full opacity and lets it breathe from the start.</summary>
    public void Resume()
    {
        mFade?.Kill();
        mFade = null;
        Group.Alpha = 1f;
        mPaused = false;
        mStartedAt = FrameClock.UnscaledTime;
        ApplyColors();
    }

    protected override void OnEnable() => mStartedAt = FrameClock.UnscaledTime;

    protected override void Update()
    {
        if (mPaused || Overlay == null || Period <= 0f)
        {
            return;
        }
        var phase = (float)((FrameClock.UnscaledTime - mStartedAt) / Period);
        var swell = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        Overlay.Color = OverlayColor.WithAlpha(OverlayColor.A * (OverlayMin + (OverlayMax - OverlayMin) * swell));
    }

    private Image Base => mBase is { IsDestroyed: false } ? mBase : mBase = SceneObject.GetOrAddComponent<Image>();

    private AlphaGroup Group => mGroup is { IsDestroyed: false } ? mGroup : mGroup = SceneObject.GetOrAddComponent<AlphaGroup>();
}
