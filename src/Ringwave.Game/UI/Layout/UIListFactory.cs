using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// Scrolling areas for layouts: an object with a scroll view and a list component, a clipping "Viewport" and
/// the "Content" the cells go in. Cell templates wait inactive under the area's "Templates" child; author them
/// with their top-left corner as anchor and pivot (recycling lists) and the size the cell has.
/// </summary>
public static class UIListFactory
{
    public const string ViewportName = "Viewport";
    public const string ContentName = "Content";
    public const string TemplatesName = "Templates";

    /// <summary>A recycling list of several templates (by template index, in order).</summary>
    public static RecyclingListView RecyclingList(SceneObject parent, string name, Vector2 position, Vector2 size, e_Direction direction,
        float spacing, params SceneObject[] cellTemplates)
    {
        var area = Area(parent, name, position, size, direction);
        var list = area.AddComponent<RecyclingListView>();
        list.m_Direction = direction;
        list.m_Spacing = spacing;
        foreach (var template in cellTemplates)
        {
            list.m_CellTemplates.Add(Keep(area, template));
        }
        return list;
    }

    /// <summary>A single-template list; with <paramref name="centring"/>, the carousel that rests with a cell in the middle.</summary>
    public static CircularListView CircularList(SceneObject parent, string name, Vector2 position, Vector2 size, e_Direction direction,
        float spacing, SceneObject cellTemplate, bool centring = false)
    {
        var area = Area(parent, name, position, size, direction);
        var list = centring ? area.AddComponent<AutoCenterListView>() : area.AddComponent<CircularListView>();
        list.Direction = direction;
        list.Spacing = spacing;
        list.CellTemplate = Keep(area, cellTemplate);
        return list;
    }

    /// <summary>A cell template: a rectangle pinned by its top-left corner, to be filled with the cell's parts.</summary>
    public static SceneObject Cell(string name, Vector2 size)
    {
        var cell = SceneObject.CreateTemplate(name);
        cell.Layer = UILayers.UI;
        var rect = cell.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = size;
        return cell;
    }

    private static SceneObject Area(SceneObject parent, string name, Vector2 position, Vector2 size, e_Direction direction)
    {
        var area = UIFactory.Centered(parent, name, position, size).SceneObject;
        // Clear, but it takes the pointer, so the gaps between cells scroll too.
        UIFactory.Image(area, Color.Clear, raycast: true);
        var viewport = UIFactory.Fill(area, ViewportName);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UIFactory.Fill(viewport.SceneObject, ContentName);
        var scroll = area.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = direction == e_Direction.Horizontal;
        scroll.Vertical = direction == e_Direction.Vertical;
        var templates = UIFactory.Fill(area, TemplatesName).SceneObject;
        templates.SetActive(false);
        return area;
    }

    private static SceneObject Keep(SceneObject area, SceneObject template)
    {
        template.Transform.SetParent(area.Transform.Find(TemplatesName)!, false);
        return template;
    }
}
