/*
 * Registers painters for the loading, logo and effect pictures; AddTo pairs each picture's name
 * and size with the method or lambda that draws it. The private painters use fixed coordinates
 * that belong to the canvas sizes given in AddTo, so a size and its painter must change together.
 * NightSky instead reads the canvas size and can fill a canvas of other proportions.
 */
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>Full-screen and effect pictures: the loading background and wave, the logo, rays, glows and sparkles.</summary>
internal static class ScreenArt
{
    public static void AddTo(List<ArtEntry> entries)
    {
        entries.Add(ArtEntry.Scaled("img_loading_bg", 180, 320, 270f, LoadingBackground));
        entries.Add(ArtEntry.Plain("img_loading_wave", 512, 160, LoadingWave));
        entries.Add(ArtEntry.Scaled("img_logo", 544, 192, 680f, Logo));
        entries.Add(ArtEntry.Scaled("img_ray", 256, 256, 384f, Rays));
        // The paint reaches alpha 0 at radius 64, where the circle ends, so the glow has no
        // visible rim.
        entries.Add(ArtEntry.Plain("img_glow", 128, 128, c =>
            c.Fill(Shapes.Circle(64f, 64f, 64f), new RadialPaint(64f, 64f, 64f, White, White with { A = 0.35f }, White with { A = 0f }))));
        entries.Add(ArtEntry.Plain("img_sparkle", 64, 64, c =>
        {
            var s = Shapes.Sparkle(32f, 32f, 26f);
            c.Draw(s, Layer.Glow(White with { A = 0.5f }, 10f), Layer.Fill(White));
        }));
        entries.Add(ArtEntry.Plain("img_ring_glow", 128, 128, c =>
        {
            // The band's outer edge lies at 46 + 3 = 49, which leaves 15 units to the border for
            // the glow of 14.
            var ring = Shapes.Ring(64f, 64f, 46f, 6f);
            c.Draw(ring, Layer.Glow(White with { A = 0.5f }, 14f), Layer.Fill(White));
        }));
    }

    /// <summary>The night sky of the tunnel: a deep gradient, coloured haze, faint rings and stars.</summary>
    public static void NightSky(PixelCanvas c, Color haze1, Color haze2, uint seed, int stars)
    {
        var w = c.UnitsWide;
        var h = c.UnitsHigh;
        var all = Shapes.RoundRect(0f, 0f, w, h, 0f);
        c.Draw(
            all,
            Layer.Fill(LinearPaint.Vertical(0f, h, NightDeep, Indigo, Hex(0x2A0F5C))),
            Layer.Fill(new RadialPaint(w * 0.1f, h * 0.88f, h * 0.55f, haze1 with { A = 0.38f }, haze1 with { A = 0f })),
            Layer.Fill(new RadialPaint(w * 0.9f, h * 0.12f, h * 0.45f, haze2 with { A = 0.28f }, haze2 with { A = 0f })));
        for (var i = 0; i < stars; i++)
        {
            // Each star takes three successive hash inputs for x, y and size, so the same seed
            // gives the same sky. Brightness inputs start at 999 and first meet the position
            // inputs at star 333.
            var x = ArtHash.Unit(seed, i * 3) * w;
            var y = ArtHash.Unit(seed, i * 3 + 1) * h;
            var size = 0.5f + ArtHash.Unit(seed, i * 3 + 2) * 1.1f;
            // The radius scales with the canvas width, with 270 units as the reference.
            c.Fill(Shapes.Circle(x, y, size * w / 270f), White with { A = 0.25f + 0.5f * ArtHash.Unit(seed, i + 999) });
        }
    }

    private static void LoadingBackground(PixelCanvas c)
    {
        // The sky covers the whole canvas, so it must be drawn before the rings.
        NightSky(c, Purple, Blue, 7u, 48);
        for (var i = 0; i < 7; i++)
        {
            // Radii grow by 1.45 a step, from 24 to about 223, while alpha rises from 0.05 to 0.2.
            var r = 24f * MathF.Pow(1.45f, i);
            c.Fill(Shapes.Ellipse(135f, 250f, r, r * 1.05f).Outline(1.6f), Lilac with { A = 0.05f + 0.025f * i });
        }
    }

    private static void LoadingWave(PixelCanvas c)
    {
        (Color Color, float Amplitude, float Period, float Phase, float Y)[] waves =
        [
            (Purple, 26f, 256f, 0f, 84f),
            (Yellow, 16f, 170.67f, 1.3f, 80f),
            (Blue, 34f, 512f, 2.2f, 78f),
        ];
        foreach (var (color, amplitude, period, phase, y) in waves)
        {
            // The ends lie 4 units outside the canvas, more than the half width of 2.5, so the cut
            // never shows in the line.
            var wave = new WaveShape(-4f, 516f, y, amplitude, period, phase, 5f);
            c.Draw(wave, Layer.Glow(color with { A = 0.45f }, 16f), Layer.Fill(color));
            c.Fill(new WaveShape(-4f, 516f, y, amplitude, period, phase, 1.6f), White with { A = 0.7f });
        }
    }

    private static void Logo(PixelCanvas c)
    {
        var word = StrokeFont.Text("RINGWAVE", 340f, 100f, 84f, 15f);
        var ink = LinearPaint.Horizontal(60f, 620f, Blue, Lilac, Purple);
        c.Draw(
            word,
            Layer.Glow(Purple with { A = 0.35f }, 30f),
            Layer.Glow(Blue with { A = 0.4f }, 10f),
            Layer.Fill(ink),
            Layer.Fill(White with { A = 0.75f }, -5.5f));
        // The length of 340 is four periods of 85, and with phase 0 the wave starts and ends on
        // its midline.
        var wave = new WaveShape(170f, 510f, 190f, 11f, 85f, 0f, 6f);
        c.Draw(wave, Layer.Glow(Blue with { A = 0.5f }, 12f), Layer.Fill(ink));
    }

    private static void Rays(PixelCanvas c)
    {
        var rays = Shapes.Rays(192f, 192f, 190f, 16, 8f);
        c.Fill(rays, new RadialPaint(192f, 192f, 190f, White with { A = 0.9f }, White with { A = 0.3f }, White with { A = 0f }));
    }
}
