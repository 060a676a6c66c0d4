using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Audio;

/// <summary>
/// A piece of sound: decoded float PCM per channel (−1 to 1), so length, playback without a device and the
/// spectrum all work from the same samples. A clip decoded from a file keeps the file's bytes too, for
/// backends that stream the original rather than the PCM; a long one decoded for the game keeps the PCM of its
/// first channel only, the one the spectrum reads.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this (seconds) are streamed from their file when played, never from their PCM.</summary>
    public const float LongClipSeconds = 10f;

    private readonly float[][] mChannels;

    private AudioClip(string name, float[][] channels, int frequency, byte[]? sourceData, string? sourceFormat)
    {
        Name = name;
        mChannels = channels;
        Frequency = frequency;
        Samples = channels[0].Length;
        SourceData = sourceData;
        SourceFormat = sourceFormat;
    }

    public string Name { get; }

    public int Channels => mChannels.Length;

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The encoded file the clip was decoded from, or null for a clip made from PCM.</summary>
    public byte[]? SourceData { get; }

    /// <summary>The extension of <see cref="SourceData"/> with its dot, lower case (".ogg", ".wav").</summary>
    public string? SourceFormat { get; }

    /// <summary>A clip over the given channels, which must all hold the same number of frames.</summary>
    public static AudioClip Create(string name, float[][] channels, int frequency) =>
        Create(name, channels, frequency, null, null);

    /// <summary>A decoded clip that remembers the file it came from (for decoders).</summary>
    public static AudioClip Create(string name, float[][] channels, int frequency, byte[]? sourceData, string? sourceFormat)
    {
        ArgumentNullException.ThrowIfNull(channels);
        if (channels.Length == 0)
        {
            throw new ArgumentException("A clip needs at least one channel.", nameof(channels));
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        foreach (var channel in channels)
        {
            if (channel == null || channel.Length != channels[0].Length)
            {
                throw new ArgumentException("Every channel needs the same number of frames.", nameof(channels));
            }
        }
        return new AudioClip(name, channels, frequency, sourceData, sourceFormat?.ToLowerInvariant());
    }

    /// <summary>
    /// Decodes an encoded file with the decoder registered for <paramref name="extension"/>. A format without a
    /// decoder or a damaged file gives null with a warning naming the clip.
    /// </summary>
    public static AudioClip? Decode(string name, byte[] data, string extension)
    {
        var decoder = AudioDecoders.Find(extension);
        if (decoder == null)
        {
            PlatformLog.Warning($"No audio decoder for '{extension}' files: clip '{name}' is not loaded.");
            return null;
        }
        try
        {
            return decoder.Decode(name, data, longClipChannels: 1);
        }
        catch (InvalidDataException e)
        {
            PlatformLog.Warning($"Audio clip '{name}' cannot be decoded: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The clip itself, or for a clip from a file longer than <see cref="LongClipSeconds"/> with more channels, one
    /// with the PCM of the first <paramref name="channels"/> only.
    /// </summary>
    public AudioClip KeepChannels(int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        return SourceData == null || Length <= LongClipSeconds || Channels <= channels
            ? this
            : new AudioClip(Name, mChannels[..channels], Frequency, SourceData, SourceFormat);
    }

    /// <summary>Reads and decodes a file; the clip is named after the file without its extension.</summary>
    public static AudioClip? LoadFile(string path) =>
        Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), Path.GetExtension(path));

    /// <summary>The samples of one channel.</summary>
    public ReadOnlySpan<float> GetChannel(int channel) => mChannels[channel];

    /// <summary>Frees what the audio backend prepared for this clip; the clip itself stays usable.</summary>
    public void UnloadAudioData() => AudioSystem.Release(this);

    public override string ToString() => Name;
}
