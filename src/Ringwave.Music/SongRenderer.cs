/*
 * Turns a score into one interleaved stereo buffer, left sample first, and finishes it in place.
 * Render arranges the score, builds a track per instrument and then works through the song in
 * blocks, adding dry tracks, echo and reverb to the buffer. The block buffers are shared by the
 * tracks and reused, so the order of steps inside a block matters. RemoveDc, FadeTail and Master
 * then run over the whole buffer, in that order.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;
using Ringwave.Music.Synthesis;

namespace Ringwave.Music;

/// <summary>
/// Renders a score to 44.1 kHz stereo: tracks into the mix bus with reverb and echo sends, then loudness (or peak)
/// normalisation and a look-ahead limiter. Single-threaded and seeded only by the score, so a score always renders
/// to the same samples.
/// </summary>
public static class SongRenderer
{
    public const int SampleRate = 44100;
    private const int BlockSize = 256;
    private const double DelayIntoReverb = 0.3;
    private const double TailFadeShare = 0.6;
    private const double LoudnessTolerance = 0.3;
    private const double DcCutHz = 15;

    public static RenderResult Render(Score score)
    {
        var arrangement = Arrangement.Build(score);
        var grid = BeatGrid.Build(arrangement);
        var mix = score.Mix;
        // Rounds up so a fractional last frame is kept: 10 s of music plus a 2 s tail gives
        // 529,200 frames, or 1,058,400 floats.
        var frames = (long)Math.Ceiling((score.MusicSeconds + mix.TailSeconds) * SampleRate);
        var master = new float[frames * 2];

        var tracks = new List<Track>();
        foreach (var definition in score.Instruments)
        {
            tracks.Add(new Track(definition, arrangement.Events[definition.Name], arrangement.Ramps[definition.Name], Noise.Hash(definition.Name, score.Seed), BlockSize));
        }
        // Needs a second pass because a group can include tracks created later in the list; a
        // track is left out of its own group.
        foreach (var track in tracks.Where(t => t.Instrument.Choke != null))
        {
            track.ChokeGroup.AddRange(tracks.Where(o => o != track && o.Instrument.Choke == track.Instrument.Choke));
        }
        // Sources named in the mix replace the default; kick-role instruments trigger the ducking
        // only when none are named.
        var sources = mix.SidechainSources.Count > 0
            ? score.Instruments.Where(i => mix.SidechainSources.Contains(i.Name))
            : score.Instruments.Where(i => i.Role == TrackRole.Kick);
        var sidechain = new Sidechain(sources.SelectMany(i => arrangement.Events[i.Name]).Select(e => e.Start), mix.SidechainRelease, SampleRate);
        var reverb = new Reverb(SampleRate, mix.ReverbRoom, mix.ReverbDamp, mix.ReverbWidth, mix.ReverbPreDelay);
        var delay = new StereoDelay(SampleRate, mix.DelayWholeNotes * score.WholeNoteSeconds, mix.DelayFeedback, mix.DelayTone);

        var duck = new float[BlockSize];
        var reverbL = new float[BlockSize];
        var reverbR = new float[BlockSize];
        var delayL = new float[BlockSize];
        var delayR = new float[BlockSize];
        for (long start = 0; start < frames; start += BlockSize)
        {
            var count = (int)Math.Min(BlockSize, frames - start);
            sidechain.Fill(duck, start, count);
            // The send buffers still hold the previous block's echo and reverb output, which would
            // otherwise be fed in again.
            Array.Clear(reverbL);
            Array.Clear(reverbR);
            Array.Clear(delayL);
            Array.Clear(delayR);
            foreach (var track in tracks)
            {
                track.Render(start, count);
                track.Mix(master, start, count, duck, reverbL, reverbR, delayL, delayR);
            }
            // Echo runs before reverb because part of its output joins the reverb input; both work
            // in place, turning sends into wet signal.
            delay.Process(delayL, delayR, count);
            for (var i = 0; i < count; i++)
            {
                reverbL[i] += (float)(delayL[i] * DelayIntoReverb);
                reverbR[i] += (float)(delayR[i] * DelayIntoReverb);
            }
            reverb.Process(reverbL, reverbR, count);
            // The cast fits because the index lies inside master, whose length is itself within
            // int range.
            var at = (int)(start * 2);
            for (var i = 0; i < count; i++)
            {
                master[at + 2 * i] += delayL[i] + reverbL[i];
                master[at + 2 * i + 1] += delayR[i] + reverbR[i];
            }
        }

        // The fade follows the high-pass so the filter cannot ring on after the final zero, and
        // mastering comes last so it measures the finished signal.
        RemoveDc(master);
        FadeTail(master, mix.TailSeconds);
        Master(master, mix);
        return new RenderResult(score.Name, master, SampleRate, grid);
    }

    /// <summary>Brings the mix to its loudness (or peak) target under the ceiling.</summary>
    internal static void Master(float[] master, MixSettings mix)
    {
        var frames = master.Length / 2;
        var ceiling = DspMath.DbToGain(mix.CeilingDb);
        // A fixed gain wins over a peak target, which wins over the loudness target; this path
        // measures nothing.
        if (mix.FixedGainDb is { } fixedGain)
        {
            Limiter.Process(master, frames, ceiling, SampleRate, DspMath.DbToGain(fixedGain));
            return;
        }
        if (mix.PeakDb is { } peakTarget)
        {
            var peak = Loudness.PeakDb(master);
            // A target of -1 dB with a measured peak of -7 dB gives 6 dB of gain; a non-finite
            // peak leaves the level unchanged.
            Limiter.Process(master, frames, ceiling, SampleRate, double.IsFinite(peak) ? DspMath.DbToGain(peakTarget - peak) : 1f);
            return;
        }
        var measured = Loudness.IntegratedLufs(master, SampleRate);
        // Without a finite reading there is no difference to correct, so only the limiter runs.
        if (!double.IsFinite(measured))
        {
            Limiter.Process(master, frames, ceiling, SampleRate);
            return;
        }
        Limiter.Process(master, frames, ceiling, SampleRate, DspMath.DbToGain(mix.LoudnessLufs - measured));
        // Limiting takes some loudness back; pushing the limited mix once more by the shortfall lands close enough.
        var after = Loudness.IntegratedLufs(master, SampleRate);
        // Only a shortfall is corrected, and only once: for a target of -14, a result of -14.5
        // gets another 0.5 dB, while -14.2 or anything louder stays.
        if (mix.LoudnessLufs - after > LoudnessTolerance)
        {
            Limiter.Process(master, frames, ceiling, SampleRate, DspMath.DbToGain(mix.LoudnessLufs - after));
        }
    }

    /// <summary>
    /// High-passes the mix at 15 Hz: FM at ratio 1 and the asymmetric start of kicks leave a DC offset, which
    /// wastes headroom and thumps when playback starts or stops.
    /// </summary>
    private static void RemoveDc(float[] master)
    {
        // Both filters live outside the loop so their state carries from block to block; resetting
        // them would cause jumps at block edges.
        SvFilter left = default, right = default;
        left.Set(DcCutHz, 0, SampleRate);
        right.Set(DcCutHz, 0, SampleRate);
        var frames = master.Length / 2;
        var l = new float[BlockSize];
        var r = new float[BlockSize];
        for (var start = 0; start < frames; start += BlockSize)
        {
            var n = Math.Min(BlockSize, frames - start);
            for (var i = 0; i < n; i++)
            {
                l[i] = master[2 * (start + i)];
                r[i] = master[2 * (start + i) + 1];
            }
            left.Process(ref right, l.AsSpan(0, n), r.AsSpan(0, n), FilterMode.HighPass);
            for (var i = 0; i < n; i++)
            {
                master[2 * (start + i)] = l[i];
                master[2 * (start + i) + 1] = r[i];
            }
        }
    }

    /// <summary>Fades the end of the tail so echoes and reverb stop at silence, not mid-sound.</summary>
    private static void FadeTail(float[] master, double tailSeconds)
    {
        var frames = master.Length / 2;
        // Covers the last 60% of the tail: a 2 s tail plays untouched for 0.8 s, then fades over
        // 1.2 s. With no tail the loop never runs, so nothing is divided by zero.
        var fade = (int)(tailSeconds * TailFadeShare * SampleRate);
        for (var i = 0; i < fade; i++)
        {
            var k = frames - fade + i;
            // Half-cosine curve; i + 1 makes the last frame reach zero. A fade of 4 frames gives
            // about 0.85, 0.5, 0.15 and 0.
            var g = (float)(0.5 * (1 + Math.Cos(Math.PI * (i + 1) / fade)));
            master[2 * k] *= g;
            master[2 * k + 1] *= g;
        }
    }
}
