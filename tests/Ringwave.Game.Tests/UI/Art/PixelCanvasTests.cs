using Ringwave.Engine.Maths;
using Ringwave.Game.UI.Art;

namespace Ringwave.Game.Tests.UI.Art;

public class PixelCanvasTests
{
    [Fact]
    public void An_edge_is_anti_aliased_and_clear_pixels_next_to_a_shape_take_its_colour()
    {
        using var canvas = new PixelCanvas(12, 4, 12f);
        canvas.Fill(Shapes.RoundRect(0f, 0f, 5.5f, 4f, 0f), Color.Red);

        var rgba = canvas.ToRgba();

        byte At(int x, int k) => rgba[(1 * 12 + x) * 4 + k];
        Assert.Equal(255, At(4, 3));
        Assert.InRange(At(5, 3), 126, 129);
        Assert.Equal((255, 0, 0), (At(5, 0), At(5, 1), At(5, 2)));
        Assert.Equal((0, 255), (At(6, 3), At(6, 0)));
        Assert.Equal((0, 0), (At(8, 3), At(8, 0)));
    }

    // Tiles that skip, fill without measuring or blend their corners' distances must agree with measuring every
    // pixel: exactly, but for the soft falloff of a glow, which may be that of a distance up to three quarters of
    // a pixel off (and a couple of levels off in its faint fringe).
    [Theory]
    [InlineData("fill", 0f, 1)]
    [InlineData("stroke", 0f, 1)]
    [InlineData("clip", 0f, 1)]
    [InlineData("inner", 0f, 1)]
    [InlineData("glow", 0.75f, 2)]
    public void Every_pixel_gets_the_coverage_of_its_own_distance(string kind, float slack, int tolerance)
    {
        var shape = Shapes.Circle(40f, 36f, 21f) | Shapes.RoundRect(10f, 50f, 50f, 12f, 6f);
        using var canvas = new PixelCanvas(80, 72, 80f);
        if (kind == "clip")
        {
            canvas.Fill(Shapes.RoundRect(0f, 0f, 80f, 72f, 0f), Color.White);
        }
        var layer = kind switch
        {
            "stroke" => Layer.Stroke(Color.White, 3f),
            "glow" => Layer.Glow(Color.White, 9f),
            "inner" => Layer.InnerGlow(Color.White, 7f),
            "clip" => new Layer(LayerMode.Clip, Color.Clear),
            _ => Layer.Fill(Color.White),
        };
        float Expected(float d) => kind switch
        {
            "stroke" => Edge(MathF.Abs(d) - 1.5f),
            "glow" => d <= 0f ? 1f : MathF.Pow(MathF.Max(0f, 1f - d / 9f), 2f),
            "inner" => Edge(d) * MathF.Min(1f, MathF.Pow(MathF.Max(0f, 1f + d / 7f), 2f)),
            _ => Edge(d),
        };

        canvas.Draw(shape, layer);

        var rgba = canvas.ToRgba();
        for (var y = 0; y < 72; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                var d = shape.Distance(x + 0.5f, y + 0.5f);
                var a = Expected(d - slack) * 255f;
                var b = Expected(d + slack) * 255f;
                Assert.InRange(rgba[(y * 80 + x) * 4 + 3], MathF.Min(a, b) - tolerance, MathF.Max(a, b) + tolerance);
            }
        }
    }

    private static float Edge(float d) => Math.Clamp(0.5f - d, 0f, 1f);
}
