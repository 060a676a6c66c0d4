/*
 * Builds the icon and badge entries for the table of scene looks, and substitutes for scene names
 * outside it. AddTo and Generate both end in Icon or Reward, which hand ArtEntry a callback that
 * draws on a PixelCanvas. Each callback paints a full rectangular picture through View, clips it
 * to a frame or disc, and then adds the trim. View paints sky, scenery, fog, rings and centre
 * light from back to front, so the order of its calls sets the depth.
 */
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// The play scenes' pictures: a view down the scene's tunnel in its colours, with its own scenery, as a shop
/// thumbnail ("icon_scene_…") and as a round reward badge ("reward_scene_…").
/// </summary>
internal static class SceneArt
{
    public const string IconPrefix = "icon_scene_";
    public const string RewardPrefix = "reward_scene_";

    private const int FirstScene = 2001;

    /// <summary>
    /// A look's index is its scene id minus 2001, so reordering rows gives scenes each other's
    /// look. Generate takes a remainder by the table's length, so adding a row can also change the
    /// look an unlisted name gets.
    /// </summary>
    private static readonly SceneLook[] Looks =
    [
        new(Hex(0x061A2E), Hex(0x1B0F45), Hex(0x37F2C0), [Mint, Hex(0x8A5CFF), Blue, Hex(0xF6FF7A)], SceneLook.Scenery.Aurora),
        new(Hex(0x021630), Hex(0x043E5C), Hex(0x1FC8E0), [Blue, Mint, Hex(0xFF7AB8), Yellow], SceneLook.Scenery.Bubbles),
        new(Hex(0x07041A), Hex(0x2A0F5C), Purple, [Purple, Blue, Yellow, Orange], SceneLook.Scenery.Stars),
        new(Hex(0x031410), Hex(0x0A2E2A), Hex(0x00FFA8), [Hex(0x00FFA8), Blue, Purple, Yellow], SceneLook.Scenery.Grid),
        new(Hex(0x2A0A3A), Hex(0xB33A3A), Orange, [Yellow, Orange, Purple, Blue], SceneLook.Scenery.Dunes),
        new(Hex(0x0A1838), Hex(0x3A6EA8), Hex(0xBFEFFF), [White, Blue, Hex(0x8A9CFF), Mint], SceneLook.Scenery.Shards),
    ];

    /// <summary>The look of the scene of <paramref name="sceneId"/>, in the scene table's order from 2001.</summary>
    public static SceneLook Look(int sceneId) => Looks[sceneId - FirstScene];

    public static void AddTo(List<ArtEntry> entries)
    {
        for (var i = 0; i < Looks.Length; i++)
        {
            entries.Add(Icon(IconPrefix + (FirstScene + i), Looks[i]));
        }
        for (var i = 0; i < Looks.Length; i++)
        {
            entries.Add(Reward(RewardPrefix + (FirstScene + i), Looks[i]));
        }
    }

