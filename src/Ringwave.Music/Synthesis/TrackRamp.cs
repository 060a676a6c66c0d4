/*
 * Interpolates a gain or cutoff ramp by sample position, held at its end values outside the range.
 */
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>A section ramp on the sample clock.</summary>
internal sealed record TrackRamp(RampTarget Target, long Start, long End, double From, double To)
{
    public double At(long sample)
    {
        var x = Math.Clamp((double)(sample - Start) / Math.Max(1, End - Start), 0, 1);
        // Cutoff moves by ratio: 200 to 3200 passes 800 halfway.
        return Target == RampTarget.Cutoff ? From * Math.Pow(To / From, x) : From + (To - From) * x;
    }
}
