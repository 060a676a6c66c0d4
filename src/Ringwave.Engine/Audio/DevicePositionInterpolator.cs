namespace Ringwave.Engine.Audio;

/// <summary>
/// Turns a device's play counter, which moves in steps of its mixing buffer (about 19 ms) and stands still while
/// the device warms up or starves, into a position that runs on with the wall clock between steps. The counter
/// is read once a frame, at some moment after its last step; the reading taken soonest after a step is the best,
/// so the position is the counter's highest lead over the wall clock, let down slowly so that a device a little
/// slower than the wall clock is followed too. It never runs more than <see cref="MaxLeadSeconds"/> past the
/// counter (a device that stopped moving is not outrun) and never backwards, except when started again. A counter
/// that jumps (a seek, a loop) is followed only once the next reading confirms it: a single reading far off is a
/// glitch of the counter, which must not throw the song's clock seconds ahead.
/// </summary>
public sealed class DevicePositionInterpolator
{
    /// <summary>How far the position may run past the counter's last reading: a little more than one mixing step.</summary>
    public const double MaxLeadSeconds = 0.03;

    /// <summary>A counter this much behind its last reading, or ahead of what the wall clock allows, was moved (a seek, a loop): start from it.</summary>
    public const double JumpSeconds = 0.25;

    /// <summary>How fast the counter's best lead is let down, as a share of the wall time that passes (1 %).</summary>
    private const double LeadDecay = 0.01;

    private double mLead;
    private double mLastWall;
    private double mLastRaw;
    private double mJumpRaw = double.NaN;
    private double mJumpWall;

    /// <summary>The interpolated position in seconds.</summary>
    public double Position { get; private set; }

    /// <summary>Starts again at <paramref name="seconds"/> at wall time <paramref name="wallSeconds"/> (play, seek, resume).</summary>
    public void Reset(double seconds, double wallSeconds)
    {
        Position = seconds;
        mLastRaw = seconds;
        mLastWall = wallSeconds;
        mLead = seconds - wallSeconds;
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
        mLastRaw = raw;
        mLead = Math.Max(mLead - elapsed * LeadDecay, raw - wallSeconds);
        var predicted = Math.Min(wallSeconds + mLead, raw + MaxLeadSeconds);
        mLead = predicted - wallSeconds;
        Position = Math.Max(Position, predicted);
        return Position;
    }
}
