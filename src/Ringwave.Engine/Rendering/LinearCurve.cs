namespace Ringwave.Engine.Rendering;

/// <summary>A factor that runs in a straight line from <see cref="Start"/> at t = 0 to <see cref="End"/> at t = 1.</summary>
public readonly record struct LinearCurve(float Start, float End)
{
    public static readonly LinearCurve One = new(1f, 1f);

    public float Evaluate(float t) => Start + (End - Start) * t;
}
