namespace Ringwave.Engine.Audio;

/// <summary>
/// The time of a song's run, which follows the music while it plays: each frame the clock runs on by the frame's
/// time and then eases a share of the way toward the music's time, so it never runs backwards and never jumps for
/// the small disagreements of a device that reports its position in steps. A gap wider than those
/// (<see cref="CatchUpSeconds"/>) is closed within a few frames by running up to half as fast again or half as
/// fast as the frame, so no ring comes early or late for long after a stall. A gap larger than
/// <see cref="SnapSeconds"/> (a stalled frame, a device that started late, music that lost samples) is closed at
/// once forward, or, when the music is behind, by standing still until it has caught up. Without music to follow
/// it runs on the frame time alone.
/// </summary>
public sealed class SongClock
{
    /// <summary>
    /// The widest gap that is caught up by a change of pace. The device's position, interpolated between its mixing
    /// steps, stays within about 10 ms of the music heard and a frame's time within a few, so a larger gap is a real jump.
    /// </summary>
    public const double SnapSeconds = 0.05;

    /// <summary>
    /// The widest gap that is only eased away: a counter read in whole mixing steps of about 19 ms is up to one step
    /// behind the time it stands for, and easing keeps the clock at its mean. A wider gap is a real one and is caught up.
    /// </summary>
    public const double CatchUpSeconds = 0.02;

    /// <summary>Share of the gap closed in one frame: a 10 ms gap is gone in about half a second at 60 frames a second.</summary>
    public const double EaseShare = 0.1;

    /// <summary>The most a frame's step differs from the frame's time while a gap is caught up, as a share of it.</summary>
    public const double CatchUpPace = 0.5;

    private bool mWaiting;
    private bool mCatchingUp;

    /// <summary>Seconds into the song's run.</summary>
    public double Time { get; private set; }

    /// <summary>Whether the last frame followed the music.</summary>
    public bool IsFollowing { get; private set; }

    /// <summary>The gap between the music and the clock before the last frame closed it (0 when not following).</summary>
    public double LastGap { get; private set; }

    /// <summary>Puts the clock at <paramref name="seconds"/>: a start, a rewind or a resume.</summary>
    public void Set(double seconds)
    {
        Time = seconds;
        mWaiting = false;
        mCatchingUp = false;
        IsFollowing = false;
        LastGap = 0d;
    }

    /// <summary>
    /// One frame of <paramref name="frameSeconds"/>; <paramref name="musicTime"/> is where the music says the run
    /// is, or null when there is none to follow (no device, not started, paused).
    /// </summary>
    public double Advance(double frameSeconds, double? musicTime)
    {
        var frame = Math.Max(0d, frameSeconds);
        var next = Time + frame;
        IsFollowing = musicTime.HasValue;
        LastGap = 0d;
        if (musicTime is not { } music)
        {
            mWaiting = false;
            mCatchingUp = false;
            Time = next;
            return Time;
        }
        LastGap = music - next;
        if (mWaiting)
        {
            mWaiting = music < Time;
            Time = Math.Max(Time, music);
            return Time;
        }
        if (LastGap < -SnapSeconds)
        {
            mWaiting = true;
            mCatchingUp = false;
            return Time;
        }
        if (LastGap > SnapSeconds)
        {
            mCatchingUp = false;
            Time = music;
            return Time;
        }
        mCatchingUp |= Math.Abs(LastGap) > CatchUpSeconds;
        if (mCatchingUp)
        {
            // The pace changes by at most half the frame's time until the clock is on the music again.
            var reach = frame * CatchUpPace;
            Time = Math.Clamp(music, next - reach, next + reach);
            mCatchingUp = Time != music;
            return Time;
        }
        Time = Math.Max(Time, next + LastGap * EaseShare);
        return Time;
    }
}
