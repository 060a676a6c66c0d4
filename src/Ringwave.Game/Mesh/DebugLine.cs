using System.Numerics;
using Ringwave.Engine.Maths;

namespace Ringwave.Game.Mesh;

/// <summary>A debug line in world space, shown until the frame clock passes <see cref="Until"/>.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, double Until);
