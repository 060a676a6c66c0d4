using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Tweens;

/// <summary>A component with a tint, standing in for images and texts.</summary>
public sealed class Tinted : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
