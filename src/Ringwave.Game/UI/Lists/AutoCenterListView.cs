using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Game.UI.Lists;

/// <summary>
/// A carousel: a single-template list that always comes to rest with one cell in the middle of the viewport.
/// After a drag or a wheel turn, once the glide has slowed, it eases to the nearest cell; <see cref="SetIndex"/>
/// eases (or jumps) to a chosen one. Each time a cell settles in the middle the centred callback gets it and
/// its 1-based index. Cells shrink a little away from the middle.
/// </summary>
public sealed class AutoCenterListView : CircularListView, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Below this speed (units per second) a released list starts easing to the nearest cell.</summary>
    public float SnapSpeed = 400f;

    /// <summary>Roughly the seconds the easing takes.</summary>
    public float SnapTime = 0.18f;

    /// <summary>Scale of a cell one cell away from the middle and further.</summary>
    public float SideScale = 0.8f;

    private const float SettleDistance = 0.5f;

    private Action<SceneObject, int>? mOnCenter;
    private bool mWaitingToSnap;
    private bool mGliding;
    private float mTarget;
    private int mTargetIndex;

    private float mMeasuredLength;

    /// <summary>The 0-based index of the cell in the middle, or being eased to.</summary>
    public int CenterIndex { get; private set; }

    public bool IsSettled => !mGliding && !mWaitingToSnap;

    /// <summary>As <see cref="CircularListView.Init(Action{SceneObject,int},Action{SceneObject,int})"/>, with the centred-cell callback.</summary>
    public void Init(Action<SceneObject, int>? callBack, Action<SceneObject, int>? onClickCallBack, Action<SceneObject, int>? onCenterCallBack)
    {
        mOnCenter = onCenterCallBack;
        Init(callBack, onClickCallBack);
    }

    /// <summary>Brings the cell <paramref name="index"/> (0-based) to the middle, easing unless <paramref name="immediate"/>.</summary>
    public void SetIndex(int index, bool immediate = false)
    {
        if (CellCount == 0)
        {
            return;
        }
        mTargetIndex = Math.Clamp(index, 0, CellCount - 1);
        mTarget = mTargetIndex * Pitch;
        mWaitingToSnap = false;
        Scroll?.StopMovement();
        if (immediate)
        {
            Scrolled = mTarget;
            Settle();
            return;
        }
        CenterIndex = mTargetIndex;
        mGliding = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        mGliding = false;
        mWaitingToSnap = false;
    }

    public void OnEndDrag(PointerEventData eventData) => mWaitingToSnap = true;

    public void OnScroll(PointerEventData eventData)
    {
        mGliding = false;
        mWaitingToSnap = true;
    }

    /// <summary>The padding lets the first and the last cell reach the middle.</summary>
    protected override void OnMeasured()
    {
        mMeasuredLength = PlaneLength;
        Padding = MathF.Max(0f, (PlaneLength - Along(CellSize)) * 0.5f);
    }

    protected override void OnCellsRefreshed()
    {
        var middle = Scrolled + PlaneLength * 0.5f;
        var half = Along(CellSize) * 0.5f;
        for (var i = 0; i < CellCount; i++)
        {
            if (CellObject(i) is not { } cell)
            {
                continue;
            }
            var distance = MathF.Min(1f, MathF.Abs(CellStart(i) + half - middle) / MathF.Max(1f, Pitch));
            var scale = 1f + (SideScale - 1f) * distance;
            cell.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void Update()
    {
        if (m_IsInited && PlaneLength != mMeasuredLength)
        {
            // The viewport changed size (the window, the UI scale): the middle cell stays in the middle.
            OnMeasured();
            ShowList(CellCount);
            Scrolled = CenterIndex * Pitch;
        }
        if (mWaitingToSnap && Scroll is { } scroll && MathF.Abs(Along(scroll.Velocity)) < SnapSpeed)
        {
            mWaitingToSnap = false;
            SetIndex((int)MathF.Round(Scrolled / MathF.Max(1f, Pitch)));
        }
        if (!mGliding)
        {
            return;
        }
        var k = 1f - MathF.Exp(-FrameClock.UnscaledDeltaTime / MathF.Max(0.01f, SnapTime * 0.3f));
        var next = Scrolled + (mTarget - Scrolled) * k;
        if (MathF.Abs(mTarget - next) < SettleDistance)
        {
            Scrolled = mTarget;
            Settle();
            return;
        }
        Scrolled = next;
    }

    private void Settle()
    {
        mGliding = false;
        CenterIndex = mTargetIndex;
        Refresh(false);
        if (CellObject(CenterIndex) is { } cell)
        {
            mOnCenter?.Invoke(cell, CenterIndex + 1);
        }
    }
}
