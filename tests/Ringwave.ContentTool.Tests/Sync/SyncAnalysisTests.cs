using Ringwave.ContentTool.Sync;

namespace Ringwave.ContentTool.Tests.Sync;

public class SyncAnalysisTests
{
    private const int Rate = 8000;

    /// <summary>A song of noise, so that every moment of it can be told from every other.</summary>
    private static float[] Song(double seconds)
    {
        var random = new Random(3);
        return Enumerable.Range(0, (int)(seconds * Rate)).Select(_ => (float)(random.NextDouble() - 0.5) * 0.5f).ToArray();
    }

    /// <summary>A hit sound: a sharp attack and a long tail, so the next hit starts over it.</summary>
    private static void AddHit(float[] channel, int at)
    {
        for (var i = 0; i < Rate / 2 && at + i < channel.Length; i++)
        {
            channel[at + i] += (float)(0.4 * Math.Exp(-i / (0.05 * Rate)) * Math.Sin(i * 0.9));
        }
    }

    [Fact]
    public void Each_hit_sound_is_measured_against_the_music_heard_through_a_jump_of_the_music_overlapping_hits_and_a_stutter()
    {
        var song = Song(8);
        var right = new float[10 * Rate];
        var left = new float[right.Length];
        // The music starts 0.5 s into the recording; at 6 s of recording it jumps back 1 s (a revival).
        for (var i = 0; i < right.Length; i++)
        {
            var songIndex = i < 6 * Rate ? i - Rate / 2 : i - Rate / 2 - Rate;
            right[i] = songIndex >= 0 && songIndex < song.Length ? song[songIndex] : 0f;
        }
        // Chart times, and how late (ms) each hit sound is against the music that the latency setting asks for.
        var chart = new[] { 1.0, 1.25, 2.0, 3.0, 4.0, 4.1, 4.5, 5.5 };
        var late = new[] { 0.0, 10.0, -5.0, 16.0, 2.0, 30.0, 8.0, 12.0 };
        const double delay = -0.1;
        var log = new SyncLog { Delay = delay };
        // The third hit's sound stutters (a starved device): it starts again 120 ms later, an onset of no hit.
        AddHit(left, (int)Math.Round((2.0 - delay - 0.005 + 0.5 + 0.12) * Rate));
        for (var k = 0; k < chart.Length; k++)
        {
            // The music leads the clock by 0.1 s: a hit at chart time T sounds with the song at T + 0.1.
            var songTime = chart[k] - delay + late[k] / 1000.0;
            var recordingTime = songTime + 0.5 + (k == chart.Length - 1 ? 1.0 : 0.0);
            AddHit(left, (int)Math.Round(recordingTime * Rate));
            // Judged 4 ms after its time, with the clock 1 ms behind the music it read; the rest is the sound's start.
            log.Hits.Add(new LoggedHit(chart[k], chart[k] + 0.004, chart[k] + 0.004 + 0.001 - delay, k == chart.Length - 1 ? SyncPhase.AfterRevive : SyncPhase.First));
        }

        var errors = SyncAnalysis.Measure(new StereoRecording(left, right, Rate), song, log);

        Assert.Equal("9 hit sounds heard, 8 logged", errors.CountMismatch);
        Assert.Equal(0, errors.Unmatched);
        Assert.Equal(late.Length, errors.Heard.Count);
        for (var k = 0; k < late.Length; k++)
        {
            Assert.InRange(errors.Heard[k], late[k] - 0.5, late[k] + 0.5);
            Assert.Equal(4.0, errors.Wait[k], 6);
            Assert.Equal(1.0, errors.Gap[k], 6);
            Assert.InRange(errors.Start[k], late[k] - 5.5, late[k] - 4.5);
        }
        Assert.Equal(SyncPhase.AfterRevive, errors.Phases[^1]);
    }

    [Fact]
    public void Stuttered_sounds_in_a_gap_of_the_music_are_passed_over_and_the_hits_after_them_keep_their_own_sounds()
    {
        var song = Song(6);
        var right = new float[7 * Rate];
        var left = new float[right.Length];
        // The music starts 0.5 s into the recording and drops out from 2 s to 3.2 s, longer than the music matched round an onset.
        for (var i = 0; i < right.Length; i++)
        {
            var songIndex = i - Rate / 2;
            var dropped = i >= 2 * Rate && i < 3.2 * Rate;
            right[i] = !dropped && songIndex >= 0 && songIndex < song.Length ? song[songIndex] : 0f;
        }
        var log = new SyncLog();
        foreach (var stutter in new[] { 2.4, 2.6, 2.8 })
        {
            AddHit(left, (int)(stutter * Rate));
        }
        foreach (var chart in new[] { 1.0, 3.5, 4.0, 4.5, 5.0 })
        {
            AddHit(left, (int)((chart + 0.5) * Rate));
            log.Hits.Add(new LoggedHit(chart, chart, chart, SyncPhase.First));
        }

        var errors = SyncAnalysis.Measure(new StereoRecording(left, right, Rate), song, log);

        Assert.Equal(0, errors.Unmatched);
        Assert.All(errors.Heard, e => Assert.InRange(e, -0.5, 0.5));
    }

    [Theory]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0.5, 3)]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0.95, 5)]
    [InlineData(new double[] { 7 }, 0.95, 7)]
    public void Percentiles_take_the_nearest_rank(double[] values, double share, double expected) =>
        Assert.Equal(expected, SyncErrors.Percentile(values, share));
}
