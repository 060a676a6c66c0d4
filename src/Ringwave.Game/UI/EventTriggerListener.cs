using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Game.UI;

/// <summary>
/// Touch and selection callbacks of one UI object, assigned by the code that owns it. A pointer press and
/// release call <see cref="onPress"/> (true, then false) before their own slot. Drag and wheel callbacks are
/// passed on by helper components added only while such a callback is set, so an object with a tap callback
/// still lets the scroll view above it take drags and the wheel.
/// </summary>
public sealed class EventTriggerListener : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, ISubmitHandler,
    ICancelHandler, IMoveHandler, IInitializePotentialDragHandler
{
    /// <summary>Called with the object each time the component is enabled.</summary>
    public Action<SceneObject>? onEnable;
    public Action<BaseEventData>? onCancel;
    public Action<BaseEventData>? onDeselect;
    public Action<PointerEventData>? onInitializePotentialDrag;
    public Action<AxisEventData>? onMove;
    public Action<PointerEventData>? onPointerClick;
    public Action<PointerEventData>? onPointerDown;
    public Action<PointerEventData>? onPointerEnter;
    public Action<PointerEventData>? onPointerExit;
    public Action<PointerEventData>? onPointerUp;
    public Action<BaseEventData>? onSelect;
    public Action<BaseEventData>? onSubmit;
    public Action<BaseEventData>? onUpdateSelected;
    public Action<bool>? onPress;

    private Action<PointerEventData>? mOnDrag;
    private Action<PointerEventData>? mOnScroll;

    public Action<PointerEventData>? onDrag
    {
        get => mOnDrag;
        set
        {
            mOnDrag = value;
            SyncRelays();
        }
    }

    public Action<PointerEventData>? onScroll
    {
        get => mOnScroll;
        set
        {
            mOnScroll = value;
            SyncRelays();
        }
    }

    /// <summary>The listener of <paramref name="obj"/>, added when it has none.</summary>
    public static EventTriggerListener Get(SceneObject obj) => obj.GetOrAddComponent<EventTriggerListener>();

    public void OnPointerClick(PointerEventData eventData) => onPointerClick?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData)
    {
        onPress?.Invoke(true);
        onPointerDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        onPress?.Invoke(false);
        onPointerUp?.Invoke(eventData);
    }

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => onPointerExit?.Invoke(eventData);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(eventData);

    public void OnDeselect(BaseEventData eventData) => onDeselect?.Invoke(eventData);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelected?.Invoke(eventData);

    public void OnSubmit(BaseEventData eventData) => onSubmit?.Invoke(eventData);

    public void OnCancel(BaseEventData eventData) => onCancel?.Invoke(eventData);

    public void OnMove(AxisEventData eventData) => onMove?.Invoke(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => onInitializePotentialDrag?.Invoke(eventData);

    protected override void Awake() => SyncRelays();

    protected override void OnEnable() => onEnable?.Invoke(SceneObject);

    private void SyncRelays()
    {
        if (SceneObject == null || SceneObject.IsDestroyed)
        {
            return;
        }
        SyncRelay<EventTriggerDragRelay>(mOnDrag != null);
        SyncRelay<EventTriggerScrollRelay>(mOnScroll != null);
    }

    private void SyncRelay<TRelay>(bool wanted) where TRelay : EventTriggerRelay, new()
    {
        var relay = GetComponent<TRelay>();
        if (relay == null && wanted)
        {
            relay = AddComponent<TRelay>();
        }
        if (relay != null)
        {
            relay.Listener = this;
            relay.Enabled = wanted;
        }
    }
}
