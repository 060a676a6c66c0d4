namespace Ringwave.ContentTool.Sync;

/// <summary>A recording of the sound server's output as raw 16-bit little-endian stereo, split into its two channels.</summary>
public sealed class StereoRecording
{
    public StereoRecording(float[] left, float[] right, int rate)
    {
        Left = left;
        Right = right;
        Rate = rate;
    }

    /// <summary>The hit sounds during a measurement.</summary>
    public float[] Left { get; }

    /// <summary>The music during a measurement.</summary>
    public float[] Right { get; }

    public int Rate { get; }

    public static StereoRecording ReadRaw(string path, int rate)
    {
        var bytes = File.ReadAllBytes(path);
        var frames = bytes.Length / 4;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToInt16(bytes, i * 4) / 32768f;
            right[i] = BitConverter.ToInt16(bytes, i * 4 + 2) / 32768f;
        }
        return new StereoRecording(left, right, rate);
    }
}
