namespace Ringwave.Engine.Audio;

/// <summary>Turns the bytes of one encoded audio file into a clip.</summary>
public interface IAudioDecoder
{
    /// <summary>The decoded clip; throws <see cref="InvalidDataException"/> when the bytes are not a valid file.</summary>
    AudioClip Decode(string name, byte[] data);
}
