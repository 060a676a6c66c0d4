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

    /// <summary>Swells and fades from the start again; the animation is made at the first play and kept for the next.</summary>
    public void Play()
    {
        var group = SceneObject.GetOrAddComponent<AlphaGroup>();
        group.Alpha = 1f;
        Transform.LocalScale = new Vector3(StartScale);
        if (mPlaying is { IsKilled: false } playing)
        {
            playing.Restart();
            return;
        }
        mPlaying = new Sequence()
            .Append(Tweening.Scale(Transform, EndScale, Duration).SetEase(Ease.OutQuad))
            .Join(Tweening.Fade(group, 0f, Duration).SetEase(Ease.InQuad))
            .AppendCallback(SwitchOff)
            .SetAutoKill(false)
            .SetTarget(SceneObject);
    }

    private void SwitchOff() => SceneObject.SetActive(false);

    protected override void OnDestroy() => mPlaying?.Kill();
}
