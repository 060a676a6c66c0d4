using Ringwave.Engine.Core;

namespace Ringwave.Engine.Audio;

/// <summary>
/// The audio formats the engine can read, by file extension. WAV, OGG Vorbis and MP3 are always there; a host may
/// replace a decoder with its platform's own.
/// </summary>
public static class AudioDecoders
{
    private static readonly Dictionary<string, IAudioDecoder> Decoders = new(StringComparer.OrdinalIgnoreCase);

    static AudioDecoders()
    {
        StaticRegistry.Register(nameof(AudioDecoders), Reset);
        Reset();
    }

    /// <summary>Registers (or replaces) the decoder for an extension given with or without its dot.</summary>
    public static void Register(string extension, IAudioDecoder decoder) => Decoders[Normalise(extension)] = decoder;

    public static IAudioDecoder? Find(string extension) =>
        Decoders.TryGetValue(Normalise(extension), out var decoder) ? decoder : null;

    private static string Normalise(string extension) => extension.StartsWith('.') ? extension : "." + extension;

    private static void Reset()
    {
        Decoders.Clear();
        Decoders[".wav"] = WavFormat.Decoder;
        Decoders[".ogg"] = OggVorbisDecoder.Instance;
        Decoders[".mp3"] = Mp3Decoder.Instance;
    }
}
