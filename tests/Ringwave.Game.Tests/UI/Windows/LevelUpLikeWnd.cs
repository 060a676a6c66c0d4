using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A pop-up as the level-up window: priority 2, cuts the queue off.</summary>
[UITemplate(nameof(LevelUpLikeWnd))]
public sealed class LevelUpLikeWnd : RecordingWindow<LevelUpLikeWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override int PopWndPriority => 2;

    public override bool IsCutOff => true;
}
