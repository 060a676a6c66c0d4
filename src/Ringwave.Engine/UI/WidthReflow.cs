using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// Lays a layout out a second way when it has too few units across for the way it was built: below
/// <see cref="NarrowBelow"/> units of room (its parent's width in its own, scaled units, or its own width on a layer root) every rectangle given to
/// <see cref="Narrow"/> takes its narrow placement, at or above it the placement it was built with; so a large
/// interface scale (<see cref="UISystem.ScaleFactor"/>) stacks and stretches a layout instead of shrinking it. A
/// rectangle found mirrored left to right (a right-to-left language) takes the mirror image of its placement.
/// Run by the layout pass, before the layouts inside it; it moves rectangles only when the way changes.
/// </summary>
public sealed class WidthReflow : Component, ILayoutController
{
    /// <summary>The room, in units across, the built layout needs.</summary>
    public float NarrowBelow;

    /// <summary>Its own height while narrow, when above 0 (a stacked layout is taller).</summary>
    public float NarrowHeight;

    [SerializeField] private Move[] mMoves = [];
    [SerializeField] private bool mNarrow;
    [SerializeField] private float mWideHeight;

    /// <summary>Whether the narrow placements are in force.</summary>
    public bool IsNarrow => mNarrow;

    /// <summary>Called after the placements changed, for parts a component places by itself.</summary>
    public Action? Changed;

    /// <summary>
    /// Gives <paramref name="rect"/> a narrow placement besides the one it has now; with <paramref name="acrossOnly"/>
    /// only its horizontal parts change, and whatever places it up and down goes on doing so.
    /// </summary>
    public void Narrow(RectTransform rect, RectPlacement narrow, bool acrossOnly = false)
    {
        var move = new Move { Rect = rect, Wide = RectPlacement.Of(rect), Narrow = narrow, AcrossOnly = acrossOnly };
        mMoves = [.. mMoves, move];
        if (mNarrow)
        {
            Place(move, move.Wide, move.Narrow);
        }
    }

    /// <summary>Takes the way the room asks for now, without waiting for the layout pass (to measure the result).</summary>
    public void Refresh()
    {
        var rect = SceneObject.GetOrAddComponent<RectTransform>();
        var room = (rect.ParentRect ?? rect).Size.X / MathF.Max(Transform.LocalScale.X, 1e-3f);
        var narrow = room > 0f && room < NarrowBelow;
        if (narrow == mNarrow)
        {
            return;
        }
        mNarrow = narrow;
        if (NarrowHeight > 0f)
        {
            if (narrow)
            {
                mWideHeight = rect.SizeDelta.Y;
            }
            rect.SizeDelta = rect.SizeDelta with { Y = narrow ? NarrowHeight : mWideHeight };
        }
        foreach (var move in mMoves)
        {
            if (narrow)
            {
                Place(move, move.Wide, move.Narrow);
            }
            else
            {
                Place(move, move.Narrow, move.Wide);
            }
        }
        Changed?.Invoke();
    }

    void ILayoutController.CalculateLayoutInput(int axis)
    {
    }

    void ILayoutController.SetLayout(int axis)
    {
        if (axis == 0)
        {
            Refresh();
        }
    }

    private static void Place(Move move, RectPlacement from, RectPlacement to)
    {
        if (move.Rect is not { } rect)
        {
            return;
        }
        var now = RectPlacement.Of(rect);
        if (!now.SameAcross(from) && now.SameAcross(from.Mirrored))
        {
            to = to.Mirrored;
        }
        if (move.AcrossOnly)
        {
            to.ApplyAcrossTo(rect);
        }
        else
        {
            to.ApplyTo(rect);
        }
    }

    /// <summary>One rectangle's two placements; a class the tree's copies copy with their own rectangle.</summary>
    [Serializable]
    private sealed class Move
    {
        public RectTransform? Rect;
        public RectPlacement Wide;
        public RectPlacement Narrow;
        public bool AcrossOnly;
    }
}
