/*
 * Checks SpectrumAnalyzer against sine waves whose peak position and height can be worked out by
 * hand. The Analyze helper supplies the output array, whose length decides how many values are
 * computed, and PeakBin finds the strongest of them. The tests cover position, amplitude, leakage,
 * the edges of the clip, gain and the sizes that are refused.
 */
using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

public class SpectrumAnalyzerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Without an endFrame the analysed stretch ends at the last sample of the clip.
    /// </summary>
    private static float[] Analyze(float[] samples, int size, long? endFrame = null, bool wrap = false, float gain = 1f)
    {
        var output = new float[size];
        SpectrumAnalyzer.Analyze(samples, endFrame ?? samples.Length, wrap, gain, output);
        return output;
    }

    private static int PeakBin(float[] spectrum) => Array.IndexOf(spectrum, spectrum.Max());

    [Theory]
    [InlineData(440.0, 256)]
    [InlineData(1000.0, 1024)]
    [InlineData(5512.5, 512)]
    [InlineData(60.0, 2048)]
    [InlineData(15000.0, 128)]
    public void A_sine_peaks_at_the_bin_of_its_frequency(double frequency, int size)
    {
        // One second of sound. For 440 Hz and 256 values the peak belongs at 440 × 512 / 44100 =
        // 5.1, so at value 5.
        var spectrum = Analyze(Signals.Sine(frequency, Rate, Rate), size);

        // Value k stands for k × rate / (2 × size).
        var expected = (int)Math.Round(frequency * 2 * size / Rate);
        Assert.Equal(expected, PeakBin(spectrum));
    }

    [Theory]
    [InlineData(32.0, 1f)]
    [InlineData(100.0, 0.25f)]
    public void A_sine_on_a_bin_reads_its_amplitude_there(double bin, float amplitude)
    {
        const int size = 512;
        // The frequency is derived from the bin, so a whole number of cycles fits into 2 × size
        // samples and the peak is not split between neighbours. Bin 32 gives 1378.125 Hz.
        var spectrum = Analyze(Signals.Sine(bin * Rate / (2.0 * size), Rate, 4 * size, amplitude), size);

        Assert.Equal(amplitude, spectrum[(int)bin], amplitude * 0.01f);
    }

    [Fact]
    public void The_window_keeps_leakage_far_from_the_peak_about_90_dB_down()
    {
        const int size = 1024;
        // Half-way between two bins: the worst case for leakage.
        var spectrum = Analyze(Signals.Sine(200.5 * Rate / (2.0 * size), Rate, 4 * size), size);
        var peak = spectrum.Max();

        for (var k = 0; k < size; k++)
        {
            // Leaves out the ten values 196 to 205 around the peak; the limit of 5e-5 below is
            // about -86 dB.
            if (Math.Abs(k - 200.5) > 5)
            {
                Assert.True(spectrum[k] < peak * 5e-5f, $"value {k} is {spectrum[k] / peak:E2} of the peak");
            }
        }
    }

    [Fact]
    public void Samples_before_the_start_are_silence_unless_the_clip_wraps_and_gain_scales_linearly()
    {
        const int size = 256;
        // A period of 16 samples puts the peak at value 32. The clip holds 64 whole periods, so
        // wrapping from its start to its end joins without a jump.
        var clip = Signals.Sine(Rate / 16.0, Rate, 4 * size);
        var full = Analyze(clip, size, endFrame: 2 * size);
        // Ending at frame 256 leaves half of the 512 analysed frames before the start of the clip;
        // they count as silence and lower the peak.
        var half = Analyze(clip, size, endFrame: size);
        var wrapped = Analyze(clip, size, endFrame: size, wrap: true);
        var quiet = Analyze(clip, size, endFrame: 2 * size, gain: 0.5f);

        Assert.True(half[32] < full[32] * 0.7f);
        Assert.Equal(full[32], wrapped[32], full[32] * 0.01f);
        Assert.Equal(full[32] * 0.5f, quiet[32], 1e-5f);
        Assert.All(Analyze(clip, size, endFrame: 0), v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// 16384 is a power of two but above the maximum; 0 and 100 are not powers of two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(16384)]
    public void Only_powers_of_two_up_to_the_maximum_are_analysed(int size)
    {
        Assert.False(SpectrumAnalyzer.IsValidSize(size));
        Assert.Throws<ArgumentException>(() => SpectrumAnalyzer.Analyze(new float[10], 10, false, 1f, new float[size]));
    }
}
