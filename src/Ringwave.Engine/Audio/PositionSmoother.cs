namespace Ringwave.Engine.Audio;

/// <summary>
/// Turns a device's play position, which moves in steps of its mixing buffer (about 19 ms) and may stall while
/// the device warms up, into a smooth position that never runs backwards: between device steps the position
/// runs on with the real frame time; at each new step it is pulled a little towards the device.
/// </summary>
public sealed class PositionSmoother
{
    /// <summary>A device jump larger than this is taken as it is (a seek, a loop, a stall that ended).</summary>
    public const double SnapSeconds = 0.25;

    /// <summary>How far the position may run ahead of the last device reading before it waits for the device.</summary>
    public const double MaxLeadSeconds = 0.1;

    private const double Gain = 0.1;

    private double mOutput;
    private double mLastRaw = double.NaN;

    public double Position => mOutput;

    /// <summary>Starts again at a known position (play, seek).</summary>
    public void Reset(double seconds)
    {
        mOutput = seconds;
        mLastRaw = double.NaN;
    }

    /// <summary>Takes the device reading of this frame and the real seconds played since the last one.</summary>
    public double Update(double raw, double elapsed)
    {
        var predicted = mOutput + elapsed;
        if (raw != mLastRaw)
        {
            mLastRaw = raw;
            // The step happened at some moment during the frame that just ended: on average half a frame ago.
            var error = raw + elapsed * 0.5 - predicted;
            if (Math.Abs(error) > SnapSeconds)
            {
                mOutput = raw;
                return mOutput;
            }
            predicted += error * Gain;
        }
        predicted = Math.Min(predicted, raw + MaxLeadSeconds);
        mOutput = Math.Max(mOutput, predicted);
        return mOutput;
    }
}
