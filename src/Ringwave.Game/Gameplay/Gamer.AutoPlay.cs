using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

public partial class Gamer
{
    /// <summary>The auto-turn reaches its point after this share of the time left, drawn anew for every point.</summary>
    public const float AutoHitShareMin = 0.5f;

    public const float AutoHitShareMax = 0.9f;

    private StepTask? mAutoHitTask;
    private float mAutoHitDuration;
    private float mAutoHitFraction;

    /// <summary>Seconds of the current auto-turn still to run; below 0 when none runs.</summary>
    private float mAutoHitRemaining = -1f;

    /// <summary>The frame of the last step, so that a turn started during the frame's updates is not stepped twice.</summary>
    private int mAutoHitFrame = -1;

    /// <summary>Whether the last point was an auto-play miss, whose health comes back before the next point is judged.</summary>
    private bool mAutoMissed;

    /// <summary>
    /// The angle a point is judged at: the avatar's, except for every Nth point with the auto-play's misses on, which
    /// is judged at a gap of it (points that cannot be missed, such as a helix or a colour change, are played as usual).
    /// </summary>
    private float JudgedAngle(int index, RingPoint point)
    {
        if (mAutoMissed)
        {
            mAutoMissed = false;
            ScoreManager.Instance.RestoreHP();
        }
        var gold = GoldFingerManager.Instance;
        if (!gold.isCheatInGame || gold.autoPlayMissEvery <= 0 || (index + 1) % gold.autoPlayMissEvery != 0 || !point.TryFindMissAngle(out var gap))
        {
            return PlayerAngle;
        }
        mAutoMissed = true;
        return gap;
    }

    /// <summary>Auto-play: turns towards the point after the one judged last, if there is one.</summary>
    public void AutoHitNextTask()
    {
        if (currentColliderIndex < points.Count - 1)
        {
            SetAutoHitTask(points[currentColliderIndex + 1]);
        }
    }

    /// <summary>
    /// Turns towards <paramref name="point"/>'s mid angle within 50–90 % of the time left before it. The turn is
    /// the difference of the two angles in [−180, 180), not wrapped, so it may go the long way round.
    /// </summary>
    public void SetAutoHitTask(RingPoint point)
    {
        var duration = (point.correctRingData.Time - PassedTime) * RandomSource.Range(AutoHitShareMin, AutoHitShareMax);
        var turn = Utils.GetUsefulAngle(point.correctRingData.MidAngle) - Utils.GetUsefulAngle(PlayerAngle);
        AutoHitTask(duration, turn);
    }

    /// <summary>
    /// Turns by <paramref name="turn"/> degrees over <paramref name="duration"/> seconds through the drag path, a
    /// share every frame until the time is used up. A new turn replaces one still running. The turning is one
    /// task for the controller's life, so starting a turn allocates nothing.
    /// </summary>
    public void AutoHitTask(float duration, float turn)
    {
        mAutoHitDuration = duration;
        mAutoHitFraction = turn / 360f / ConstantData.RoateRate;
        mAutoHitRemaining = duration;
        mAutoHitFrame = -1;
        if (mAutoHitTask is not { IsRunning: true })
        {
            mAutoHitTask = StartTask(AutoHitTurning());
        }
        else
        {
            AutoHitStep();
        }
    }

    private IEnumerator AutoHitTurning()
    {
        while (true)
        {
            AutoHitStep();
            yield return null;
        }
    }

    /// <summary>
    /// One frame of the auto-turn: the frame's share of the turn, while time of it is left. The last frame turns
    /// only the share of the time that was left, so the turn ends on its target: a whole frame more would
    /// overshoot a long turn in a short time by more than a narrow band is wide.
    /// </summary>
    private void AutoHitStep()
    {
        if (mAutoHitRemaining < 0f || mAutoHitDuration <= 0f || mAutoHitFrame == FrameClock.FrameCount)
        {
            return;
        }
        mAutoHitFrame = FrameClock.FrameCount;
        var frame = FrameClock.DeltaTime;
        var share = Math.Min(frame, mAutoHitRemaining) / mAutoHitDuration;
        InputManager.Instance.dragHandler?.Invoke(share * mAutoHitFraction);
        mAutoHitRemaining -= frame;
    }
}
