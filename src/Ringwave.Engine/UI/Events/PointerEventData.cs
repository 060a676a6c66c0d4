using System.Numerics;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI.Events;

/// <summary>The pointer's state for an event; positions are screen pixels with the origin at the bottom-left corner.</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement; y positive is away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer this frame.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the one enter events went to).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down or click handler), until release or a drag elsewhere.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The drag target found when the press began.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag began: the release then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Cleared by a drag target that wants the drag at once (a slider), without waiting for the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks on the same object in quick succession: 1, 2, …</summary>
    public int ClickCount { get; internal set; }

    public double ClickTime { get; internal set; }

    public bool IsPointerMoving => Delta != Vector2.Zero;
}
