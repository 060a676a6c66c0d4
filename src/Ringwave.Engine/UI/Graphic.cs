using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Drawing;

namespace Ringwave.Engine.UI;

/// <summary>
/// Something a UI object draws (an image, a text). It adds its commands to the frame's draw list and, when
/// <see cref="RaycastTarget"/> is set, can be hit by the pointer inside its rectangle.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    [SerializeField] private Color mColor = Color.White;
    private RectTransform? mRect;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget = true;

    public Color Color
    {
        get => mColor;
        set => mColor = value;
    }

    /// <summary>Multiplied into <see cref="Color"/> by the widget whose transitions drive this graphic.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => mRect is { IsDestroyed: false } ? mRect : mRect = SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Whether a screen point (bottom-left origin) hits this graphic; its rectangle by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ScreenRect.Contains(screenPoint);

    /// <summary>The size layout groups give this graphic when they size their children, in reference units.</summary>
    public virtual Vector2 PreferredSize => RectTransform.Size;

    /// <summary>Adds this graphic's commands to the frame's list.</summary>
    protected internal abstract void Populate(DrawList list, in GraphicContext context);
}
