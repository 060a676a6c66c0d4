using OggVorbisEncoder;
using Ringwave.Music.Dsp;

namespace Ringwave.Music;

/// <summary>Ogg Vorbis files, which the game's audio decodes without the start offset MP3 encoders add.</summary>
public static class OggWriter
{
    private const int ChunkFrames = 4096;

    /// <summary>
    /// The default quality. Measured on the shipped songs, this encoder's streams at 0.55 stay within 11 dB
    /// signal-to-error in their worst 100 ms and decode without clipping; at 0.6, 0.8 and 1.0 some blocks decode
    /// to a different waveform (0 dB signal-to-error) that clips.
    /// </summary>
    public const float DefaultQuality = 0.55f;

    public static void Write(string path, RenderResult result, float quality = DefaultQuality)
    {
        using var file = File.Create(path);
        Write(file, result, quality);
    }

    /// <param name="quality">Vorbis variable-bit-rate quality from −0.1 to 1 (0.55 is about 180 kbit/s for stereo).</param>
    public static void Write(Stream stream, RenderResult result, float quality = DefaultQuality)
    {
        var info = VorbisInfo.InitVariableBitRate(result.Channels, result.SampleRate, Math.Clamp(quality, -0.1f, 1f));
        // A serial from the name, not a random one, so the same render encodes to the same bytes.
        var ogg = new OggStream((int)Noise.Hash(result.Name, 0));
        var comments = new Comments();
        comments.AddTag("TITLE", result.Name);
        comments.AddTag("ENCODER", "Ringwave.Music");
        ogg.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        ogg.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(comments));
        ogg.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        // The headers end on their own page, as decoders expect.
        while (ogg.PageOut(out var page, true))
        {
            WritePage(stream, page);
        }
        var state = ProcessingState.Create(info);
        var samples = result.Samples;
        var frames = result.FrameCount;
        var buffer = new[] { new float[ChunkFrames], new float[ChunkFrames] };
        // Decoders drop the first half long block of this encoder's stream (measured: libvorbis and NVorbis
        // both lose 1024 frames). Feeding that much silence first makes the decoded audio start exactly at
        // the first rendered sample, which keeps the beat grid true.
        var preRoll = info.CodecSetup.BlockSizes[1] / 2;
        state.WriteData(new[] { new float[preRoll], new float[preRoll] }, preRoll, 0);
        for (var start = 0; start < frames; start += ChunkFrames)
        {
            var count = Math.Min(ChunkFrames, frames - start);
            for (var i = 0; i < count; i++)
            {
                buffer[0][i] = samples[2 * (start + i)];
                buffer[1][i] = samples[2 * (start + i) + 1];
            }
            state.WriteData(buffer, count, 0);
            Flush(stream, ogg, state, false);
        }
        state.WriteEndOfStream();
        Flush(stream, ogg, state, true);
    }

    private static void Flush(Stream stream, OggStream ogg, ProcessingState state, bool final)
    {
        while (!ogg.Finished && state.PacketOut(out var packet))
        {
            ogg.PacketIn(packet);
            while (!ogg.Finished && ogg.PageOut(out var page, false))
            {
                WritePage(stream, page);
            }
        }
        if (final)
        {
            while (ogg.PageOut(out var page, true))
            {
                WritePage(stream, page);
            }
        }
    }

    private static void WritePage(Stream stream, OggPage page)
    {
        stream.Write(page.Header, 0, page.Header.Length);
        stream.Write(page.Body, 0, page.Body.Length);
    }
}
