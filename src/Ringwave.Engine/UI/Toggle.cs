using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.UI;

/// <summary>
/// An on/off switch flipped by a click; its <see cref="Graphic"/> (a check mark) is shown while on. In a
/// <see cref="ToggleGroup"/> at most one toggle is on, and unless the group allows switching off, the one
/// that is on stays on when clicked.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private bool mIsOn;
    [SerializeField] private ToggleGroup? mGroup;

    [SerializeField] private Graphic? mGraphic;

    public readonly UIEvent<bool> OnValueChanged = new();

    /// <summary>The toggle's state; it hides only the component's internal live flag, which nothing reads through a toggle.</summary>
    public new bool IsOn
    {
        get => mIsOn;
        set => Set(value, true);
    }

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => mGraphic;
        set
        {
            mGraphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => mGroup;
        set
        {
            if (mGroup == value)
            {
                return;
            }
            mGroup?.Unregister(this);
            mGroup = value;
            if (IsActiveAndEnabled && value != null)
            {
                value.Register(this);
                if (mIsOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        mGroup?.Register(this);
        if (mIsOn && mGroup != null)
        {
            mGroup.NotifyToggleOn(this, false);
        }
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        mGroup?.Unregister(this);
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !mIsOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (mIsOn == value)
        {
            return;
        }
        var group = mGroup is { IsActiveAndEnabled: true } g && IsActiveAndEnabled ? g : null;
        if (!value && group != null && !group.AllowSwitchOff && !group.AnyOtherToggleOn(this))
        {
            return;
        }
        mIsOn = value;
        ShowGraphic();
        if (value)
        {
            group?.NotifyToggleOn(this, notify);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (mGraphic != null)
        {
            mGraphic.Enabled = mIsOn;
        }
    }
}
