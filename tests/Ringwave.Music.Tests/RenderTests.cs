/*
 * Checks the renderer's output as a whole: repeatability, length, and the level set by the master
 * line. The loudness meter is tested on a plain sine too, since the master test trusts its
 * readings. Song mixes many kinds of instrument and effect in two bars, so repeatability is tried
 * on all of them together.
 */
using System.Security.Cryptography;

namespace Ringwave.Music.Tests;

public class RenderTests
{
    private const string Song = """
        tempo 124
        key A minor
        seed 77
        tail 1
        reverb room=0.8
        instrument kick kick
        instrument hat hat decay=0.05 humanize=0.3
        instrument pad synth wave=supersaw cutoff=2000 a=0.2 r=0.5 reverb=0.4 duck=0.6 chorus=0.3 role=pad
        instrument lead synth wave=pulse pwm=0.2 glide=0.05 mono=1 delay=0.3 vib=20 role=lead
        instrument rise riser
        pattern beat drums
          kick x... x... x... x...
          hat  ..x. ..x. ..x. ..xx
        pattern chords chords pad
          Am - - - | F - G -
        pattern hook notes lead step=1/8
          E5 - C5 D5 E5 . G5 - | F5 - E5 - D5 - C5 -
        pattern up fx rise
          x - - - | - - - -
        section a 2
          play beat chords hook up
          ramp pad cutoff 400 3000
        """;

    [Fact]
    public void SameScoreRendersTheSameBitsAndASeedChangesThem()
    {
        var first = Hash(SongRenderer.Render(Score.Parse(Song, "song")).Samples);
        var second = Hash(SongRenderer.Render(Score.Parse(Song, "song")).Samples);
        // Only the seed differs, so a changed hash shows that the seed reaches the sound.
        var reseeded = Hash(SongRenderer.Render(Score.Parse(Song.Replace("seed 77", "seed 78"), "song")).Samples);

        Assert.Equal(first, second);
        Assert.NotEqual(first, reseeded);
    }

    [Fact]
    public void RenderLengthIsTheBarsPlusTheTail()
    {
        var result = SongRenderer.Render(Score.Parse(Song, "song"));

        Assert.Equal(2, result.Channels);
        Assert.Equal(44100, result.SampleRate);
        // Two bars of four beats at 124 BPM last 3.871 s; with the 1 s tail that is 214809.7
        // frames, rounded up to 214810.
        Assert.Equal((int)Math.Ceiling((2 * 4 * 60.0 / 124 + 1) * 44100), result.FrameCount);
        // The tail fades to silence rather than stopping mid-echo.
        Assert.Equal(0f, result.Samples[^1]);
        Assert.Equal(0f, result.Samples[^2]);
    }

    [Fact]
    public void LoudnessMeasuresASineAsTheStandardSays()
    {
        // A 1 kHz sine at −20 dBFS on both channels reads −20 LUFS (the weighting is about 0 dB at 1 kHz).
        var samples = new float[44100 * 4 * 2];
        for (var i = 0; i < samples.Length / 2; i++)
        {
            var v = 0.1f * (float)Math.Sin(2 * Math.PI * 1000 * i / 44100);
            samples[2 * i] = v;
            samples[2 * i + 1] = v;
        }

        // An amplitude of 0.1 peaks at −20 dB and its RMS is 3.01 dB lower. Loudness adds the
        // power of both channels, which brings the 3.01 dB back.
        Assert.Equal(-20.0, Loudness.IntegratedLufs(samples, 44100), 0.05);
        Assert.Equal(-20.0, Loudness.PeakDb(samples), 0.01);
        Assert.Equal(-23.01, Loudness.RmsDb(samples), 0.05);
        // Digital silence reads as negative infinity, so callers must expect a value that isn't
        // finite.
        Assert.Equal(double.NegativeInfinity, Loudness.IntegratedLufs(new float[44100 * 2], 44100));
    }

    /// <summary>
    /// NaN marks the case that sets a peak instead of a loudness; its tolerance isn't used.
    /// </summary>
    [Theory]
    [InlineData("master loudness=-12", -12.0, 0.6)]
    [InlineData("master peak=-6", double.NaN, 0)]
    public void MasterMeetsItsTargetUnderTheCeiling(string master, double lufs, double tolerance)
    {
        var result = SongRenderer.Render(Score.Parse(master + "\n" + Song, "song"));

        // The −1 dB ceiling applies in both cases, whichever target the master line names.
        Assert.True(Loudness.PeakDb(result.Samples) <= -1.0 + 1e-6);
        if (double.IsNaN(lufs))
        {
            Assert.Equal(-6.0, Loudness.PeakDb(result.Samples), 0.05);
        }
        else
        {
            Assert.Equal(lufs, Loudness.IntegratedLufs(result.Samples, result.SampleRate), tolerance);
        }
    }

    /// <summary>
    /// Hashes the raw bytes of the floats, so a change in a single bit of one sample gives another
    /// hash.
    /// </summary>
    private static string Hash(float[] samples) =>
        Convert.ToHexString(SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan())));
}
