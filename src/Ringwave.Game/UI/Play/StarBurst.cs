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

    public void Play()
    {
        mPlaying?.Kill();
        var group = SceneObject.GetOrAddComponent<AlphaGroup>();
        group.Alpha = 1f;
        Transform.LocalScale = new Vector3(StartScale);
        mPlaying = new Sequence()
            .Append(Tweening.Scale(Transform, EndScale, Duration).SetEase(Ease.OutQuad))
            .Join(Tweening.Fade(group, 0f, Duration).SetEase(Ease.InQuad))
            .AppendCallback(() => SceneObject.SetActive(false))
            .SetTarget(SceneObject);
    }

    protected override void OnDestroy() => mPlaying?.Kill();
}
