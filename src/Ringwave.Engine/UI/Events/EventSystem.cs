using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI.Events;

/// <summary>
/// Turns the frame's pointer and keys into UI events, once a frame in its Update: the topmost raycast
/// target under the pointer gets enter/exit, down, up, click, drag and scroll events (each going to the
/// nearest object at or above the hit that handles it); the selected object gets select/deselect, a
/// per-frame update and the Enter, Escape and arrow keys. A click needs the release over the object that
/// took the press and no drag in between; a drag begins once the pointer is <see cref="DragThreshold"/>
/// pixels from where it was pressed. One event system serves the whole UI; put it on a scene object that
/// lives as long as the UI.
/// </summary>
public sealed class EventSystem : Component
{
    private const double DoubleClickSeconds = 0.3;

    private static EventSystem? sCurrent;

    private readonly List<SceneObject> mHovered = [];
    private readonly List<SceneObject> mNewHovered = [];
    private PointerEventData? mPointer;
    private BaseEventData? mBase;
    private AxisEventData? mAxis;
    private SceneObject? mSelected;
    private SceneObject? mLastClicked;

    static EventSystem() => StaticRegistry.Register(nameof(EventSystem), () => sCurrent = null);

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold = 10f;

    /// <summary>The enabled event system, or null.</summary>
    public static EventSystem? Current => sCurrent;

    public SceneObject? CurrentSelected => mSelected is { IsDestroyed: false } ? mSelected : null;

    /// <summary>The pointer's data as the last frame left it.</summary>
    public PointerEventData Pointer => mPointer ??= new PointerEventData(this);

    /// <summary>Whether the pointer is over a UI raycast target.</summary>
    public bool IsPointerOverUI => Pointer.PointerCurrentRaycast != null;

    /// <summary>Makes an object the selected one, sending deselect to the previous one and select to it.</summary>
    public void SetSelected(SceneObject? obj)
    {
        var previous = CurrentSelected;
        if (ReferenceEquals(previous, obj))
        {
            return;
        }
        mSelected = obj;
        var data = BaseData();
        ExecuteEvents.Execute(previous, data, ExecuteEvents.DeselectHandler);
        ExecuteEvents.Execute(obj, data, ExecuteEvents.SelectHandler);
    }

    protected internal override void OnEnable() => sCurrent = this;

    protected internal override void OnDisable()
    {
        if (sCurrent == this)
        {
            sCurrent = null;
        }
    }

