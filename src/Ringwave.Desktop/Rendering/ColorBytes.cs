using Color = Ringwave.Engine.Maths.Color;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Rendering;

/// <summary>Engine colours (floats from 0 to 1) as raylib's bytes.</summary>
internal static class ColorBytes
{
    public static RlColor From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
