using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// The burst of light behind a star that has just been earned: its object swells from <see cref="StartScale"/>
/// to <see cref="EndScale"/> while it fades out, then switches itself off.
/// </summary>
public sealed class StarBurst : Component
{
    public float StartScale = 0.4f;

    public float EndScale = 1.6f;

    public float Duration = 0.5f;

    private Tween? mPlaying;

    /// <summary>Makes the animation, paused, unless it is made; kept and played again by every burst.</summary>
    public void Ready()
    {
        if (mPlaying is { IsKilled: false })
        {
            return;
        }
        var group = SceneObject.GetOrAddComponent<AlphaGroup>();
        mPlaying = new Sequence()
            .Append(Tweening.Scale(Transform, EndScale, Duration).SetEase(Ease.OutQuad))
            .Join(Tweening.Fade(group, 0f, Duration).SetEase(Ease.InQuad))
            .AppendCallback(SwitchOff)
            .SetAutoKill(false)
            .SetTarget(SceneObject);
        mPlaying.Pause();
    }

    /// <summary>Swells and fades from the start again.</summary>
    public void Play()
    {
        Ready();
        SceneObject.GetOrAddComponent<AlphaGroup>().Alpha = 1f;
        Transform.LocalScale = new Vector3(StartScale);
        mPlaying!.Restart();
    }

    private void SwitchOff() => SceneObject.SetActive(false);

    protected override void OnDestroy() => mPlaying?.Kill();
}
