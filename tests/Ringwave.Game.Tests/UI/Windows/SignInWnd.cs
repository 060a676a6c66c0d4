using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A pop-up as the sign-in reward: first in the queue, no cut-off.</summary>
[UITemplate(nameof(SignInWnd))]
public sealed class SignInWnd : RecordingWindow<SignInWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override int PopWndPriority => 1;
}
