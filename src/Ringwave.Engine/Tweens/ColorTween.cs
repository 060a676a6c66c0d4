using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Tweens;

/// <summary>Tweens all four channels; a relative end adds channel by channel.</summary>
public sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color to, float duration)
        : base(getter, setter, to, duration)
    {
    }

    private protected override Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);

    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
