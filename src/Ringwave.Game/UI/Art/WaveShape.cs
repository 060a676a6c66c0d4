using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// A stroked sine wave y = cy + amplitude · sin(2π x / period + phase) between two x values. Its distance is
/// the vertical one scaled by the slope, close to the true distance for the gentle waves the art uses.
/// </summary>
public sealed class WaveShape(float x0, float x1, float cy, float amplitude, float period, float phase, float width) : Shape
{
    private readonly float mK = 2f * MathF.PI / period;

    public override ArtRect Bounds => new(x0, cy - MathF.Abs(amplitude) - width, x1, cy + MathF.Abs(amplitude) + width);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var a = mK * x + phase;
        var f = cy + amplitude * MathF.Sin(a);
        var slope = amplitude * mK * MathF.Cos(a);
        var across = MathF.Abs(y - f) / MathF.Sqrt(1f + slope * slope) - width * 0.5f;
        var beyond = MathF.Max(x0 - x, x - x1);
        return MathF.Max(across, beyond);
    }
}
