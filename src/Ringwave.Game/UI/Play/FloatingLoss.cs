using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// A pooled copy of the HUD's health-loss number: after a wait it fades out while it rises, then hands itself
/// back to its owner. Its animation is made once and played again by every later loss, so a miss allocates nothing.
/// </summary>
public sealed class FloatingLoss : Component
{
    private readonly Action mFinished;
    private Sequence? mFloat;
    private Action<SceneObject>? mDone;

    public FloatingLoss() => mFinished = Finished;

    /// <summary>Makes the animation, paused, unless it is made already.</summary>
    public void Ready(AlphaGroup group, RectTransform rect, float rise, float seconds)
    {
        if (mFloat is { IsKilled: false })
        {
            return;
        }
        mFloat = new Sequence()
            .Append(Tweening.Fade(group, 0f, seconds))
            .Join(Tweening.AnchorMove(rect, new Vector2(0f, rise), seconds).SetRelative())
            .AppendCallback(mFinished)
            .SetAutoKill(false)
            .SetTarget(SceneObject);
        mFloat.Pause();
    }

    /// <summary>Plays the animation from where the number stands now after <paramref name="wait"/> seconds; <paramref name="done"/> gets the number at the end.</summary>
    public void Float(float wait, Action<SceneObject> done)
    {
        if (mFloat is not { IsKilled: false } animation)
        {
            throw new InvalidOperationException("A loss number floats once its animation is made (Ready).");
        }
        mDone = done;
        animation.Restart();
        animation.SetDelay(wait);
    }

    private void Finished() => mDone?.Invoke(SceneObject);
}
