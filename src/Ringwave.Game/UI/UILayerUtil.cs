using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI;

/// <summary>Render layers and pointer switches of whole UI subtrees.</summary>
public static class UILayerUtil
{
    private static readonly List<UIRaycaster> Raycasters = [];

    static UILayerUtil() => StaticRegistry.Register(nameof(UILayerUtil), Raycasters.Clear);

    /// <summary>Puts an object and all its descendants on a render layer.</summary>
    public static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetLayer(children[i], layer);
        }
    }

    /// <summary>Switches every pointer raycaster of an object and its descendants (inactive ones included).</summary>
    public static void SetRaycasters(SceneObject obj, bool enabled)
    {
        Raycasters.Clear();
        obj.GetComponentsInChildren(true, Raycasters);
        foreach (var r in Raycasters)
        {
            r.Enabled = enabled;
        }
        Raycasters.Clear();
    }
}
