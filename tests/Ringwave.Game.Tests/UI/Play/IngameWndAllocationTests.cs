/*
 * Measures the managed memory allocated on the current thread while an open HUD handles five
 * rounds of judgements, scores, progress and health, and requires exactly zero bytes. The HUD is
 * opened, the health set and the payloads boxed before the first reading, so their cost stays out
 * of the result.
 */
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class IngameWndAllocationTests : HudTestBase
{
    [Fact]
    public void A_run_of_judgements_misses_and_stars_allocates_nothing_once_the_hud_is_open()
    {
        var hud = OpenHud(0.2f, 0.5f, 0.8f);
        Post(EMessageType.RefreshHP, "2/2");
        // Every new length of the score, and progress past each star.
        object[] scores = [8, 96, 1040, 10400, 104000];
        object[] progress = [0.1f, 0.3f, 0.6f, 0.9f, 1f];
        // Boxed before the measurement: a payload is the sender's allocation, not the HUD's.
        object judged = 0;
        Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Health drops twice in a round and then refills; the final 1.5 s gives both loss numbers
        // time to leave the list before the next round.
        for (var i = 0; i < scores.Length; i++)
        {
            Post(EMessageType.PlayerPerfect, judged);
            Post(EMessageType.RefreshScore, scores[i]);
            Post(EMessageType.RefreshProgress, progress[i]);
            Host.RunSeconds(0.1);
            Post(EMessageType.PlayerNormal, judged);
            Host.Step();
            Post(EMessageType.PlayerMiss, judged);
            Post(EMessageType.RefreshHP, "1/2");
            Host.RunSeconds(0.3);
            Post(EMessageType.PlayerWrongColor, judged);
            Post(EMessageType.RefreshHP, "0/2");
            Host.Step();
            Post(EMessageType.RefreshHP, "2/2");
            Host.RunSeconds(1.5);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // These checks show that the messages really did their work, so zero bytes cannot come
        // from an idle HUD. Progress 0.3, 0.6 and 0.9 each pass one more threshold.
        Assert.All(hud.comStars, star => Assert.True(star!.IsActive));
        Assert.Equal("104000", Control(hud, IngameWnd.ScoreTextName).GetComponent<Text>()!.Content);
        Assert.Empty(hud.addScoreLists);
    }
}