    protected internal override void Update()
    {
        UISystem.RebuildLayout();
        UISystem.CollectTargets();
        var p = Pointer;
        p.Reset();
        var position = InputSystem.PointerPosition;
        p.Delta = InputSystem.PointerDelta;
        p.Position = position;
        var hit = UISystem.RaycastCollected(position)?.SceneObject;
        p.PointerCurrentRaycast = hit;

        UpdateHover(p, hit);
        if (InputSystem.PointerDown)
        {
            Press(p, hit);
        }
        if (InputSystem.PointerHeld && p.PointerDrag != null)
        {
            Drag(p);
        }
        if (InputSystem.PointerUp)
        {
            Release(p, hit);
        }
        if (InputSystem.Scroll != 0f)
        {
            p.ScrollDelta = new Vector2(0f, InputSystem.Scroll);
            ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.ScrollHandler);
            p.ScrollDelta = Vector2.Zero;
        }
        UpdateSelected();
    }

    private BaseEventData BaseData()
    {
        mBase ??= new BaseEventData(this);
        mBase.Reset();
        return mBase;
    }

    private void UpdateHover(PointerEventData p, SceneObject? hit)
    {
        if (ReferenceEquals(hit, p.PointerEnter) && (hit == null || !hit.IsDestroyed))
        {
            return;
        }
        mNewHovered.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            mNewHovered.Add(t.SceneObject);
        }
        for (var i = 0; i < mHovered.Count; i++)
        {
            if (!mNewHovered.Contains(mHovered[i]))
            {
                ExecuteEvents.Execute(mHovered[i], p, ExecuteEvents.PointerExitHandler);
            }
        }
        p.PointerEnter = hit;
        for (var i = mNewHovered.Count - 1; i >= 0; i--)
        {
            if (!mHovered.Contains(mNewHovered[i]))
            {
                ExecuteEvents.Execute(mNewHovered[i], p, ExecuteEvents.PointerEnterHandler);
            }
        }
        mHovered.Clear();
        mHovered.AddRange(mNewHovered);
    }

    private void Press(PointerEventData p, SceneObject? hit)
    {
        p.PressPosition = p.Position;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.UseDragThreshold = true;
        p.RawPointerPress = hit;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != null && !AlphaGroup.AllowsInteraction(selectable))
        {
            selectable = null;
        }
        SetSelected(selectable);

        var press = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        p.PointerPress = press;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void Drag(PointerEventData p)
    {
        if (!p.Dragging)
        {
            if (p.UseDragThreshold && Vector2.Distance(p.Position, p.PressPosition) < DragThreshold)
            {
                return;
            }
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
            p.EligibleForClick = false;
            if (p.PointerPress != null && !ReferenceEquals(p.PointerPress, p.PointerDrag))
            {
                // The drag takes the press over: the pressed widget lets go at once and will not be clicked.
                ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
                p.PointerPress = null;
            }
            if (p.Position != p.PressPosition)
            {
                ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
            }
            return;
        }
        if (p.IsPointerMoving)
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
        }
    }

    private void Release(PointerEventData p, SceneObject? hit)
    {
        var press = p.PointerPress;
        ExecuteEvents.Execute(press, p, ExecuteEvents.PointerUpHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (press != null && p.EligibleForClick && ReferenceEquals(press, click))
        {
            var now = FrameClock.UnscaledTime;
            p.ClickCount = ReferenceEquals(mLastClicked, click) && now - p.ClickTime < DoubleClickSeconds ? p.ClickCount + 1 : 1;
            p.ClickTime = now;
            mLastClicked = click;
            ExecuteEvents.Execute(click, p, ExecuteEvents.PointerClickHandler);
        }
        if (p.Dragging)
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        }
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private void UpdateSelected()
    {
        var selected = CurrentSelected;
        if (selected == null)
        {
            return;
        }
        if (!selected.ActiveInHierarchy)
        {
            SetSelected(null);
            return;
        }
        var data = BaseData();
        ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelectedHandler);
        if (data.Used)
        {
            return;
        }
        if (InputSystem.GetKeyDown(Key.Enter) || InputSystem.GetKeyDown(Key.GamepadA))
        {
            ExecuteEvents.Execute(selected, data, ExecuteEvents.SubmitHandler);
        }
        if (InputSystem.GetKeyDown(Key.Escape) || InputSystem.GetKeyDown(Key.GamepadB))
        {
            ExecuteEvents.Execute(selected, data, ExecuteEvents.CancelHandler);
        }
        var move = InputSystem.GetKeyDown(Key.Left) || InputSystem.GetKeyDown(Key.DpadLeft) ? MoveDirection.Left
            : InputSystem.GetKeyDown(Key.Right) || InputSystem.GetKeyDown(Key.DpadRight) ? MoveDirection.Right
            : InputSystem.GetKeyDown(Key.Up) || InputSystem.GetKeyDown(Key.DpadUp) ? MoveDirection.Up
            : InputSystem.GetKeyDown(Key.Down) || InputSystem.GetKeyDown(Key.DpadDown) ? MoveDirection.Down
            : MoveDirection.None;
        if (move != MoveDirection.None)
        {
            mAxis ??= new AxisEventData(this);
            mAxis.Reset();
            mAxis.MoveDir = move;
            mAxis.MoveVector = move switch
            {
                MoveDirection.Left => -Vector2.UnitX,
                MoveDirection.Right => Vector2.UnitX,
                MoveDirection.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            ExecuteEvents.Execute(selected, mAxis, ExecuteEvents.MoveHandler);
        }
    }
}
