using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>Never active, as the toast and advertisement-waiting windows.</summary>
[UITemplate(nameof(PassiveWnd))]
public sealed class PassiveWnd : RecordingWindow<PassiveWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override bool CanBeActiveWindow => false;
}
