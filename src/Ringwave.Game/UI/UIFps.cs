using Ringwave.Engine.Scenes;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI;

/// <summary>The frame-rate overlay, a debug readout in the top corner; shown while the "showFps" switch is on.</summary>
[UITemplate(nameof(UIFps), typeof(UIFpsLayout))]
public sealed class UIFps : UIItem
{
    public UIFps(Transform? parent)
        : base(parent)
    {
    }
}
