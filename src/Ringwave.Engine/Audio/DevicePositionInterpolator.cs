namespace Ringwave.Engine.Audio;

/// <summary>
/// Turns a device's play counter, which moves in steps of its mixing buffer (about 19 ms) and stands still while
/// the device warms up or starves, into a position that runs on with the wall clock between steps. The counter
/// is read once a frame, at some moment after its last step; the reading taken soonest after a step is the best,
/// so the position is the counter's highest lead over the wall clock, let down slowly so that a device a little
/// slower than the wall clock is followed too. That lead is learnt from the counter's own steps: after a start, a
/// seek or a resume the device takes its time to play (it warms up, refills its buffers), so the position holds at
/// the counter until it has been seen to move, rather than run on from the moment it was asked to play. It never
/// runs more than <see cref="MaxLeadSeconds"/> past the counter (a device that stopped moving is not outrun) and
/// never backwards, except when started again; nor more than the counter's own step past it, as between two steps
/// the device has played at most one (a device starved by a loaded machine steps late, and must not be outrun by
/// the wall clock). A counter
/// that jumps (a seek, a loop) is followed only once the next reading confirms it: a single reading far off is a
/// glitch of the counter, which must not throw the song's clock seconds ahead.
/// </summary>
public sealed class DevicePositionInterpolator
{
    /// <summary>How far the position may run past the counter's last reading before its step is known: a little more than one mixing step.</summary>
    public const double MaxLeadSeconds = 0.03;

    /// <summary>A counter this much behind its last reading, or ahead of what the wall clock allows, was moved (a seek, a loop): start from it.</summary>
    public const double JumpSeconds = 0.25;

    /// <summary>How fast the counter's best lead is let down, as a share of the wall time that passes (1 %).</summary>
    private const double LeadDecay = 0.01;

    /// <summary>The counter's best lead over the wall clock; NaN until the counter has moved since the last start.</summary>
    private double mLead = double.NaN;
    private double mLastWall;
    private double mLastRaw;
    private double mJumpRaw = double.NaN;
    private double mJumpWall;

    /// <summary>The smallest step the counter was seen to make between two readings while playing: its mixing step.</summary>
    private double mStep = MaxLeadSeconds;

    /// <summary>The interpolated position in seconds.</summary>
    public double Position { get; private set; }

    /// <summary>Starts again at <paramref name="seconds"/> at wall time <paramref name="wallSeconds"/> (play, seek, resume).</summary>
    public void Reset(double seconds, double wallSeconds)
    {
        Position = seconds;
        mLastRaw = seconds;
        mLastWall = wallSeconds;
        mLead = double.NaN;
        mJumpRaw = double.NaN;
    }

    /// <summary>Takes the counter's reading <paramref name="raw"/> at wall time <paramref name="wallSeconds"/>.</summary>
    public double Update(double raw, double wallSeconds)
    {
        var elapsed = Math.Max(0d, wallSeconds - mLastWall);
        mLastWall = wallSeconds;
        if (raw < mLastRaw - JumpSeconds || raw > mLastRaw + elapsed + JumpSeconds)
        {
            if (!double.IsNaN(mJumpRaw) && Math.Abs(raw - (mJumpRaw + (wallSeconds - mJumpWall))) < JumpSeconds)
            {
                Reset(raw, wallSeconds);
                return Position;
            }
            mJumpRaw = raw;
            mJumpWall = wallSeconds;
            raw = mLastRaw;
        }
        else
        {
            mJumpRaw = double.NaN;
        }
        var previous = mLastRaw;
        var moved = raw > previous;
        mLastRaw = raw;
        if (double.IsNaN(mLead) && !moved)
        {
            Position = Math.Max(Position, raw);
            return Position;
        }
        if (moved && !double.IsNaN(mLead))
        {
            mStep = Math.Min(mStep, raw - previous);
        }
        mLead = double.IsNaN(mLead) ? raw - wallSeconds : Math.Max(mLead - elapsed * LeadDecay, raw - wallSeconds);
        var predicted = Math.Min(wallSeconds + mLead, raw + mStep);
        mLead = predicted - wallSeconds;
        Position = Math.Max(Position, predicted);
        return Position;
    }
}
