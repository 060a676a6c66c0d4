/*
 * Draws the avatar, skin and weapon pictures in code, each as a catalogue entry holding a name, a
 * size and a delegate that paints on a canvas. AddTo lists the fixed entries, while Generate makes
 * one up for an avatar or skin name. Both go through Actor or Skin, which normally leave the
 * choice among six painters to Motif; weapons go straight to Blade. Painters work from back to
 * front, so the order of their draw calls is part of the picture. Coordinates are canvas units,
 * with y growing downwards.
 */
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// The avatars' pictures (one motif each: a star-flare orb, a comet, a prism, an ember, a ringed orb, a wave
/// orb), their shop skins in other colours, and the weapons.
/// </summary>
internal static class ActorArt
{
    public const string ActorPrefix = "icon_actor_";
    public const string SkinPrefix = "skin_";

    private const int FirstActor = 3001;
    private const int FirstSkin = 8956;
    private const int TallActor = 3002;

    /// <summary>
    /// The index of a look is also its motif number in Motif and its offset from FirstActor and
    /// FirstSkin, so reordering entries changes which avatar gets which picture. A seventh entry
    /// would take the name "skin_8962", which GoldLook already has, and would fall to the wave orb.
    /// </summary>
    private static readonly ActorLook[] Looks =
    [
        new(Hex(0x8FF4FF), Blue, White),
        new(Hex(0xFFB36B), Orange, Purple),
        new(Hex(0xD9CCFF), Lilac, Blue),
        new(Hex(0xFFE36B), Orange, Red),
        new(Hex(0xFFE9A8), Gold, Lilac),
        new(Hex(0x9CFFE0), Mint, Blue),
    ];

    private static readonly ActorLook GoldLook = new(GoldLight, Gold, White);
    private static readonly ActorLook IceLook = new(Hex(0xB5E9FF), Hex(0x3F8CFF), Blue);

    public static void AddTo(List<ArtEntry> entries)
    {
        for (var i = 0; i < Looks.Length; i++)
        {
            // The inner brackets make the sum come before the joining: i = 1 gives
            // "icon_actor_3002", not "icon_actor_30011".
            entries.Add(Actor(ActorPrefix + (FirstActor + i), i, Looks[i]));
        }
        for (var i = 0; i < Looks.Length; i++)
        {
            entries.Add(Skin(SkinPrefix + (FirstSkin + i), i, Looks[i]));
        }
        // These two reuse motifs 0 and 1 in other colours, as "skin_8962" and "skin_8963",
        // directly after the six skins of the loop.
        entries.Add(Skin(SkinPrefix + (FirstSkin + 6), 0, GoldLook));
        entries.Add(Skin(SkinPrefix + (FirstSkin + 7), 1, IceLook));
        entries.Add(ArtEntry.Icon("icon_weapon_4001", 120, c => Blade(c, Blue, 1)));
        entries.Add(ArtEntry.Icon("icon_weapon_4002", 120, c => Blade(c, Purple, 2)));
        entries.Add(ArtEntry.Icon("icon_weapon_4003", 120, c => Blade(c, Gold, 3)));
    }

