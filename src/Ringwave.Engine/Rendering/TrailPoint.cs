using System.Numerics;

namespace Ringwave.Engine.Rendering;

/// <summary>A world position a trail passed, and the frame-clock time it was laid.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
