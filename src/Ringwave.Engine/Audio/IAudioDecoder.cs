namespace Ringwave.Engine.Audio;

/// <summary>Turns the bytes of one encoded audio file into a clip.</summary>
public interface IAudioDecoder
{
    /// <summary>The decoded clip; throws <see cref="InvalidDataException"/> when the bytes are not a valid file.</summary>
    AudioClip Decode(string name, byte[] data);

    /// <summary>
    /// The decoded clip with the PCM of at most <paramref name="longClipChannels"/> channels when it lasts longer than
    /// <see cref="AudioClip.LongClipSeconds"/>: such a clip plays streamed from its file, so its PCM only feeds the
    /// spectrum. A decoder that can leave the other channels undecoded does; this one drops them afterwards.
    /// </summary>
    AudioClip Decode(string name, byte[] data, int longClipChannels) => Decode(name, data).KeepChannels(longClipChannels);
}
