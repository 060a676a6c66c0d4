/*
 * Tests MP3 decoding on files made on the spot: SilenceThenTone builds a WAV, Lame runs the
 * external encoder on it, and AudioClip.Decode reads the result. MP3 is lossy, so the test
 * compares length, start of sound and loudness within ranges instead of sample by sample. The last
 * test gives the decoder plain text and expects a refusal.
 */
using System.Diagnostics;
using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

public class Mp3DecoderTests : EngineTestBase
{
    private const int Rate = 44100;

    /// <summary>Encodes a WAV made here with Debian's lame, which the test machines install.</summary>
    private static byte[] Lame(byte[] wav, params string[] options)
    {
        // A folder of its own for each call, so the fixed file names cannot collide.
        var folder = Directory.CreateTempSubdirectory("ringwave-mp3-");
        try
        {
            var input = Path.Combine(folder.FullName, "in.wav");
            var output = Path.Combine(folder.FullName, "out.mp3");
            File.WriteAllBytes(input, wav);
            var start = new ProcessStartInfo("lame") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var option in options)
            {
                start.ArgumentList.Add(option);
            }
            start.ArgumentList.Add("--quiet");
            start.ArgumentList.Add(input);
            start.ArgumentList.Add(output);
            using var lame = Process.Start(start)!;
            lame.WaitForExit();
            Assert.True(lame.ExitCode == 0, "lame failed: " + lame.StandardError.ReadToEnd());
            return File.ReadAllBytes(output);
        }
        finally
        {
            // Runs also when the encoder fails; on success the MP3 has already been read into
            // memory.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Half a second of silence, then a loud tone; the right channel a quieter tone an octave down.</summary>
    private static byte[] SilenceThenTone(int channels)
    {
        var frames = Rate * 2;
        var planes = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            // The channels differ in pitch and loudness, so a swapped or mixed pair can be told
            // from a correct one.
            var tone = Signals.Sine(c == 0 ? 440 : 220, Rate, frames, c == 0 ? 0.8f : 0.3f);
            // Clears the first 22050 samples, half a second. Both tones have finished whole cycles
            // by then (220 and 110), so they set in near zero, without a click.
            Array.Clear(tone, 0, Rate / 2);
            planes[c] = tone;
        }
        return WavFormat.Encode(AudioClip.Create("tone", planes, Rate));
    }

    private static double FirstLoudSeconds(AudioClip clip, int channel)
    {
        var samples = clip.GetChannel(channel);
        for (var i = 0; i < samples.Length; i++)
        {
            // 0.1 lies well under both peaks, 0.8 and 0.3, so the tone is found within its first
            // cycle.
            if (Math.Abs(samples[i]) > 0.1f)
            {
                return (double)i / clip.Frequency;
            }
        }
        // NaN, for a channel that never gets loud, lies in no range, so the caller's InRange check
        // fails.
        return double.NaN;
    }

    /// <summary>
    /// lame's -b sets a constant bit rate in kbit/s, and -V a variable one by quality level.
    /// </summary>
    [Theory]
    [InlineData(1, "-b", "96")]
    [InlineData(2, "-V", "4")]
    public void Decodes_constant_and_variable_bit_rates_keeping_channels_length_and_the_start_of_the_sound(int channels, string mode, string value)
    {
        var clip = AudioClip.Decode("song", Lame(SilenceThenTone(channels), mode, value), ".mp3");

        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(Rate, clip.Frequency);
        Assert.Equal(".mp3", clip.SourceFormat);
        // The encoder pads the start and the end by a frame or two; the tone stays where it was within 60 ms.
        Assert.InRange(clip.Length, 2f, 2.15f);
        // The tone starts at 0.5 s in the source, so this allows 10 ms early and 60 ms late.
        Assert.InRange(FirstLoudSeconds(clip, 0), 0.49, 0.56);
        if (channels == 2)
        {
            // The right tone peaks near 0.3; the left one, at 0.8, would fall outside this range.
            Assert.InRange(clip.GetChannel(1).ToArray().Max(), 0.2f, 0.4f);
        }
    }

    [Fact]
    public void Bytes_that_hold_no_audio_frame_are_refused_naming_the_file()
    {
        var text = "just some words, not music\n"u8.ToArray();

        var error = Assert.Throws<InvalidDataException>(() => Mp3Decoder.Instance.Decode("notes.mp3", text));

        Assert.Contains("notes.mp3", error.Message);
        // The same bytes through AudioClip.Decode give null: there the decoder's exception does
        // not reach the caller.
        Assert.Null(AudioClip.Decode("notes.mp3", text, ".mp3"));
    }
}
