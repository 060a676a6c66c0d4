using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A returnable window, as the shop is.</summary>
[UITemplate(nameof(ShopLikeWnd))]
public sealed class ShopLikeWnd : RecordingWindow<ShopLikeWnd>, IReturnable
{
    public int Returns;

    public void OnReturnClick() => Returns++;
}
