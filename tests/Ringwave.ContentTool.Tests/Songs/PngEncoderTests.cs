/*
 * Checks PngEncoder by decoding its output with the engine's decoder, and CoverPainter by
 * comparing encoded covers, which must repeat for one song id and differ between two.
 */
using Ringwave.ContentTool.Songs;
using Ringwave.Engine.Assets;

namespace Ringwave.ContentTool.Tests.Songs;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 9)]
    [InlineData(300, 2)]
    public void An_encoded_picture_decodes_to_the_same_pixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // The cast keeps the low eight bits, so index 7 gives 259 + 1 = 260, stored as 4.
            // Neighbouring bytes differ, which exposes swapped channels or shifted rows.
            rgba[i] = (byte)(i * 37 + i / 5);
        }

        var (w, h, decoded) = PngDecoder.Decode(PngEncoder.Encode(width, height, rgba));

        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, decoded);
    }

    [Fact]
    public void A_cover_is_the_same_picture_every_time_and_differs_between_songs()
    {
        var first = PngEncoder.Encode(CoverPainter.Size, CoverPainter.Size, CoverPainter.Paint(1001, TestSong.Grid));

        Assert.Equal(first, PngEncoder.Encode(CoverPainter.Size, CoverPainter.Size, CoverPainter.Paint(1001, TestSong.Grid)));
        Assert.NotEqual(first, PngEncoder.Encode(CoverPainter.Size, CoverPainter.Size, CoverPainter.Paint(1002, TestSong.Grid)));
        // A 2 by 2 picture needs 16 bytes at four per pixel, so 15 must be refused.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
    }
}
