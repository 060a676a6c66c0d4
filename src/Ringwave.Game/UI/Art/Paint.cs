using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>The colour a shape is filled with at each point (drawing units); a plain colour converts to one.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    public static implicit operator Paint(Color color) => new SolidPaint(color);
}
