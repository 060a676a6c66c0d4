using Ringwave.Engine.Audio;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// How long a song stays near-silent at its start: the time until the first 50 ms window whose level (the RMS
/// of all channels) reaches the floor. A player who presses play and hears nothing for seconds thinks the game
/// is broken.
/// </summary>
public static class OpeningQuiet
{
    public const double FloorDb = -40;

    public const double MaxSeconds = 2;

    private const double WindowSeconds = 0.05;

    public static double Seconds(AudioClip clip, double floorDb = FloorDb)
    {
        var window = Math.Max(1, (int)(clip.Frequency * WindowSeconds));
        var floor = Math.Pow(10, floorDb / 10);
        for (var start = 0; start < clip.Samples; start += window)
        {
            var count = Math.Min(window, clip.Samples - start);
            var sum = 0.0;
            for (var c = 0; c < clip.Channels; c++)
            {
                foreach (var sample in clip.GetChannel(c).Slice(start, count))
                {
                    sum += (double)sample * sample;
                }
            }
            if (sum / (count * clip.Channels) >= floor)
            {
                return (double)start / clip.Frequency;
            }
        }
        return (double)clip.Samples / clip.Frequency;
    }
}
