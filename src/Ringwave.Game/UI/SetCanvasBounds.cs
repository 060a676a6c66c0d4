using System.Numerics;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI;

/// <summary>
/// Keeps a layer root's "SafeArea" child inside the usable part of the screen. A notched phone reports its
/// notch; a desktop window has none, so the safe area is the one the host gives.
/// </summary>
public sealed class SetCanvasBounds : Component
{
    private RectTransform? mSafeArea;
    private bool mHasNotch;
    private int mNotchHeight;
    private (Vector2 Min, Vector2 Size) mApplied = (new Vector2(float.NaN), Vector2.Zero);

    /// <summary>Whether the screen has a notch: never on a desktop window.</summary>
    public static bool HasNotch => false;

    /// <summary>The notch height in pixels.</summary>
    public static int GetNotchHeight => 0;

    protected override void Awake() => mSafeArea = Transform.Find(UIRoot.SafeAreaName)?.SceneObject.GetOrAddComponent<RectTransform>();

    protected override void Start()
    {
        mHasNotch = HasNotch;
        mNotchHeight = GetNotchHeight;
    }

    protected override void Update()
    {
        if (mSafeArea == null)
        {
            return;
        }
        var (min, size) = Screen.SafeArea;
        if (mHasNotch)
        {
            min.Y = 0f;
            size.Y = Screen.Height - mNotchHeight;
        }
        if (min.Y > 0f)
        {
            size.Y += min.Y;
            min.Y = 0f;
        }
        if (min == mApplied.Min && size == mApplied.Size)
        {
            return;
        }
        var screen = new Vector2(Screen.Width, Screen.Height);
        mSafeArea.SetAnchors(min / screen, (min + size) / screen);
        mSafeArea.AnchoredPosition = Vector2.Zero;
        mSafeArea.SizeDelta = Vector2.Zero;
        mApplied = (min, size);
    }
}
