/*
 * Checks that a gain of two diamonds plays the fading marker twice, DiamondInterval apart, by
 * sampling its alpha.
 */
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class IngameWndDiamondTests : HudTestBase
{
    [Fact]
    public void Each_diamond_gained_plays_the_marker_again_a_little_after_the_last()
    {
        var hud = OpenHud();
        var marker = Control(hud, IngameWnd.AddDiamondName).GetComponent<AlphaGroup>()!;
        Assert.Equal(0f, marker.Alpha);

        Post(EMessageType.AddDiamondView, 2);

        Assert.Equal(1f, marker.Alpha);
        // One frame before the interval ends the first play is still fading; two frames later the
        // second has begun near full alpha.
        Host.RunSeconds(IngameWnd.DiamondInterval - Frame);
        Assert.True(marker.Alpha < 1f);
        Host.RunSeconds(2 * Frame);
        Assert.Equal(1f, marker.Alpha, 1);
        Host.RunSeconds(1);
        Assert.Equal(0f, marker.Alpha);
    }
}
