using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A pop-up as the rating prompt: priority 3, cuts the queue off.</summary>
[UITemplate(nameof(RatingLikeWnd))]
public sealed class RatingLikeWnd : RecordingWindow<RatingLikeWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override int PopWndPriority => 3;

    public override bool IsCutOff => true;
}
