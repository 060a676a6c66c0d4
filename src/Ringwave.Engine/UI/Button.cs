using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.UI;

/// <summary>Runs <see cref="OnClick"/> on a click (or Enter while selected) when interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public readonly UIEvent OnClick = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
