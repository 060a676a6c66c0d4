using System.Numerics;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// Keeps at least <see cref="MinSize"/> units across and down inside a rectangle, by scaling it down about its
/// pivot when it spans fewer (a fixed-size rectangle: when its parent has fewer): a layout that cannot reflow stays
/// whole when a large interface scale (<see cref="UISystem.ScaleFactor"/>) leaves the screen fewer units, and grows
/// only as far as it fits. Along an axis where the rectangle stretches with its parent it still spans what it
/// spanned unscaled, so backgrounds reach the edges they reached; along a fixed axis it keeps its size in its own
/// units. Run by the layout pass, before the layouts inside it.
/// </summary>
public sealed class MinimumLayoutSize : Component, ILayoutController
{
    /// <summary>The units the layout inside needs; 0 on an axis needs nothing there.</summary>
    public Vector2 MinSize;

    private Vector2? mDesignedSizeDelta;

    /// <summary>The scale this rectangle is drawn at now: 1 when its parent leaves it room enough.</summary>
    public float Scale => Transform.LocalScale.X;

    void ILayoutController.CalculateLayoutInput(int axis)
    {
    }

    void ILayoutController.SetLayout(int axis)
    {
        if (axis != 0)
        {
            return;
        }
        var rect = SceneObject.GetOrAddComponent<RectTransform>();
        var designed = mDesignedSizeDelta ??= rect.SizeDelta;
        var parent = rect.ParentRect?.Size ?? Vector2.Zero;
        var span = (rect.AnchorMax - rect.AnchorMin) * parent;
        var room = span + designed;
        for (var i = 0; i < 2; i++)
        {
            // A fixed-size rectangle has the parent's room, however large it was made.
            if (span[i] <= 0f)
            {
                room[i] = parent[i];
            }
        }
        var scale = 1f;
        for (var i = 0; i < 2; i++)
        {
            if (MinSize[i] > 0f && room[i] > 0f)
            {
                scale = MathF.Min(scale, room[i] / MinSize[i]);
            }
        }
        var delta = designed;
        for (var i = 0; i < 2; i++)
        {
            if (span[i] > 0f)
            {
                delta[i] = (span[i] + designed[i]) / scale - span[i];
            }
        }
        rect.SizeDelta = delta;
        var own = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != own)
        {
            Transform.LocalScale = own;
        }
    }
}
