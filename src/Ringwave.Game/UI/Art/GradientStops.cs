/*
 * Turns a position into a colour by a linear search through stops held in two parallel arrays,
 * blending each channel, alpha included. Positions outside the stops take the nearest end colour.
 */
using System.Runtime.CompilerServices;
using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>Colours at positions 0 to 1, blended in between; positions must not decrease.</summary>
public sealed class GradientStops
{
    private readonly float[] mAt;
    private readonly Color[] mColors;

    public GradientStops(params (float At, Color Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs a colour.", nameof(stops));
        }
        mAt = Array.ConvertAll(stops, s => s.At);
        mColors = Array.ConvertAll(stops, s => s.Color);
    }

    /// <summary>Evenly spaced colours.</summary>
    public static GradientStops Even(params Color[] colors)
    {
        var stops = new (float, Color)[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            // Three colours land at 0, 0.5 and 1. A lone colour is put at 0, because the division
            // would be 0 / 0.
            stops[i] = (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), colors[i]);
        }
        return new GradientStops(stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color Sample(float t)
    {
        if (t <= mAt[0])
        {
            return mColors[0];
        }
        // The first stop at or past t closes the span: with stops at 0, 0.45 and 0.7, t = 0.575 is
        // halfway between the last two.
        for (var i = 1; i < mAt.Length; i++)
        {
            if (t <= mAt[i])
            {
                var span = mAt[i] - mAt[i - 1];
                var f = span > 0f ? (t - mAt[i - 1]) / span : 1f;
                var a = mColors[i - 1];
                var b = mColors[i];
                return new Color(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
            }
        }
        return mColors[^1];
    }
}
