/*
 * Records its hooks on the Popup layer, above AlphaWnd and BetaWnd.
 */
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

[UITemplate(nameof(PopupLayerWnd))]
public sealed class PopupLayerWnd : RecordingWindow<PopupLayerWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Popup;
}
