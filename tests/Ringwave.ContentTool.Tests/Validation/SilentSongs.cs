using Ringwave.ContentTool.Validation;
using Ringwave.Engine.Audio;

namespace Ringwave.ContentTool.Tests.Validation;

/// <summary>
/// An OGG "decoder" that answers a silent clip as long as the song (read from its last page), at a low rate: for
/// tests that play the shipped, undamaged songs many times over and need their timing, not their sound.
/// </summary>
internal sealed class SilentSongs : IAudioDecoder
{
    private const int Rate = 1000;

    public AudioClip Decode(string name, byte[] data)
    {
        var seconds = OggLength.Seconds(data) ?? throw new InvalidDataException(name + " is not an Ogg Vorbis file");
        return AudioClip.Create(name, [new float[(int)Math.Ceiling(seconds * Rate)]], Rate);
    }
}
