using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The UI root: the event system, the UI camera and six layer roots drawn bottom first — Main, SubWindow, Popup,
/// MessageBox, Common, Guide — each with a "SafeArea" child kept in the usable screen area.
/// </summary>
public sealed class UIRootLayout : IUILayout
{
    /// <summary>Drawing orders of the layer roots; the active window lifts the Common root just above its own.</summary>
    public const int MainOrder = 0;
    public const int SubWindowOrder = 10;
    public const int PopupOrder = 20;
    public const int MessageBoxOrder = 30;
    public const int CommonOrder = 40;
    public const int GuideOrder = 50;

    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(UIRoot.TemplateName);
        root.Layer = UILayers.UI;
        root.AddComponent<EventSystem>();
        var camera = SceneObject.CreateTemplate(UIRoot.UICameraName);
        camera.Transform.SetParent(root.Transform, false);
        camera.AddComponent<UICamera>();
        var uiRoot = root.AddComponent<UIRoot>();
        uiRoot.SetLayerRoots(
            LayerRoot(root, "Main", MainOrder),
            LayerRoot(root, "SubWindow", SubWindowOrder),
            LayerRoot(root, "Popup", PopupOrder),
            LayerRoot(root, "MessageBox", MessageBoxOrder),
            LayerRoot(root, "Common", CommonOrder),
            LayerRoot(root, "Guide", GuideOrder));
        return root;
    }

    private static UICanvas LayerRoot(SceneObject root, string name, int order)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Layer = UILayers.UI;
        obj.Transform.SetParent(root.Transform, false);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<UICanvas>();
        canvas.SortingOrder = order;
        obj.AddComponent<UIRaycaster>();
        UIFactory.Fill(obj, UIRoot.SafeAreaName);
        obj.AddComponent<SetCanvasBounds>();
        return canvas;
    }
}
