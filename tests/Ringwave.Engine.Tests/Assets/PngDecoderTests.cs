/*
 * Decodes embedded interlaced PNGs with PngDecoder and compares them with pixel values worked out
 * from formulas, so no reference image is needed. The theory takes its images, sizes and formula
 * names from Interlaced, and the refusal test reuses the first of those images with one header
 * byte changed.
 */
using Ringwave.Engine.Assets;

namespace Ringwave.Engine.Tests.Assets;

public class PngDecoderTests
{
    /// <summary>
    /// Interlaced images written by another writer: 7x5 RGBA at 8 bits, where two passes are one pixel wide, and
    /// 10x9 grey at 2 bits a sample, where a pass's rows end inside a byte.
    /// </summary>
    public static TheoryData<string, string, int, int> Interlaced => new()
    {
        {
            "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAYAAAH+ncZOAAAAiElEQVR4nA3LIRLCMBBA0e9wuLpODK5yFSIzOE5QFb0Gh4ziBOg9AwfIIXIh2iZpC7V/3gf4EaFBpsX8nPGwJSj4fC0pf76gbF77FvUIOs442AOsBhWn5zXoUE3vCy73NeRxsfyeQNidnDYvh5CuRemryaUkGRYwVmdd8zbUYLcS7bjsMSd7TX8mjEHnp0wTOgAAAABJRU5ErkJggg==",
            "rgba", 7, 5
        },
        { "iVBORw0KGgoAAAANSUhEUgAAAAoAAAAJAgAAAAETesr4AAAAGklEQVR4nGNggIMFYKjEAELlDiho48YNyBgA6ysOADtP260AAAAASUVORK5CYII=", "grey2", 10, 9 },
    };

    [Theory]
    [MemberData(nameof(Interlaced))]
    public void An_interlaced_image_reads_to_every_pixel_in_its_place(string base64, string kind, int width, int height)
    {
        var (w, h, rgba) = PngDecoder.Decode(Convert.FromBase64String(base64));

        Assert.Equal((width, height), (w, h));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Two-bit grey has the levels 0 to 3, and 85 spreads them over 0 to 255. Pixel (3,
                // 1) gives (3 + 2) % 4 = 1, so 85.
                var grey = (byte)((x + 2 * y) % 4 * 85);
                byte[] expected = kind == "rgba"
                    ? [(byte)(x * 30), (byte)(y * 50), (byte)(x * y * 7 % 256), (byte)(255 - x - y)]
                    : [grey, grey, grey, 255];
                Assert.True(expected.AsSpan().SequenceEqual(rgba.AsSpan((y * width + x) * 4, 4)), $"pixel ({x}, {y})");
            }
        }
    }

    [Fact]
    public void An_unknown_interlace_method_is_refused_by_name()
    {
        var png = Convert.FromBase64String((string)Interlaced.First()[0]);
        // The signature takes 8 bytes, the header chunk's length and type 8 more, and the
        // interlace method is the last of its 13 data bytes: 8 + 8 + 12 = 28.
        png[28] = 2;

        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
        Assert.Contains("interlace method 2", e.Message);
    }
}
