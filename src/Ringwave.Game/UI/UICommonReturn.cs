using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI;

/// <summary>The common return button: a tap runs the return action of the active window when it has one.</summary>
[UITemplate(nameof(UICommonReturn), typeof(UICommonReturnLayout))]
public sealed class UICommonReturn : UIItem
{
    public UICommonReturn(Transform? parent)
        : base(parent)
    {
    }

    public override bool Initialize()
    {
        if (SelfObject is { } obj)
        {
            EventTriggerListener.Get(obj).onPointerClick = OnClick;
        }
        return base.Initialize();
    }

    private static void OnClick(PointerEventData eventData)
    {
        if (WindowManager.ActiveWindow is IReturnable returnable)
        {
            returnable.OnReturnClick();
        }
    }
}
