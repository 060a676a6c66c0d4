using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// The sizes a layout group sees for a child (axis 0 = width, 1 = height), in the child's parent units: a
/// layout element's values where set, else a layout group's totals, else a graphic's preferred size (a
/// sprite's pixels, a text's extent), else the rectangle's current size.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        var (element, group, _) = Find(rect.SceneObject);
        var v = element == null ? -1f : axis == 0 ? element.MinWidth : element.MinHeight;
        if (v >= 0f)
        {
            return v;
        }
        return group?.GetTotalMinSize(axis) ?? 0f;
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var (element, group, graphic) = Find(rect.SceneObject);
        var min = GetMinSize(rect, axis);
        var v = element == null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (v < 0f)
        {
            v = group != null ? group.GetTotalPreferredSize(axis)
                : graphic != null ? (axis == 0 ? graphic.PreferredSize.X : graphic.PreferredSize.Y)
                : axis == 0 ? rect.Size.X : rect.Size.Y;
        }
        return MathF.Max(min, v);
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var (element, group, _) = Find(rect.SceneObject);
        var v = element == null ? -1f : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
        if (v >= 0f)
        {
            return v;
        }
        return group?.GetTotalFlexibleSize(axis) ?? 0f;
    }

    /// <summary>Whether layout groups skip this object: inactive, or its layout element says so.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveSelf)
        {
            return true;
        }
        var (element, _, _) = Find(rect.SceneObject);
        return element is { IgnoreLayout: true };
    }

    private static (LayoutElement? Element, LayoutGroup? Group, Graphic? Graphic) Find(SceneObject obj)
    {
        LayoutElement? element = null;
        LayoutGroup? group = null;
        Graphic? graphic = null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutElement { Enabled: true } e:
                    element ??= e;
                    break;
                case LayoutGroup { Enabled: true } g:
                    group ??= g;
                    break;
                case Graphic { Enabled: true } gr:
                    graphic ??= gr;
                    break;
            }
        }
        return (element, group, graphic);
    }
}
