namespace Ringwave.Music.Analysis;

/// <summary>
/// The tempo of an onset envelope. The envelope's autocorrelation, each lag helped by the lag twice as long
/// (a beat's period recurs at every bar) and weighted by a broad preference for moderate tempi, gives a
/// period; then the metre is checked on beats tracked at it, because a period and its double both look
/// periodic: off-beats nearly as strong as the beats mean the tempo is twice as fast, and every second beat
/// much weaker than its neighbours means it is half as fast.
/// </summary>
public static class TempoEstimator
{
    public const double SlowestBpm = 40;
    public const double FastestBpm = 240;

    private const double PreferredBpm = 120;
    private const double PreferenceOctaves = 1.4;
    private const double OffBeatRatioForDouble = 0.72;
    private const double AlternateRatioForHalf = 0.42;

    /// <summary>The beat period in frames of <paramref name="envelope"/>'s frame rate; 0 when nothing repeats.</summary>
    public static double Period(OnsetEnvelope envelope)
    {
        var period = AutocorrelationPeriod(envelope);
        if (period <= 0)
        {
            return 0;
        }
        var strength = envelope.Strength;
        var beats = BeatTracker.Track(strength, period);
        var slowest = envelope.FrameRate * 60 / SlowestBpm;
        var fastest = envelope.FrameRate * 60 / FastestBpm;
        if (period / 2 >= fastest && OffBeatRatio(strength, beats) > OffBeatRatioForDouble)
        {
            return Refine(strength, period / 2);
        }
        if (period * 2 <= slowest && AlternateRatio(strength, beats) < AlternateRatioForHalf)
        {
            return Refine(strength, period * 2);
        }
        return period;
    }

    private static double AutocorrelationPeriod(OnsetEnvelope envelope)
    {
        var e = envelope.Strength;
        var minLag = (int)Math.Floor(envelope.FrameRate * 60 / FastestBpm);
        var maxLag = (int)Math.Ceiling(envelope.FrameRate * 60 / SlowestBpm);
        if (e.Length < maxLag * 4)
        {
            return 0;
        }
        var acf = new double[maxLag * 2 + 2];
        for (var lag = minLag - 1; lag < acf.Length; lag++)
        {
            double sum = 0;
            for (var i = lag; i < e.Length; i++)
            {
                sum += e[i] * e[i - lag];
            }
            acf[lag] = sum / (e.Length - lag);
        }
        var bestLag = 0;
        var best = double.MinValue;
        var score = new double[maxLag + 2];
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            var bpm = envelope.FrameRate * 60 / lag;
            var octaves = Math.Log2(bpm / PreferredBpm) / PreferenceOctaves;
            score[lag] = (acf[lag] + 0.5 * acf[2 * lag]) * Math.Exp(-0.5 * octaves * octaves);
            if (score[lag] > best)
            {
                best = score[lag];
                bestLag = lag;
            }
        }
        if (best <= 0)
        {
            return 0;
        }
        var left = score[Math.Max(minLag, bestLag - 1)];
        var right = score[Math.Min(maxLag, bestLag + 1)];
        var curve = left - 2 * best + right;
        var shift = curve < 0 ? 0.5 * (left - right) / curve : 0;
        return bestLag + Math.Clamp(shift, -0.5, 0.5);
    }

    /// <summary>The period as the slope of the beats tracked at it, which is finer than a whole frame.</summary>
    internal static double Refine(float[] strength, double period)
    {
        var beats = BeatTracker.Track(strength, period);
        if (beats.Length < 8)
        {
            return period;
        }
        double n = beats.Length, sx = 0, sy = 0, sxx = 0, sxy = 0;
        for (var i = 0; i < beats.Length; i++)
        {
            sx += i;
            sy += beats[i];
            sxx += (double)i * i;
            sxy += i * beats[i];
        }
        var slope = (n * sxy - sx * sy) / (n * sxx - sx * sx);
        return Math.Abs(slope - period) < period * 0.05 ? slope : period;
    }

    private static double OffBeatRatio(float[] strength, double[] beats)
    {
        double on = 0, off = 0;
        for (var i = 0; i + 1 < beats.Length; i++)
        {
            on += PeakNear(strength, beats[i]);
            off += PeakNear(strength, 0.5 * (beats[i] + beats[i + 1]));
        }
        return on > 0 ? off / on : 0;
    }

    private static double AlternateRatio(float[] strength, double[] beats)
    {
        double even = 0, odd = 0;
        for (var i = 0; i < beats.Length; i++)
        {
            if (i % 2 == 0)
            {
                even += PeakNear(strength, beats[i]);
            }
            else
            {
                odd += PeakNear(strength, beats[i]);
            }
        }
        var high = Math.Max(even, odd);
        return high > 0 ? Math.Min(even, odd) / high : 1;
    }

    private static float PeakNear(float[] strength, double frame)
    {
        var centre = (int)Math.Round(frame);
        var peak = 0f;
        for (var i = Math.Max(0, centre - 2); i <= Math.Min(strength.Length - 1, centre + 2); i++)
        {
            peak = Math.Max(peak, strength[i]);
        }
        return peak;
    }
}
