namespace Ringwave.ContentTool.Sync;

/// <summary>
/// Tells which moment of the song a recording of its music is playing at a given sample: the song position whose
/// samples match the recording's around it best (normalised correlation). The last match is tried first, since
/// the music only jumps at a pause, a revival or a gap; otherwise the search runs around a guess, first on both
/// signals averaged over a few samples, then sample by sample near the best of those.
/// </summary>
public sealed class MusicAligner
{
    private const int Window = 2048;
    private const int Near = 48;
    private const double SearchSeconds = 0.6;
    private const int Coarse = 4;
    private const double GoodMatch = 0.9;
    private static readonly int[] Shifts = [0, -Window * 3 / 4, Window * 3 / 4];

    private readonly float[] mSong;
    private readonly float[] mRecording;
    private readonly float[] mSongCoarse;
    private readonly float[] mRecordingCoarse;
    private readonly int mRate;
    private long mLag = long.MinValue;

    public MusicAligner(float[] song, float[] recording, int rate)
    {
        mSong = song;
        mRecording = recording;
        mRate = rate;
        mSongCoarse = Averaged(song);
        mRecordingCoarse = Averaged(recording);
    }

    /// <summary>
    /// The song's time in seconds at recording sample <paramref name="at"/>, or null where the music is too quiet
    /// or unlike the song. The window round the sample is tried first, then the ones just before and after it,
    /// since a stutter of a starved device breaks the music for a moment.
    /// </summary>
    public double? SongTimeAt(int at, double guessSeconds)
    {
        foreach (var shift in Shifts)
        {
            if (MatchAt(at + shift, guessSeconds + shift / (double)mRate) is { } time)
            {
                return time - shift / (double)mRate;
            }
        }
        return null;
    }

    private double? MatchAt(int at, double guessSeconds)
    {
        var from = at - Window / 2;
        if (from < 0 || from + Window > mRecording.Length || Energy(mRecording, from, Window) < 1e-4)
        {
            return null;
        }
        if (mLag != long.MinValue)
        {
            var (j, score) = Best(mSong, mRecording, from, from - mLag - Near, from - mLag + Near, Window);
            if (score > GoodMatch)
            {
                mLag = from - j;
                return (j + Window / 2) / (double)mRate;
            }
        }
        var guess = ((long)(guessSeconds * mRate) - Window / 2) / Coarse;
        var span = (long)(SearchSeconds * mRate) / Coarse;
        var (coarse, _) = Best(mSongCoarse, mRecordingCoarse, from / Coarse, guess - span, guess + span, Window / Coarse);
        var (fine, fineScore) = Best(mSong, mRecording, from, coarse * Coarse - 2 * Coarse, coarse * Coarse + 2 * Coarse, Window);
        if (fineScore < GoodMatch)
        {
            return null;
        }
        mLag = from - fine;
        return (fine + Window / 2) / (double)mRate;
    }

    /// <summary>The song offset in [lo, hi] whose window matches the recording's window at <paramref name="from"/> best.</summary>
    private static (long Offset, double Score) Best(float[] song, float[] recording, long from, long lo, long hi, int window)
    {
        lo = Math.Max(0, lo);
        hi = Math.Min(song.Length - window, hi);
        var recordingEnergy = Energy(recording, from, window);
        var best = (Offset: lo, Score: double.MinValue);
        for (var j = lo; j <= hi; j++)
        {
            double dot = 0, songEnergy = 0;
            for (var i = 0; i < window; i++)
            {
                var s = song[j + i];
                dot += s * recording[from + i];
                songEnergy += s * s;
            }
            var score = songEnergy > 0 ? dot / Math.Sqrt(songEnergy * recordingEnergy) : 0;
            if (score > best.Score)
            {
                best = (j, score);
            }
        }
        return best;
    }

    private static double Energy(float[] samples, long from, int window)
    {
        double sum = 0;
        for (var i = 0; i < window; i++)
        {
            sum += samples[from + i] * (double)samples[from + i];
        }
        return sum;
    }

    private static float[] Averaged(float[] samples)
    {
        var averaged = new float[samples.Length / Coarse];
        for (var i = 0; i < averaged.Length; i++)
        {
            var sum = 0f;
            for (var k = 0; k < Coarse; k++)
            {
                sum += samples[i * Coarse + k];
            }
            averaged[i] = sum / Coarse;
        }
        return averaged;
    }
}
