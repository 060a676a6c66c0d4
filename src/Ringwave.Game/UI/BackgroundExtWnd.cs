/*
 * Keeps one background object, made on first use, and moves it among the windows as they open and
 * close. Locate is the entry point: it picks the reference window, has PlaceBeneath move the
 * background and hide what lies below, or has ShowSiblings undo the hiding, and then sets Visible.
 * LastReferenceWindow links the calls: it tells Locate whether anything changed and OnClick which
 * window to close.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI;

/// <summary>
/// The shared dim background: it lies directly beneath the topmost visible window whose style asks for it.
/// The windows beneath it on the same layer root are hidden (render layer 10, no pointer), those above it shown.
/// </summary>
[UITemplate(TemplateName, typeof(BackgroundExtWndLayout))]
public static class BackgroundExtWnd
{
    public const string TemplateName = "BackgroundExtWnd";
    public const string FaderName = "FaderImage";

    private static SceneObject? sObject;

    static BackgroundExtWnd() => StaticRegistry.Register(nameof(BackgroundExtWnd), () =>
    {
        sObject = null;
        LastReferenceWindow = null;
    });

    /// <summary>The window the background was last placed beneath.</summary>
    public static IWindow? LastReferenceWindow { get; private set; }

    public static SceneObject Object
    {
        get
        {
            // A destroyed object counts as missing and is built anew.
            if (sObject is { IsDestroyed: false })
            {
                return sObject;
            }
            var template = UITemplates.Load(TemplateName, typeof(BackgroundExtWnd))
                ?? throw new InvalidOperationException("The template \"" + TemplateName + "\" is missing.");
            sObject = SceneObject.Instantiate(template, UIRoot.Instance.RootLayer(ECanvasLayer.Main), false);
            sObject.Name = TemplateName;
            if (sObject.Transform.FindDeep(FaderName) is { } fader)
            {
                EventTriggerListener.Get(fader.SceneObject).onPointerClick = OnClick;
            }
            // A fresh background lies beneath no window yet; clearing this makes Locate place it
            // even if the reference window is the same.
            LastReferenceWindow = null;
            return sObject;
        }
    }

    /// <summary>
    /// Even reading this creates the object when there is none.
    /// </summary>
    public static bool Visible
    {
        get => Object.ActiveSelf;
        set
        {
            var obj = Object;
            obj.SetActive(value);
            if (value)
            {
                // Showing restores full opacity, whatever alpha the group was left with.
                obj.GetOrAddComponent<AlphaGroup>().Alpha = 1f;
            }
        }
    }

    /// <summary>Places the background beneath the topmost visible window that asks for it; hides it when there is none.</summary>
    public static void Locate()
    {
        IWindow? reference = null;
        var windows = WindowManager.AllWindows;
        // The last window in the list counts as topmost, so the search runs from the end.
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            if (windows[i].WinStyle.Contains(WindowStyle.Background) && windows[i].Visible)
            {
                reference = windows[i];
                break;
            }
        }
        // Must be read before the comparison below, because creating the object clears
        // LastReferenceWindow.
        var bg = Object;
        // Placement happens only when the reference changes; a repeated call for the same window
        // leaves order and layers as they are.
        if (reference?.WndObject is { } wnd && !ReferenceEquals(reference, LastReferenceWindow))
        {
            PlaceBeneath(bg, wnd, reference.OwnCanvas);
            LastReferenceWindow = reference;
        }
        else if (reference == null && LastReferenceWindow != null)
        {
            ShowSiblings(bg);
            LastReferenceWindow = null;
        }
        Visible = reference != null;
    }

    /// <summary>With no window left to dim beneath, the windows the background hid are shown and take the pointer again.</summary>
    private static void ShowSiblings(SceneObject bg)
    {
        if (bg.Transform.Parent is not { } parent)
        {
            return;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (!ReferenceEquals(sibling, bg.Transform) && sibling.SceneObject.ActiveSelf)
            {
                UILayerUtil.SetLayer(sibling, UILayers.UI);
                UILayerUtil.SetRaycasters(sibling.SceneObject, true);
            }
        }
    }

    private static void PlaceBeneath(SceneObject bg, SceneObject wnd, UICanvas? referenceCanvas)
    {
        var currentRoot = bg.Transform.Parent?.SceneObject.GetComponentInParent<UICanvas>();
        // When the background moves to a root with a lower sorting layer, the children of the old
        // root get their layer back here, since the loop at the end reaches only the new parent's
        // children.
        if (currentRoot != null && referenceCanvas != null && currentRoot.SortingLayerValue > referenceCanvas.SortingLayerValue)
        {
            var oldParent = bg.Transform.Parent!;
            for (var i = 0; i < oldParent.ChildCount; i++)
            {
                UILayerUtil.SetLayer(oldParent.GetChild(i), UILayers.UI);
            }
        }
        var parent = wnd.Transform.Parent;
        bg.Transform.SetParent(parent, false);
        bg.Transform.SetAsFirstSibling();
        // Moving to the front first makes the window's index count the background. From A, B, W,
        // background the order becomes background, A, B, W; W is at 3, so index 2 gives A, B,
        // background, W. Without that step the background could land one place too low.
        bg.Transform.SetSiblingIndex(Math.Max(0, wnd.Transform.GetSiblingIndex() - 1));

        var position = bg.Transform.Position;
        bg.Transform.Position = position with { Z = wnd.Transform.Position.Z - 2f };
        if (bg.GetComponent<RectTransform>() is { } bgRect && wnd.GetComponent<RectTransform>() is { } wndRect)
        {
            bgRect.AnchoredPosition = wndRect.AnchoredPosition;
        }
        // Both share a parent now, so their local Z values compare directly; the background ends 2
        // greater than the window.
        bg.Transform.LocalPosition = bg.Transform.LocalPosition with { Z = wnd.Transform.LocalPosition.Z + 2f };

        if (parent == null)
        {
            return;
        }
        // Read after all the moves, as it divides the hidden siblings from the shown ones.
        var own = bg.Transform.GetSiblingIndex();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (i == own || !sibling.SceneObject.ActiveSelf)
            {
                continue;
            }
            // In A, B, background, W, the windows A and B are hidden and lose the pointer, while W
            // is shown and takes it. Inactive siblings keep their state.
            var beneath = i < own;
            UILayerUtil.SetLayer(sibling, beneath ? UILayers.HiddenUI : UILayers.UI);
            UILayerUtil.SetRaycasters(sibling.SceneObject, !beneath);
        }
    }

    private static void OnClick(PointerEventData eventData)
    {
        // A click does nothing when there is no reference window or when that window does not
        // allow closing this way.
        if (LastReferenceWindow is { CloseByClickBackground: true } window)
        {
            window.Close();
        }
    }
}
