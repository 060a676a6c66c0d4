/*
 * Appends one short string per UI event to a single list, so that a test can compare the exact
 * order in which events reached one object. It sits on a scene object as a component and
 * implements the handler interfaces the UI delivers events through. Scroll and move also write
 * their amount or direction into the string.
 */
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.Tests.UI;

/// <summary>Writes down every UI event it gets, by short name.</summary>
public sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler, IMoveHandler
{
    /// <summary>
    /// Kept in order of arrival. There is no setter, so a test that wants a fresh start clears the
    /// list between stages.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnInitializePotentialDrag(PointerEventData eventData) => Events.Add("potential");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    /// <summary>
    /// Only the vertical delta is kept: a ScrollDelta.Y of 2 gives "scroll 2".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Events.Add($"scroll {eventData.ScrollDelta.Y}");

    public void OnSelect(BaseEventData eventData) => Events.Add("select");

    public void OnDeselect(BaseEventData eventData) => Events.Add("deselect");

    public void OnSubmit(BaseEventData eventData) => Events.Add("submit");

    public void OnCancel(BaseEventData eventData) => Events.Add("cancel");

    public void OnMove(AxisEventData eventData) => Events.Add($"move {eventData.MoveDir}");
}
