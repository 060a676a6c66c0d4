using Ringwave.Engine.Scenes;

namespace Ringwave.Bench.Engine;

/// <summary>A component with a small per-frame body, like most gameplay components.</summary>
public sealed class Spinner : Component
{
    public float Angle;

    protected override void Update() => Angle += 1.5f;
}
