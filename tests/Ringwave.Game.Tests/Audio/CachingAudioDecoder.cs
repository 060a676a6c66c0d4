using System.Security.Cryptography;
using Ringwave.Engine.Audio;

namespace Ringwave.Game.Tests.Audio;

/// <summary>
/// Decodes each distinct file once per test process: most tests start the game, and every start decodes the same
/// shipped music again, which took more than half of the time of a test that goes home. A clip never changes its
/// samples, so the ones remembered are handed out again under the caller's name and bytes, exactly as the real
/// decoder would have made them. A file the decoder refuses is refused again each time.
/// </summary>
internal sealed class CachingAudioDecoder(IAudioDecoder decoder) : IAudioDecoder
{
    /// <summary>About a dozen songs of a minute each, kept as their first channel.</summary>
    private const int Kept = 12;

    private static readonly string[] Extensions = [".ogg", ".mp3"];

    private static readonly LinkedList<Decoded> Recent = new();

    /// <summary>Puts the cache in front of the decoders registered now; call again after every reset of the process state.</summary>
    public static void Install()
    {
        foreach (var extension in Extensions)
        {
            if (AudioDecoders.Find(extension) is { } current and not CachingAudioDecoder)
            {
                AudioDecoders.Register(extension, new CachingAudioDecoder(current));
            }
        }
    }

    public AudioClip Decode(string name, byte[] data) => Decode(name, data, int.MaxValue);

    public AudioClip Decode(string name, byte[] data, int longClipChannels)
    {
        var key = $"{decoder.GetType().FullName}/{longClipChannels}/{Convert.ToHexString(SHA256.HashData(data))}";
        lock (Recent)
        {
            for (var node = Recent.First; node != null; node = node.Next)
            {
                if (node.Value.Key == key)
                {
                    Recent.Remove(node);
                    Recent.AddFirst(node);
                    return AudioClip.Create(name, node.Value.Planes, node.Value.Frequency, data, node.Value.Format);
                }
            }
        }
        var clip = decoder.Decode(name, data, longClipChannels);
        var planes = new float[clip.Channels][];
        for (var c = 0; c < planes.Length; c++)
        {
            planes[c] = clip.GetChannel(c).ToArray();
        }
        lock (Recent)
        {
            Recent.AddFirst(new Decoded(key, planes, clip.Frequency, clip.SourceFormat));
            while (Recent.Count > Kept)
            {
                Recent.RemoveLast();
            }
        }
        return clip;
    }

    private sealed record Decoded(string Key, float[][] Planes, int Frequency, string? Format);
}
