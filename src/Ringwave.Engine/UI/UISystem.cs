using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI.Drawing;

namespace Ringwave.Engine.UI;

/// <summary>
/// The UI of every enabled layer root: lays it out, finds what the pointer hits and makes the frame's draw
/// list. Layer roots draw bottom first in order of sorting layer, sorting order and enabling; inside a root,
/// objects draw in hierarchy order (parents before children, earlier siblings first), so later means on top
/// for the pointer too. Inactive objects, disabled graphics and objects on layers outside
/// <see cref="CullingMask"/> are skipped; alpha groups multiply their alpha into everything below; masks clip.
/// </summary>
public static class UISystem
{
    /// <summary>Every render layer but <see cref="UILayers.HiddenUI"/>.</summary>
    public const int DefaultCullingMask = ~(1 << UILayers.HiddenUI);

    /// <summary>The range of <see cref="ScaleFactor"/>.</summary>
    public const float SmallestScaleFactor = 0.5f;
    public const float LargestScaleFactor = 2f;

    private static readonly List<UICanvas> CanvasList = [];
    private static readonly List<UICanvas> Batches = [];
    private static readonly List<Target> Targets = [];
    private static readonly DrawList Shared = new();
    private static readonly DrawList Beside = new();
    private static readonly LayoutRebuilder Layout = new();
    private static ITextMeasurer sMeasurer = MonospaceTextMeasurer.Instance;
    private static int sMeasurerVersion;
    private static int sCullingMask = DefaultCullingMask;
    private static bool sBesideScreen;
    private static float sScaleFactor = 1f;

    static UISystem() => StaticRegistry.Register(nameof(UISystem), Reset);

    /// <summary>The layer roots that are enabled, in the order they were enabled.</summary>
    public static IReadOnlyList<UICanvas> Canvases => CanvasList;