    /// <summary>A picture for a scene name the catalogue lacks, its scenery and colours chosen by the name.</summary>
    public static ArtEntry? Generate(string name)
    {
        var reward = name.StartsWith(RewardPrefix, StringComparison.Ordinal);
        if (!reward && !name.StartsWith(IconPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        // Only the part after the prefix is hashed, so the icon and the badge of one unlisted
        // scene get the same look and turn.
        var hash = ArtHash.Of(name[(reward ? RewardPrefix : IconPrefix).Length..]);
        var look = Looks[(int)(hash % (uint)Looks.Length)].Turn(ArtHash.Unit(hash, 1) * 360f);
        return reward ? Reward(name, look) : Icon(name, look);
    }

    private static ArtEntry Icon(string name, SceneLook look) => ArtEntry.Scaled(name, 216, 144, 240f, c =>
    {
        var frame = Shapes.RoundRect(4f, 4f, 232f, 152f, 22f);
        View(c, look, 120f, 76f, 4f);
        // The clip clears whatever is already drawn outside the frame, so it has to come after the
        // view and before the outline.
        c.ClipTo(frame);
        c.Fill(frame.Outline(3f), White with { A = 0.35f });
    });

    private static ArtEntry Reward(string name, SceneLook look) => ArtEntry.Scaled(name, 144, 144, 160f, c =>
    {
        var disc = Shapes.Circle(80f, 80f, 62f);
        // The inset of 18 is the gap above the disc (80 - 62), so the sky gradient spends its
        // whole range on the part that survives the clip.
        View(c, look, 80f, 80f, 18f);
        c.ClipTo(disc);
        var rim = Shapes.Ring(80f, 80f, 64f, 9f);
        // The rim waits until after the clip because its glow reaches beyond the disc; the glow
        // layer comes first so that the gold covers it.
        c.Draw(rim, Layer.Glow(Gold with { A = 0.5f }, 12f), Layer.Fill(LinearPaint.Vertical(14f, 146f, GoldLight, Gold, GoldDeep)));
        c.Fill(Shapes.Arc(80f, 80f, 64f, 200f, 60f, 3f), White with { A = 0.7f });
    });

    /// <summary>The tunnel seen from inside: rings of arcs shrinking to (vx, vy) in fog, over the scenery.</summary>
    private static void View(PixelCanvas c, SceneLook look, float vx, float vy, float inset)
    {
        var w = c.UnitsWide;
        var h = c.UnitsHigh;
        // The rectangle covers the whole canvas; the inset only moves the ends of the sky
        // gradient, and the caller's clip does the cutting.
        var all = Shapes.RoundRect(0f, 0f, w, h, 0f);
        c.Fill(all, LinearPaint.Vertical(inset, h - inset, look.SkyTop, look.SkyBottom));
        Scenery(c, look, vx, vy);
        // Laid over the scenery but under the rings, the fog hides the distance while the rings
        // stay clear; it fades to nothing at 0.7 of the height.
        c.Fill(all, new RadialPaint(vx, vy, h * 0.7f, look.Fog with { A = 0.55f }, look.Fog with { A = 0.12f }, look.Fog with { A = 0f }));
        for (var k = 0; k < 7; k++)
        {
            // Each radius is 1.5 times the one before, from 9 to about 102.5 units, which gives
            // the perspective. Meanwhile near goes from 0 to 1, widening the rings from 1.5 to 6
            // units.
            var r = 9f * MathF.Pow(1.5f, k);
            var near = k / 6f;
            var width = 1.5f + 4.5f * near;
            var ring = new DashedRingShape(vx, vy, r, width, 3, 88f, k * 47f);
            c.Draw(
                ring,
                Layer.Glow(new DashPaint(ring, look.Rings, k, 0.35f + 0.3f * near), width * 1.6f),
                Layer.Fill(new DashPaint(ring, look.Rings, k, 0.45f + 0.55f * near)));
        }
        // The alpha reaches zero exactly at the circle's edge, so the light shows no rim.
        c.Fill(Shapes.Circle(vx, vy, 5f), new RadialPaint(vx, vy, 5f, White, look.Fog with { A = 0f }));
    }

    private static void Scenery(PixelCanvas c, SceneLook look, float vx, float vy)
    {
        var w = c.UnitsWide;
        var h = c.UnitsHigh;
        // The seed depends on the kind alone, so neither the scene's name nor its colours affect
        // the layout, and positions scale with the canvas.
        var seed = (uint)look.Kind + 11u;
        switch (look.Kind)
        {
            case SceneLook.Scenery.Aurora:
                for (var i = 0; i < 3; i++)
                {
                    var band = new WaveShape(0f, w, h * (0.18f + 0.09f * i), 7f, w * (0.7f + 0.2f * i), i * 2f, 10f - 2f * i);
                    // The loop index picks the colour too, so an aurora look needs at least three
                    // ring colours.
                    c.Glow(band, look.Rings[i] with { A = 0.3f }, 14f);
                }
                break;
            case SceneLook.Scenery.Bubbles:
                for (var i = 0; i < 14; i++)
                {
                    // Size, x and y use separate index ranges (0 to 13, 40 to 53, 80 to 93); more
                    // than 40 bubbles would make them overlap.
                    var r = 2f + 5f * ArtHash.Unit(seed, i);
                    var bubble = Shapes.Circle(ArtHash.Unit(seed, i + 40) * w, ArtHash.Unit(seed, i + 80) * h, r);
                    c.Fill(bubble.Outline(1.2f), White with { A = 0.35f });
                    // The same indices find the bubble's centre again, and the highlight sits up
                    // and to the left of it.
                    c.Fill(Shapes.Circle(ArtHash.Unit(seed, i + 40) * w - r * 0.35f, ArtHash.Unit(seed, i + 80) * h - r * 0.35f, r * 0.22f), White with { A = 0.5f });
                }
                break;
            case SceneLook.Scenery.Stars:
                for (var i = 0; i < 30; i++)
                {
                    c.Fill(Shapes.Circle(ArtHash.Unit(seed, i) * w, ArtHash.Unit(seed, i + 50) * h, 0.6f + ArtHash.Unit(seed, i + 100) * 1.1f), White with { A = 0.7f });
                }
                break;
            case SceneLook.Scenery.Grid:
                for (var i = -6; i <= 6; i++)
                {
                    // Ending 4 units below the canvas keeps the lines' round caps out of sight.
                    c.Fill(Shapes.Line(vx, vy, vx + i * w * 0.16f, h + 4f, 1.2f), look.Fog with { A = 0.45f });
                }
                for (var i = 1; i <= 5; i++)
                {
                    // Squaring i crowds the lines towards the horizon: with vy = 76 and h = 160
                    // they fall at about 79, 89, 106, 130 and 160.
                    var y = vy + (h - vy) * (i * i) / 25f;
                    c.Fill(Shapes.Line(0f, y, w, y, 1.2f), look.Fog with { A = 0.45f });
                }
                break;
            case SceneLook.Scenery.Dunes:
                c.Fill(Shapes.Circle(vx, vy + 4f, h * 0.32f), LinearPaint.Vertical(vy - h * 0.3f, vy + h * 0.3f, Yellow, Orange, Purple));
                // The dunes go over the sun, the nearer and darker one last, and overrun the
                // canvas by 2 units so their side edges stay hidden.
                c.Fill(new WaveShape(-2f, w + 2f, h * 0.86f, 6f, w * 0.8f, 0.5f, h * 0.34f), Hex(0x3A0E3A));
                c.Fill(new WaveShape(-2f, w + 2f, h * 0.98f, 5f, w * 0.55f, 2f, h * 0.3f), Hex(0x1E0626));
                break;
            // Shards land here, as would any kind without a case of its own.
            default:
                for (var i = 0; i < 5; i++)
                {
                    var x = w * (0.06f + 0.22f * i);
                    var top = h * (0.56f + 0.18f * ArtHash.Unit(seed, i));
                    // The base lies 2 units below the canvas, so only the two slanted sides show.
                    var shard = Shapes.Polygon(x - w * 0.07f, h + 2f, x + w * 0.02f, top, x + w * 0.08f, h + 2f);
                    c.Fill(shard, LinearPaint.Vertical(top, h, White with { A = 0.7f }, look.Rings[1] with { A = 0.35f }));
                }
                break;
        }
    }
}
