/*
 * Turns a word into one Shape by scaling each letter's centrelines and stroking them at a common
 * weight. Text takes the weight off the height first, because a stroke adds half its weight on
 * either side, and centres the word with Measure. Both must advance from letter to letter by the
 * same amount, or words drift off centre. Letters are looked up in upper case, and one without a
 * glyph throws.
 */
using System.Numerics;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// Capital letters drawn as rounded strokes, for the few words the art carries (badges, the logo). Glyphs are
/// polylines in a box one unit high, y down.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Clear space between neighbouring letters as a share of the centreline height; the stroke
    /// weight is added to it separately.
    /// </summary>
    private const float Gap = 0.22f;

    /// <summary>
    /// Widths are those of the centrelines, which is why 'I' has 0 and gets its thickness from the
    /// weight alone. Keys must be upper case to be found.
    /// </summary>
    private static readonly Dictionary<char, (float Width, Vector2[][] Strokes)> Glyphs = new()
    {
        ['A'] = (0.72f, [P(0, 1, 0.36f, 0, 0.72f, 1), P(0.14f, 0.64f, 0.58f, 0.64f)]),
        ['D'] = (0.7f, [Join(P(0.2f, 1, 0, 1, 0, 0, 0.2f, 0), Arc(0.2f, 0.5f, 0.5f, 0.5f, -90, 90), P(0.2f, 1))]),
        ['E'] = (0.56f, [P(0.56f, 0, 0, 0, 0, 1, 0.56f, 1), P(0, 0.5f, 0.46f, 0.5f)]),
        ['F'] = (0.54f, [P(0.54f, 0, 0, 0, 0, 1), P(0, 0.5f, 0.44f, 0.5f)]),
        ['G'] = (0.82f, [Join(Arc(0.5f, 0.5f, 0.5f, 0.5f, -40, -320), P(0.98f, 0.5f, 0.56f, 0.5f))]),
        ['I'] = (0f, [P(0, 0, 0, 1)]),
        ['L'] = (0.52f, [P(0, 0, 0, 1, 0.52f, 1)]),
        ['M'] = (0.86f, [P(0, 1, 0, 0, 0.43f, 0.62f, 0.86f, 0, 0.86f, 1)]),
        ['N'] = (0.72f, [P(0, 1, 0, 0, 0.72f, 1, 0.72f, 0)]),
        ['P'] = (0.62f, [Join(P(0, 1, 0, 0, 0.34f, 0), Arc(0.34f, 0.28f, 0.28f, 0.28f, -90, 90), P(0.34f, 0.56f, 0, 0.56f))]),
        ['R'] = (0.64f, [Join(P(0, 1, 0, 0, 0.34f, 0), Arc(0.34f, 0.28f, 0.28f, 0.28f, -90, 90), P(0.34f, 0.56f, 0, 0.56f)), P(0.3f, 0.56f, 0.64f, 1)]),
        ['T'] = (0.7f, [P(0, 0, 0.7f, 0), P(0.35f, 0, 0.35f, 1)]),
        ['V'] = (0.74f, [P(0, 0, 0.37f, 1, 0.74f, 0)]),
        ['W'] = (1.08f, [P(0, 0, 0.26f, 1, 0.54f, 0.3f, 0.82f, 1, 1.08f, 0)]),
    };

    /// <summary>The width of a word <paramref name="height"/> units tall drawn with strokes <paramref name="weight"/> wide.</summary>
    public static float Measure(string text, float height, float weight)
    {
        // Here height means the centreline height, as Text passes it. With height 10 and weight 2,
        // "LI" gives 5.2 + (2.2 + 2) + 2 = 11.4; the last 2 is the two outer half strokes.
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += Glyph(text[i]).Width * height + (i > 0 ? Gap * height + weight : 0f);
        }
        return width + weight;
    }

    /// <summary>A word centred on (cx, cy), its capitals <paramref name="height"/> units tall (strokes included).</summary>
    public static Shape Text(string text, float cx, float cy, float height, float weight)
    {
        var inner = height - weight;
        // The first centreline starts half a weight inside the word's left edge.
        var x = cx - Measure(text, inner, weight) * 0.5f + weight * 0.5f;
        var top = cy - inner * 0.5f;
        Shape? shape = null;
        foreach (var c in text)
        {
            var glyph = Glyph(c);
            foreach (var stroke in glyph.Strokes)
            {
                var points = new Vector2[stroke.Length];
                for (var i = 0; i < stroke.Length; i++)
                {
                    points[i] = new Vector2(x + stroke[i].X * inner, top + stroke[i].Y * inner);
                }
                var part = new PolylineShape(weight, points);
                // UnionShape flattens nested unions, so the word stays one list of strokes, each
                // with its own bounds.
                shape = shape == null ? part : shape | part;
            }
            x += glyph.Width * inner + Gap * inner + weight;
        }
        // Each glyph has a stroke, so only an empty text gets here.
        return shape ?? throw new ArgumentException("No letters to draw.", nameof(text));
    }

    private static (float Width, Vector2[][] Strokes) Glyph(char c) =>
        Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : throw new ArgumentException($"No stroke glyph for '{c}'.", nameof(c));

    private static Vector2[] P(params float[] xy) => Shapes.Points(xy);

    /// <summary>
    /// With y down, -90 degrees is the top, 0 the right and 90 the bottom. Both end points are
    /// included, giving 15 points.
    /// </summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        const int Steps = 14;
        var points = new Vector2[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / Steps) * MathF.PI / 180f;
            points[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// Parts are strung together in order, so the stroke runs straight from the end of one to the
    /// start of the next.
    /// </summary>
    private static Vector2[] Join(params Vector2[][] parts) => [.. parts.SelectMany(p => p)];
}
