/*
 * Posts health as "now/total" text and checks how the HUD draws it: a pip for each point of the
 * total, grey from the front for the missing points, and a number that floats up after a loss. The
 * loss is the difference between two messages, so the tests post a starting health first. Moving
 * numbers stay in addScoreLists until their time is up, which is how the tests follow them. The
 * last test covers the score text.
 */
using System.Globalization;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class IngameWndHealthTests : HudTestBase
{
    [Theory]
    [InlineData("5/5", "4/5", "-1", 0)]
    [InlineData("4/5", "3/5", "-1", 1)]
    [InlineData("5/5", "0/5", "-5", 4)]
    [InlineData("2/2", "1/2", "-1", 0)]
    public void A_loss_greys_pips_from_the_front_and_floats_the_loss_up_from_the_last_grey_pip(string before, string after, string loss, int pip)
    {
        var hud = OpenHud();
        Post(EMessageType.RefreshHP, before);
        // Lets a second pass after the starting health, so that the single number found below
        // belongs to the loss.
        Host.RunSeconds(1);

        Post(EMessageType.RefreshHP, after);

        var (now, total) = Split(after);
        Assert.Equal(total, hud.hpObjs.Count);
        for (var i = 0; i < total; i++)
        {
            Assert.Equal(i < total - now ? hud.hpGray : hud.hpRed, hud.hpObjs[i].Color);
        }
        Assert.Equal(after, Control(hud, IngameWnd.HpTextName).GetComponent<Text>()!.Content);
        var number = Assert.Single(hud.addScoreLists);
        var text = number.GetComponent<Text>()!;
        Assert.Equal(loss, text.Content);
        Assert.Equal(hud.hpRed, text.Color);
        // The pips are children of the pip list, so the number must be a sibling of that list and
        // not one of its children.
        Assert.Same(hud.hpObjs[pip].Transform.Parent!.Parent, number.Transform.Parent);
        Assert.Equal(1.5f, number.Transform.LocalScale.X);
        Assert.Equal(1f, number.GetComponent<AlphaGroup>()!.Alpha);
        var start = CentreOf(number);
        Assert.Equal(CentreOf(hud.hpObjs[pip].SceneObject).X, start.X, 0.5f);

        // Just before the end the number is almost at its full height and nearly transparent. The
        // next 0.1 s and one frame cross the end, where it must leave the list and be switched
        // off.
        Host.RunSeconds(IngameWnd.LossTime - 0.1);
        Assert.Equal(start.Y + IngameWnd.LossRise, CentreOf(number).Y, 8f);
        Assert.InRange(number.GetComponent<AlphaGroup>()!.Alpha, 0.01f, 0.3f);
        Host.RunSeconds(0.1 + Frame);
        Assert.Empty(hud.addScoreLists);
        Assert.False(number.ActiveSelf);
    }

    [Theory]
    [InlineData("1/2", "1/2")]
    [InlineData("0/2", "1/2")]
    [InlineData("2/5", "5/5")]
    [InlineData("1/5", "3/5")]
    public void Unchanged_or_rising_health_recolours_the_pips_without_a_number(string before, string after)
    {
        var hud = OpenHud();
        Post(EMessageType.RefreshHP, before);
        Host.RunSeconds(1);

        Post(EMessageType.RefreshHP, after);

        // No number appears, yet the pips are still repainted: from "0/2" to "1/2" the second pip
        // turns red again.
        Assert.Empty(hud.addScoreLists);
        var (now, total) = Split(after);
        for (var i = 0; i < total; i++)
        {
            Assert.Equal(i < total - now ? hud.hpGray : hud.hpRed, hud.hpObjs[i].Color);
        }
    }

    [Fact]
    public void Losses_in_quick_succession_each_float_a_little_behind_the_last()
    {
        var hud = OpenHud();
        Post(EMessageType.RefreshHP, "5/5");
        Host.Step();

        Post(EMessageType.RefreshHP, "4/5");
        Post(EMessageType.RefreshHP, "3/5");

        Assert.Equal(2, hud.addScoreLists.Count);
        var (first, second) = (hud.addScoreLists[0], hud.addScoreLists[1]);
        // The second number starts LossStagger after the first, so half a frame past LossTime
        // falls between their two ends.
        Host.RunSeconds(IngameWnd.LossTime + Frame / 2);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Same(second, Assert.Single(hud.addScoreLists));
        Host.RunSeconds(IngameWnd.LossStagger + Frame);
        Assert.Empty(hud.addScoreLists);
    }

    [Fact]
    public void Pips_are_taken_once_and_a_smaller_total_leaves_the_extra_pips_alone()
    {
        var hud = OpenHud();
        Post(EMessageType.RefreshHP, "5/5");
        var pips = hud.hpObjs.ToList();
        Post(EMessageType.RefreshHP, "2/5");
        // "2/5" greys pips 0 to 2. "1/2" then repaints just the first two, grey and red, so pips 2
        // to 4 keep grey, red, red from the message before.
        Post(EMessageType.RefreshHP, "1/2");

        Assert.Equal(pips, hud.hpObjs);
        Assert.All(pips, p => Assert.Same(Control(hud, IngameWnd.HpListName).Transform, p.Transform.Parent));
        Assert.Equal(new[] { hud.hpGray, hud.hpRed, hud.hpGray, hud.hpRed, hud.hpRed }, pips.Select(p => p.Color));
        Assert.False(Control(hud, IngameWnd.HpTemplateName).ActiveSelf);
    }

    [Fact]
    public void The_score_text_shows_the_score()
    {
        var hud = OpenHud();

        Post(EMessageType.RefreshScore, 1234);

        Assert.Equal("1234", Control(hud, IngameWnd.ScoreTextName).GetComponent<Text>()!.Content);
    }

    private static (int Now, int Total) Split(string health)
    {
        var parts = health.Split('/');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
