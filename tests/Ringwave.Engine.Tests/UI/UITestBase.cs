using System.Numerics;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.Tests.UI;

/// <summary>
/// A 1080×1920 screen (one pixel per reference unit), a layer root and an event system; helpers to build
/// rectangles and to press, move and release the simulated pointer.
/// </summary>
public abstract class UITestBase : EngineTestBase
{
    protected UITestBase()
    {
        Screen.SetSize(1080, 1920);
        InputSystem.Simulate.PointerPosition = new Vector2(-100f, -100f);
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Canvas = MakeCanvas("Canvas", 0);
    }

    protected EventSystem Events { get; }

    protected UICanvas Canvas { get; }

    protected static UICanvas MakeCanvas(string name, int sortingOrder)
    {
        var canvas = new SceneObject(name).AddComponent<UICanvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rectangle with point anchors at the parent's centre, pivot in the middle.</summary>
    protected static RectTransform Box(Component parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    protected static RectTransform Box(Component parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A rectangle over its parent's whole area.</summary>
    protected static RectTransform Fill(Component parent, string name)
    {
        var rect = Box(parent, name, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>Screen point of a reference position measured from the canvas centre.</summary>
    protected static Vector2 At(float x, float y) => new(540f + x, 960f + y);

    protected void Press(Vector2 at) => Host.Press(at);

    protected void MoveTo(Vector2 at, int frames = 1) => Host.MoveTo(at, frames);

    protected void Release() => Host.Release();

    protected void Click(Vector2 at) => Host.Click(at);

    protected void PressKey(Key key) => Host.PressKey(key);

    protected void Type(string text) => Host.Type(text);
}