    /// <summary>A picture for an avatar or skin name the catalogue lacks: a motif and colours chosen by the name.</summary>
    public static ArtEntry? Generate(string name)
    {
        var skin = name.StartsWith(SkinPrefix, StringComparison.Ordinal);
        // Weapon names are not made up: "icon_weapon_4004" has neither prefix and gives null.
        if (!skin && !name.StartsWith(ActorPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var hash = ArtHash.Of(name);
        var motif = (int)(hash % (uint)Looks.Length);
        // One angle turns all three colours, so the look changes hue as a whole instead of mixing
        // unrelated colours.
        var look = Looks[motif].Turn(ArtHash.Unit(hash, 1) * 360f);
        return skin ? Skin(name, motif, look) : Actor(name, motif, look);
    }

    private static ArtEntry Actor(string name, int motif, ActorLook look)
    {
        // The name must start with ActorPrefix, since that many characters are cut off unchecked.
        // A rest that is not plain digits just gives the ordinary icon.
        var tall = int.TryParse(name.AsSpan(ActorPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id == TallActor;
        // The tall picture ignores the motif passed in and is a comet with its tail pointing
        // straight up. From AddTo this agrees with motif 1, the one 3002 gets there.
        return tall
            ? ArtEntry.Scaled(name, 211, 284, 100f, c => Comet(c, look, 50f, 96f, 26f, -Vector2.UnitY))
            : ArtEntry.Icon(name, 120, c => Motif(c, motif, look));
    }

    private static ArtEntry Skin(string name, int motif, ActorLook look) => ArtEntry.Icon(name, 128, c =>
    {
        // The halo fades to zero opacity exactly at the circle's radius of 48, so it shows no hard
        // edge behind the motif.
        c.Fill(Shapes.Circle(50f, 50f, 48f), new RadialPaint(50f, 50f, 48f, look.Rim with { A = 0.28f }, look.Rim with { A = 0f }));
        Motif(c, motif, look);
    });

    private static void Motif(PixelCanvas c, int motif, ActorLook look)
    {
        switch (motif)
        {
            case 0:
                Flare(c, 50f, 50f, 46f, look.Accent);
                Orb(c, 50f, 50f, 24f, look);
                break;
            case 1:
                // At multiplies this direction by a distance, so it must have length 1 or the tail
                // and its width would be stretched.
                Comet(c, look, 60f, 60f, 20f, Vector2.Normalize(new Vector2(-1f, -1f)));
                break;
            case 2:
                Prism(c, look);
                break;
            case 3:
                Ember(c, look);
                break;
            case 4:
                Ringed(c, look);
                break;
            default:
                WaveOrb(c, look);
                break;
        }
    }

    /// <summary>A glossy sphere lit from the upper left.</summary>
    private static void Orb(PixelCanvas c, float cx, float cy, float r, ActorLook look)
    {
        var body = Shapes.Circle(cx, cy, r);
        c.Glow(body, look.Rim with { A = 0.55f }, r * 0.7f);
        // The gradient's centre lies about 0.53 r up and left of the sphere's, so the farthest
        // point of the body is about 1.53 r away. A radius of 1.6 r therefore brings the dark end
        // close to the lower right edge.
        c.Fill(body, new RadialPaint(cx - r * 0.35f, cy - r * 0.4f, r * 1.6f, new GradientStops(
            (0f, White), (0.25f, look.Core), (0.7f, look.Rim), (1f, Shade(look.Rim, -0.5f)))));
        c.Fill(Shapes.Ellipse(cx - r * 0.32f, cy - r * 0.42f, r * 0.28f, r * 0.16f).RotateAbout(-30f, cx - r * 0.32f, cy - r * 0.42f), White with { A = 0.8f });
        c.Fill(Shapes.Arc(cx, cy, r * 0.84f, 20f, 70f, r * 0.08f), White with { A = 0.35f });
    }

    private static void Flare(PixelCanvas c, float cx, float cy, float r, Color color)
    {
        var flare = Shapes.Sparkle(cx, cy, r, 0.02f);
        c.Draw(flare, Layer.Glow(color with { A = 0.35f }, r * 0.12f), Layer.Fill(color with { A = 0.85f }));
        c.Fill(Shapes.Sparkle(cx, cy, r * 0.75f, 0.02f).RotateAbout(45f, cx, cy), color with { A = 0.45f });
    }

    /// <summary>A comet whose head sits at (hx, hy) with its tail streaming towards <paramref name="back"/>.</summary>
    private static void Comet(PixelCanvas c, ActorLook look, float hx, float hy, float r, Vector2 back)
    {
        var side = new Vector2(-back.Y, back.X);
        var head = new Vector2(hx, hy);
        var reach = 2.6f * r;
        var limit = MathF.Min(c.UnitsWide, c.UnitsHigh);
        // The tail is 4.16 r long but at most 0.9 of the canvas's shorter side. If that side is
        // 100 units, r = 20 gives 83.2 and stays, while r = 26 gives 108.16 and is cut to 90.
        reach = MathF.Min(reach * 1.6f, limit * 0.9f);
        Vector2 At(float along, float across) => head + back * along + side * across;
        var tip = At(reach, 0f);
        var tail = new PolygonShape(At(0f, r), At(reach * 0.55f, r * 0.5f), tip, At(reach * 0.55f, -r * 0.5f), At(0f, -r));
        c.Draw(
            tail,
            Layer.Glow(look.Rim with { A = 0.35f }, r * 0.5f),
            Layer.Fill(new LinearPaint(head, tip, GradientStops.Even(look.Core with { A = 0.95f }, look.Accent with { A = 0.5f }, look.Accent with { A = 0f }))));
        for (var i = 0; i < 5; i++)
        {
            // Sparks alternate between the tail's two sides and draw closer to its axis as it
            // narrows: from 0.9 r at i = 0 to 0.36 r at i = 4.
            var spark = At(reach * (0.3f + 0.14f * i), r * (i % 2 == 0 ? 0.9f : -0.8f) * (1f - 0.15f * i));
            c.Fill(Shapes.Sparkle(spark.X, spark.Y, r * (0.28f - 0.03f * i)), White with { A = 0.85f });
        }
        // The head comes last to cover the tail's flat base, which is as wide as the sphere.
        Orb(c, hx, hy, r, look);
    }

    private static void Prism(PixelCanvas c, ActorLook look)
    {
        var top = new Vector2(50f, 16f);
        var left = new Vector2(18f, 74f);
        var right = new Vector2(82f, 74f);
        var centre = new Vector2(50f, 54f);
        var prism = new PolygonShape(top, right, left);
        (Color Color, float Y)[] beam = [(Red, 52f), (Yellow, 58f), (Mint, 64f), (Blue, 70f)];
        // The rays start inside the prism and are painted first, so its faces hide their left
        // ends. Their colours are fixed and do not follow the look.
        foreach (var (color, y) in beam)
        {
            var ray = Shapes.Polygon(62f, y - 6f, 100f, y - 10f, 100f, y + 2f, 64f, y);
            c.Draw(ray, Layer.Glow(color with { A = 0.35f }, 5f), Layer.Fill(LinearPaint.Horizontal(62f, 100f, color, color with { A = 0.2f })));
        }
        c.Glow(prism, look.Rim with { A = 0.5f }, 14f);
        // The three faces meet at the centre point and together fill the outer triangle, running
        // from light on the left to dark at the bottom.
        c.Fill(new PolygonShape(top, centre, left), LinearPaint.Vertical(16f, 74f, White, look.Core));
        c.Fill(new PolygonShape(top, right, centre), LinearPaint.Vertical(16f, 74f, look.Core, look.Rim));
        c.Fill(new PolygonShape(left, centre, right), LinearPaint.Vertical(54f, 74f, look.Rim, Shade(look.Rim, -0.45f)));
        c.Fill(prism.Outline(2.5f), White with { A = 0.75f });
        c.Fill(new PolylineShape(1.5f, top, centre, left) | new PolylineShape(1.5f, centre, right), White with { A = 0.5f });
    }

    private static void Ember(PixelCanvas c, ActorLook look)
    {
        // The w and h are the full width and height before the final growth. The left side has a
        // second, lower tip at 0.52 h with a notch beside it, so the flame is not symmetrical.
        static Shape Flame(float cx, float bottom, float w, float h) => Shapes.Polygon(
            cx, bottom - h, cx + w * 0.3f, bottom - h * 0.62f, cx + w * 0.5f, bottom - h * 0.3f, cx + w * 0.42f, bottom - h * 0.08f,
            cx, bottom, cx - w * 0.42f, bottom - h * 0.08f, cx - w * 0.5f, bottom - h * 0.3f, cx - w * 0.22f, bottom - h * 0.52f,
            cx - w * 0.12f, bottom - h * 0.36f).Grow(w * 0.06f);
        var outer = Flame(50f, 88f, 62f, 78f);
        c.Draw(
            outer,
            Layer.Glow(look.Rim with { A = 0.55f }, 16f),
            Layer.Fill(LinearPaint.Vertical(10f, 88f, look.Accent, look.Rim, Shade(look.Rim, -0.2f))));
        // Each gradient spans its own flame, here from 86 - 52 = 34 down to 86, so a change of
        // size or position needs new gradient ends too.
        c.Fill(Flame(50f, 86f, 40f, 52f), LinearPaint.Vertical(34f, 86f, look.Rim, look.Core));
        c.Fill(Flame(50f, 84f, 20f, 28f), LinearPaint.Vertical(56f, 84f, look.Core, White));
    }

    private static void Ringed(PixelCanvas c, ActorLook look)
    {
        var ring = Shapes.Ellipse(50f, 50f, 44f, 13f).RotateAbout(-18f, 50f, 50f).Outline(5f);
        // The cutting rectangle is tilted about the same point as the ring, so it splits the ring
        // along its long axis. The upper part is painted before the orb and the rest after it,
        // which makes the ring pass around the sphere.
        var back = ring & Shapes.RoundRect(0f, 0f, 100f, 48f, 0f).RotateAbout(-18f, 50f, 50f);
        var front = ring - back;
        c.Fill(back, look.Accent with { A = 0.85f });
        Orb(c, 50f, 50f, 25f, look);
        c.Draw(
            front,
            Layer.Glow(look.Accent with { A = 0.4f }, 6f),
            Layer.Fill(LinearPaint.Horizontal(6f, 94f, Shade(look.Accent, 0.4f), look.Accent)));
    }

    private static void WaveOrb(PixelCanvas c, ActorLook look)
    {
        var body = Shapes.Circle(50f, 50f, 30f);
        Orb(c, 50f, 50f, 30f, look);
        for (var i = 0; i < 3; i++)
        {
            // Cutting with the body shrunk by 3 units keeps the waves off the sphere's edge.
            var wave = new WaveShape(18f, 82f, 44f + 11f * i, 4f, 26f, i * 1.7f, 3.2f) & body.Grow(-3f);
            c.Fill(wave, White with { A = 0.75f - 0.2f * i });
        }
        c.Fill(Shapes.Arc(50f, 50f, 40f, 200f, 120f, 3f), look.Accent with { A = 0.8f });
        c.Fill(Shapes.Arc(50f, 50f, 40f, 20f, 120f, 3f), look.Accent with { A = 0.8f });
    }

    private static void Blade(PixelCanvas c, Color color, int kind)
    {
        // Kind 3 is a staff whose upper end is hidden under a star; for kinds 1 and 2 the number
        // is also the count of swords.
        if (kind == 3)
        {
            var staff = Shapes.Line(26f, 80f, 60f, 42f, 6f);
            c.Fill(staff, LinearPaint.Vertical(40f, 82f, Hex(0xC9C4DE), Hex(0x5E5A80)));
            var star = Shapes.Star(66f, 34f, 22f, 10f, 5, 2.5f, 15f);
            c.Draw(
                star,
                Layer.Glow(color with { A = 0.6f }, 12f),
                Layer.Fill(LinearPaint.Vertical(12f, 56f, GoldLight, color, GoldDeep)),
                Layer.Stroke(Shade(GoldDeep, -0.3f), 1.5f));
            return;
        }
        for (var i = 0; i < kind; i++)
        {
            // A single sword leans at 45 degrees; a pair takes -45 and 45 and crosses.
            var angle = kind == 1 ? 45f : (i == 0 ? -45f : 45f);
            // Blade and hilt are laid out upright around the origin and share one transform, so
            // they stay joined at either angle.
            var blade = Shapes.RoundRect(-5f, -46f, 10f, 62f, 5f).Transform(new Vector2(50f, 54f), angle);
            var hilt = (Shapes.RoundRect(-12f, 14f, 24f, 6f, 3f) | Shapes.RoundRect(-3.5f, 18f, 7f, 18f, 3f)).Transform(new Vector2(50f, 54f), angle);
            c.Draw(blade, Layer.Glow(color with { A = 0.55f }, 12f), Layer.Fill(color), Layer.Fill(White, -3f));
            c.Fill(hilt, LinearPaint.Vertical(60f, 90f, Hex(0xC9C4DE), Hex(0x5E5A80)));
        }
    }
}
