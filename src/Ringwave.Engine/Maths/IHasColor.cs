namespace Ringwave.Engine.Maths;

/// <summary>Anything drawn with a tint (images, texts, materials), so colour tweens and fades can drive it.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
