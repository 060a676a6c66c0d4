/*
 * Supplies the colours the drawings share and the helpers that derive more from them. Hex unpacks
 * a packed number, Shade mixes towards white or black, and Hue converts to hue, saturation and
 * value and back, which CoverArt uses to recolour a whole composition.
 */
using Ringwave.Engine.Maths;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Art;

/// <summary>The colours of the night-tunnel look, shared by every drawing.</summary>
public static class ArtPalette
{
    public static readonly Color NightDeep = Hex(0x05030F);
    public static readonly Color Indigo = Hex(0x1A1045);
    public static readonly Color Violet = Hex(0x3A1D7A);
    public static readonly Color Lilac = Hex(0x9D8CFF);
    public static readonly Color PanelTop = Hex(0x2C2163);
    public static readonly Color PanelBottom = Hex(0x170F3C);
    public static readonly Color PanelEdge = Hex(0x7D6BFF);

    public static readonly Color Yellow = ConstantData.YellowBtn;
    public static readonly Color Purple = ConstantData.PurpleBtn;
    public static readonly Color Blue = ConstantData.BlueBtn;

    public static readonly Color Gold = Hex(0xFFC93C);
    public static readonly Color GoldLight = Hex(0xFFF1A6);
    public static readonly Color GoldDeep = Hex(0xD9861A);
    public static readonly Color GemLight = Hex(0xC8FBFF);
    public static readonly Color Gem = Hex(0x3FD6FF);
    public static readonly Color GemDeep = Hex(0x1E74F0);
    public static readonly Color GemDark = Hex(0x2640B8);
    public static readonly Color Magenta = Hex(0xFF2FD6);
    public static readonly Color MagentaDeep = Hex(0xA3008C);
    public static readonly Color Red = Hex(0xFF3B5C);
    public static readonly Color RedDeep = Hex(0xB3122F);
    public static readonly Color Mint = Hex(0x38F2B0);
    public static readonly Color Orange = Hex(0xFB6429);

    public static readonly Color White = Color.White;
    public static readonly Color Shadow = new(0.02f, 0f, 0.08f, 0.55f);

    /// <summary>
    /// Reads red, green and blue from the low 24 bits, highest byte first: 0xFF3B5C gives about 1,
    /// 0.231 and 0.361. Higher bits are masked off, so alpha comes from the parameter alone.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The colour moved towards white by <paramref name="amount"/> (towards black when negative).</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0f ? Color.Lerp(c, Color.White with { A = c.A }, amount) : Color.Lerp(c, Color.Black with { A = c.A }, -amount);

    /// <summary>The colour with its hue turned by <paramref name="degrees"/>, saturation and value kept.</summary>
    public static Color Hue(Color c, float degrees)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        // A grey has no hue to turn, and leaving here keeps a zero delta out of the divisions
        // below.
        if (delta <= 0f)
        {
            return c;
        }
        // Counted in sixths of a turn: red sits at 0, green at 2 and blue at 4, and the difference
        // of the other two channels shifts it by up to one either way.
        float h;
        if (max == c.R)
        {
            h = (c.G - c.B) / delta;
        }
        else if (max == c.G)
        {
            h = 2f + (c.B - c.R) / delta;
        }
        else
        {
            h = 4f + (c.R - c.G) / delta;
        }
        // The remainder keeps the sign of its left side in C#, hence the added 360 and second
        // remainder: -30 degrees becomes 330, or 5.5 sixths.
        h = ((h * 60f + degrees) % 360f + 360f) % 360f / 60f;
        var s = delta / max;
        var f = h - MathF.Floor(h);
        var p = max * (1f - s);
        var q = max * (1f - s * f);
        var t = max * (1f - s * (1f - f));
        // The whole part picks the sector, which says which channel is highest, lowest (p) or in
        // between (q falling, t rising). Pure red turned by 120 degrees reaches sector 2 with f at
        // 0, giving (0, 1, 0), green.
        var (r, g, b) = (int)h switch
        {
            0 => (max, t, p),
            1 => (q, max, p),
            2 => (p, max, t),
            3 => (p, q, max),
            4 => (t, p, max),
            _ => (max, p, q),
        };
        return new Color(r, g, b, c.A);
    }
}
