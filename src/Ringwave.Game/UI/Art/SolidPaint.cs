/*
 * Gives the same colour at every point, whatever the coordinates.
 */
using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

public sealed class SolidPaint(Color color) : Paint
{
    public Color Color { get; } = color;

    public override Color At(float x, float y) => Color;
}
