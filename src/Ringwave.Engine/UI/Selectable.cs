using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.UI;

/// <summary>
/// Base of the widgets the pointer works (buttons, toggles, sliders, input fields): an interactable switch,
/// and the state (normal, highlighted under the pointer, pressed, selected, disabled) shown by tinting the
/// target graphic, faded over the colour block's duration in unscaled time.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool mInteractable = true;

    /// <summary>The graphic tinted by the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic;

    public SelectionTransition Transition = SelectionTransition.ColorTint;

    public ColorBlock Colors = ColorBlock.Default;

    private bool mPointerInside;
    private bool mPointerDown;
    private bool mSelected;
    private Color mTintFrom = Color.White;
    private Color mTintTo = Color.White;
    private float mTintElapsed;
    private float mTintDuration;

    public bool Interactable
    {
        get => mInteractable;
        set => mInteractable = value;
    }

    /// <summary>Interactable itself and not under an alpha group that blocks interaction.</summary>
    public bool IsInteractable() => mInteractable && AlphaGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : mPointerDown ? SelectionState.Pressed
        : mSelected ? SelectionState.Selected
        : mPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether the pointer is pressed on this widget now.</summary>
    protected bool IsPressed => mPointerDown;

    public virtual void OnPointerDown(PointerEventData eventData) => mPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => mPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => mPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => mPointerInside = false;

    public virtual void OnSelect(BaseEventData eventData) => mSelected = true;

    public virtual void OnDeselect(BaseEventData eventData) => mSelected = false;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint(true);

    protected internal override void OnDisable()
    {
        mPointerDown = false;
        mPointerInside = false;
        mSelected = false;
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = Color.White;
        }
    }

    protected internal override void Update() => ApplyTint(false);

    private void ApplyTint(bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic == null || Transition != SelectionTransition.ColorTint)
        {
            return;
        }
        var target = Colors.For(CurrentState);
        if (target != mTintTo)
        {
            mTintFrom = graphic.Tint;
            mTintTo = target;
            mTintElapsed = 0f;
            mTintDuration = instant ? 0f : Colors.FadeDuration;
        }
        if (mTintDuration <= 0f || mTintElapsed >= mTintDuration)
        {
            graphic.Tint = mTintTo;
            return;
        }
        mTintElapsed += FrameClock.UnscaledDeltaTime;
        graphic.Tint = Color.Lerp(mTintFrom, mTintTo, Math.Clamp(mTintElapsed / mTintDuration, 0f, 1f));
    }
}
