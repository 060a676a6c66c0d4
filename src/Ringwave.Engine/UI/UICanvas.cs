using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// A layer root: the top of a UI tree, drawn in order of sorting layer, then <see cref="SortingOrder"/>, then
/// the order the roots were enabled. Its rectangle is its area of the screen, the reference resolution scaled
/// to fit; the interface scale (<see cref="UISystem.ScaleFactor"/>) divides the reference resolution first, so the
/// same area holds fewer, larger units. On an object inside another canvas it draws with its parent's tree, unless
/// <see cref="OverrideSorting"/> makes it a layer of its own with its own sorting order.
/// </summary>
public sealed class UICanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [SerializeField] private int mSortingOrder;
    private long mEnableSequence;
    private static long sNextSequence;

    static UICanvas() => StaticRegistry.Register(nameof(UICanvas), () => sNextSequence = 0);

    public Vector2 ReferenceResolution = DefaultReferenceResolution;

    public CanvasScaleMode ScaleMode = CanvasScaleMode.Letterbox;

    /// <summary>For a canvas inside another: draw as a separate layer at its own sorting order.</summary>
    public bool OverrideSorting;

    public string SortingLayerName = SortingLayers.Default;

    /// <summary>
    /// Drawn in the window's space beside the screen rather than on it: such a root (with its own sorting) is left
    /// out of the screen's draw list, its pointer tests included, and drawn by <see cref="UISystem.BuildBesideScreenDrawList"/>.
    /// Its rectangles are laid out in screen pixels as any other, so they sit outside the screen's bounds.
    /// </summary>
    public bool BesideScreen;

    public int SortingOrder
    {
        get => mSortingOrder;
        set => mSortingOrder = value;
    }

    /// <summary>The sorting layer's place in <see cref="SortingLayers"/>.</summary>
    public int SortingLayerValue => SortingLayers.GetValue(SortingLayerName);

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Whether this canvas is the top of its tree (no parent rectangle).</summary>
    public bool IsRootCanvas => RectTransform.ParentRect == null;

    /// <summary>Screen pixels per unit: the reference resolution's fit to the screen times the interface scale.</summary>
    public float ScaleFactor => ComputeArea(Devices.Screen.Width, Devices.Screen.Height).Scale;

    internal long EnableSequence => mEnableSequence;

    /// <summary>The centred area a reference resolution fills on a screen, and its scale (letterboxing).</summary>
    public static (UIRect Area, float Scale) Letterbox(int screenWidth, int screenHeight, Vector2 reference)
    {
        var s = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        var size = reference * s;
        return (new UIRect((screenWidth - size.X) * 0.5f, (screenHeight - size.Y) * 0.5f, size.X, size.Y), s);
    }

    internal (UIRect Area, float Scale) ComputeArea(int screenWidth, int screenHeight)
    {
        var (area, s) = Letterbox(screenWidth, screenHeight, ReferenceResolution / UISystem.ScaleFactor);
        return ScaleMode == CanvasScaleMode.Expand ? (new UIRect(0f, 0f, screenWidth, screenHeight), s) : (area, s);
    }

    protected internal override void Awake()
    {
        RectTransform = SceneObject.GetOrAddComponent<RectTransform>();
        RectTransform.OwnCanvas = this;
    }

    protected internal override void OnEnable()
    {
        mEnableSequence = ++sNextSequence;
        UISystem.AddCanvas(this);
    }

    protected internal override void OnDisable() => UISystem.RemoveCanvas(this);
}