    /// <summary>Glyph metrics for text layout; headless runs keep the deterministic default.</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => sMeasurer;
        set
        {
            sMeasurer = value ?? MonospaceTextMeasurer.Instance;
            sMeasurerVersion++;
        }
    }

    /// <summary>Changes when the measurer changes or tells that its metrics changed, so texts lay out again.</summary>
    public static int MeasurerVersion => sMeasurerVersion;

    /// <summary>Render layers whose objects are drawn and hit (bit n for layer n).</summary>
    public static int CullingMask
    {
        get => sCullingMask;
        set => sCullingMask = value;
    }

    /// <summary>
    /// The interface scale: every layer root divides its reference resolution by it, so the UI grows by it on the
    /// same screen area, its stretched parts keep their edges and its lists hold fewer rows. Kept from
    /// <see cref="SmallestScaleFactor"/> to <see cref="LargestScaleFactor"/>; rectangles follow a change at once.
    /// </summary>
    public static float ScaleFactor
    {
        get => sScaleFactor;
        set => sScaleFactor = float.IsFinite(value) ? Math.Clamp(value, SmallestScaleFactor, LargestScaleFactor) : 1f;
    }

    /// <summary>Makes every text lay out again (after fonts changed).</summary>
    public static void InvalidateText() => sMeasurerVersion++;

    /// <summary>Lays out the UI and fills the shared draw list with this frame's commands.</summary>
    public static DrawList BuildDrawList()
    {
        BuildDrawList(Shared);
        return Shared;
    }

    public static void BuildDrawList(DrawList list)
    {
        RebuildLayout();
        list.Clear(Screen.Width, Screen.Height);
        Collect(list);
    }

    /// <summary>
    /// Lays out and lists the layer roots drawn beside the screen (<see cref="UICanvas.BesideScreen"/>), in screen
    /// pixels from the screen's top-left corner, for a host whose window is larger than the screen.
    /// </summary>
    public static DrawList BuildBesideScreenDrawList()
    {
        sBesideScreen = true;
        try
        {
            BuildDrawList(Beside);
        }
        finally
        {
            sBesideScreen = false;
        }
        return Beside;
    }

    /// <summary>Runs the layout groups and size fitters of every layer root.</summary>
    public static void RebuildLayout()
    {
        SortBatches();
        Layout.Rebuild(Batches);
    }

    /// <summary>The topmost raycast target at a screen point (bottom-left origin) as the UI stands now.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        CollectTargets();
        return RaycastCollected(screenPoint);
    }

    internal static void AddCanvas(UICanvas canvas)
    {
        if (!CanvasList.Contains(canvas))
        {
            CanvasList.Add(canvas);
        }
    }

    internal static void RemoveCanvas(UICanvas canvas) => CanvasList.Remove(canvas);

    internal static void CollectTargets() => Collect(null);

    internal static Graphic? RaycastCollected(Vector2 point)
    {
        for (var i = Targets.Count - 1; i >= 0; i--)
        {
            var t = Targets[i];
            if (!t.Raycastable || (t.HasClip && !t.Clip.Contains(point)))
            {
                continue;
            }
            if (t.Graphic.Raycast(point))
            {
                return t.Graphic;
            }
        }
        return null;
    }

    /// <summary>Root canvases and nested ones that sort on their own, bottom first.</summary>
    private static void SortBatches()
    {
        Batches.Clear();
        for (var i = 0; i < CanvasList.Count; i++)
        {
            var c = CanvasList[i];
            if (!c.IsActiveAndEnabled || (!c.IsRootCanvas && !c.OverrideSorting && !c.BesideScreen) || c.BesideScreen != sBesideScreen)
            {
                continue;
            }
            var k = Batches.Count;
            Batches.Add(c);
            while (k > 0 && Compare(Batches[k - 1], c) > 0)
            {
                Batches[k] = Batches[k - 1];
                k--;
            }
            Batches[k] = c;
        }
    }

    private static int Compare(UICanvas a, UICanvas b)
    {
        var c = a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        if (c == 0)
        {
            c = a.SortingOrder.CompareTo(b.SortingOrder);
        }
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    }

    private static void Collect(DrawList? list)
    {
        SortBatches();
        Targets.Clear();
        var screenHeight = Screen.Height;
        for (var i = 0; i < Batches.Count; i++)
        {
            var canvas = Batches[i];
            var state = Inherited(canvas.Transform.Parent);
            if (list != null && state.HasClip)
            {
                list.PushClip(DrawRect.FromScreen(state.Clip, screenHeight));
            }
            Visit(canvas.Transform, state, list, screenHeight, true);
            if (list != null && state.HasClip)
            {
                list.PopClip(default, false);
            }
        }
    }

    private static void Visit(Transform t, State state, DrawList? list, int screenHeight, bool batchRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var comps = obj.Components;
        RectMask? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UICanvas { IsActiveAndEnabled: true } nested when !batchRoot && (nested.OverrideSorting || nested.BesideScreen):
                    return;
                case AlphaGroup { IsActiveAndEnabled: true } g:
                    state = g.IgnoreParentGroups
                        ? state with { Alpha = g.Alpha, Blocks = g.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * g.Alpha, Blocks = state.Blocks && g.BlocksRaycasts };
                    break;
                case UIRaycaster r:
                    state = state with { Raycasts = r.IsActiveAndEnabled };
                    break;
                case RectMask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
            }
        }
        var shown = (sCullingMask & UILayers.Mask(obj.Layer)) != 0;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { IsActiveAndEnabled: true } g)
            {
                continue;
            }
            var rect = g.RectTransform.ScreenRect;
            Targets.Add(new Target(g, shown && state.Raycasts && state.Blocks && g.RaycastTarget, state.HasClip, state.Clip));
            if (list == null || !shown || state.Alpha <= 0f || (state.HasClip && !state.Clip.Overlaps(rect)))
            {
                continue;
            }
            g.Populate(list, new GraphicContext(rect, DrawRect.FromScreen(rect, screenHeight), g.RectTransform.PixelScale, state.Alpha));
        }
        var outer = state;
        if (mask != null)
        {
            var r = mask.SceneObject.GetOrAddComponent<RectTransform>().ScreenRect;
            state = state with { HasClip = true, Clip = state.HasClip ? UIRect.Intersect(state.Clip, r) : r };
            list?.PushClip(DrawRect.FromScreen(state.Clip, screenHeight));
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], state, list, screenHeight, false);
        }
        if (mask != null)
        {
            list?.PopClip(DrawRect.FromScreen(outer.Clip, screenHeight), outer.HasClip);
        }
    }

    /// <summary>The groups, raycasters and masks above a nested layer that sorts on its own.</summary>
    private static State Inherited(Transform? from)
    {
        var state = State.Initial;
        var groupsDone = false;
        var raycasterSeen = false;
        for (var t = from; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case AlphaGroup { IsActiveAndEnabled: true } g when !groupsDone:
                        state = state with { Alpha = state.Alpha * g.Alpha, Blocks = state.Blocks && g.BlocksRaycasts };
                        groupsDone = g.IgnoreParentGroups;
                        break;
                    case UIRaycaster r when !raycasterSeen:
                        state = state with { Raycasts = r.IsActiveAndEnabled };
                        raycasterSeen = true;
                        break;
                    case RectMask { IsActiveAndEnabled: true } m:
                        var rect = m.SceneObject.GetOrAddComponent<RectTransform>().ScreenRect;
                        state = state with { HasClip = true, Clip = state.HasClip ? UIRect.Intersect(state.Clip, rect) : rect };
                        break;
                }
            }
        }
        return state;
    }

    private static void Reset()
    {
        CanvasList.Clear();
        Batches.Clear();
        Targets.Clear();
        Layout.Clear();
        sMeasurer = MonospaceTextMeasurer.Instance;
        sMeasurerVersion++;
        sCullingMask = DefaultCullingMask;
        sBesideScreen = false;
        sScaleFactor = 1f;
    }

    private readonly record struct State(float Alpha, bool Blocks, bool Raycasts, bool HasClip, UIRect Clip)
    {
        public static readonly State Initial = new(1f, true, true, false, default);
    }

    private readonly record struct Target(Graphic Graphic, bool Raycastable, bool HasClip, UIRect Clip);
}
