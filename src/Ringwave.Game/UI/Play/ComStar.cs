using System.Collections;
using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// One star mark on the HUD's progress bar: an empty mark that a filled star pops over once the run passes
/// <see cref="Threshold"/>. The burst effect is moved onto the mark when the star lands.
/// </summary>
public sealed class ComStar : Component
{
    /// <summary>The empty mark, shown until the filled star has settled.</summary>
    public Image? starBg;

    /// <summary>The filled star.</summary>
    public Image? star;

    /// <summary>Particles played when the star lands; optional.</summary>
    public SceneObject? activeEffect;

    /// <summary>Stretches every step of the star animation.</summary>
    public float timeScale = 0.75f;

    private Tween? mFade;
    private Tween? mPop;
    private List<ParticleSystem> mParticles = [];
    private List<StarBurst> mBursts = [];

    /// <summary>
    /// The fraction of the song past which the star is earned. A mark the run gives no threshold is never
    /// earned, so it starts beyond any progress.
    /// </summary>
    public float Threshold = float.MaxValue;

    public bool IsActive { get; private set; }

    public void ActiveStar(bool active)
    {
        IsActive = active;
        if (!active)
        {
            mFade?.Pause();
            mPop?.Pause();
            if (star != null)
            {
                star.Enabled = false;
            }
            if (starBg != null)
            {
                starBg.Enabled = true;
            }
            return;
        }
        PlayStar();
    }

    protected override void Start()
    {
        if (activeEffect != null)
        {
            StartTask(PreWarm(activeEffect));
        }
    }

    protected override void OnDestroy() => StopAnimation();

    /// <summary>One frame alive lets the effect build what it needs, so the first real burst does not stall.</summary>
    private static IEnumerator PreWarm(SceneObject effect)
    {
        effect.SetActive(true);
        yield return null;
        effect.SetActive(false);
    }

    /// <summary>
    /// Makes the star's animation and its burst's, paused, unless they are made: the HUD does it when it opens, so
    /// that earning a star in the middle of a run allocates nothing.
    /// </summary>
    public void Ready()
    {
        if (star == null || mFade is { IsKilled: false } && mPop is { IsKilled: false })
        {
            return;
        }
        StopAnimation();
        var starTransform = star.Transform;
        mFade = Tweening.Alpha(star, 1f, 0.15f * timeScale).SetAutoKill(false);
        mPop = new Sequence()
            .Append(Tweening.Scale(starTransform, 1.5f, 0.15f * timeScale))
            .AppendCallback(Burst)
            .Append(Tweening.Scale(starTransform, 0.7f, 0.1f * timeScale))
            .Append(Tweening.Scale(starTransform, 1f, 0.1f * timeScale))
            .AppendCallback(HideEmptyMark)
            .SetAutoKill(false)
            .SetTarget(star);
        mFade.Pause();
        mPop.Pause();
        if (activeEffect != null)
        {
            mParticles = activeEffect.GetComponentsInChildren<ParticleSystem>(true);
            mBursts = activeEffect.GetComponentsInChildren<StarBurst>(true);
            foreach (var burst in mBursts)
            {
                burst.Ready();
            }
        }
    }

    private void PlayStar()
    {
        if (star == null)
        {
            return;
        }
        Ready();
        star.Enabled = true;
        star.Transform.LocalScale = Vector3.Zero;
        star.Color = star.Color.WithAlpha(0f);
        mFade!.Restart();
        mPop!.Restart();
    }

    private void Burst()
    {
        if (activeEffect == null || activeEffect.IsDestroyed)
        {
            return;
        }
        activeEffect.Transform.SetParent(Transform, false);
        var width = starBg != null ? starBg.RectTransform.Size.X : 0f;
        if (activeEffect.GetComponent<RectTransform>() is { } rect)
        {
            // Measured from the mark's left edge, so half the width is the mark's centre.
            rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            rect.AnchoredPosition = new Vector2(width * 0.5f, 0f);
        }
        else
        {
            activeEffect.Transform.LocalPosition = new Vector3(width * 0.5f, 0f, 0f);
        }
        activeEffect.SetActive(true);
        foreach (var particles in mParticles)
        {
            particles.Play();
        }
        foreach (var burst in mBursts)
        {
            burst.Play();
        }
    }

    private void HideEmptyMark()
    {
        if (starBg != null)
        {
            starBg.Enabled = false;
        }
    }

    private void StopAnimation()
    {
        mFade?.Kill();
        mPop?.Kill();
        mFade = null;
        mPop = null;
    }
}
