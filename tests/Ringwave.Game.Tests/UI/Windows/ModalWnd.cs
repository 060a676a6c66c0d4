using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>Closes when its background is tapped.</summary>
[UITemplate(nameof(ModalWnd))]
public sealed class ModalWnd : RecordingWindow<ModalWnd>
{
    public override bool CloseByClickBackground => true;
}
