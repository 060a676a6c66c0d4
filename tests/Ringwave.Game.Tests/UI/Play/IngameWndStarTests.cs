/*
 * Checks the three stars on the HUD's progress bar: where they sit, when they light, and how an
 * earned one is animated. OpenHud hands the thresholds to Gamer.starValues before the window
 * opens, and the HUD places its stars by them. RefreshProgress then lights at most one star per
 * message and raises Gamer.starCount with it, so a jump past several thresholds takes several
 * messages to show in full. The animation test walks frame by frame, since its checks depend on
 * which frame crosses the peak and the end.
 */
using System.Numerics;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class IngameWndStarTests : HudTestBase
{
    [Fact]
    public void Stars_sit_along_the_bar_at_their_thresholds_and_start_unlit()
    {
        var hud = OpenHud(0.2f, 0.5f, 0.9f);

        var width = Control(hud, IngameWnd.ProgressBarName).GetComponent<RectTransform>()!.Size.X;
        float[] thresholds = [0.2f, 0.5f, 0.9f];
        for (var i = 0; i < 3; i++)
        {
            var star = hud.comStars[i]!;
            Assert.Equal(thresholds[i], star.Threshold);
            // A star's position is its threshold times the bar's width, so 0.5 puts it half the
            // width along.
            Assert.Equal(thresholds[i] * width, star.GetComponent<RectTransform>()!.AnchoredPosition.X, 3);
            Assert.False(star.IsActive);
            Assert.False(star.star!.Enabled);
            Assert.True(star.starBg!.Enabled);
        }
    }

    [Fact]
    public void Progress_past_two_thresholds_lights_only_the_lower_star_and_the_next_message_the_next()
    {
        var hud = OpenHud(0.25f, 0.5f, 0.75f);

        // 0.6 is past both 0.25 and 0.5, yet the first message lights one star. The same value
        // sent again lights the second, and a third time changes nothing because 0.6 is below
        // 0.75.
        Post(EMessageType.RefreshProgress, 0.6f);
        Assert.Equal(0.6f, Control(hud, IngameWnd.ProgressBarName).GetComponent<Slider>()!.Value);
        Assert.Equal([true, false, false], Lit(hud));
        Assert.Equal(1, Gamer.starCount);

        Post(EMessageType.RefreshProgress, 0.6f);
        Assert.Equal([true, true, false], Lit(hud));
        Assert.Equal(2, Gamer.starCount);

        Post(EMessageType.RefreshProgress, 0.6f);
        Assert.Equal([true, true, false], Lit(hud));
        Assert.Equal(2, Gamer.starCount);
    }

    [Fact]
    public void Progress_exactly_at_a_threshold_does_not_light_its_star()
    {
        var hud = OpenHud(0.25f, 0.5f, 0.75f);

        // The comparison is strict: 0.25 does not pass a threshold of 0.25, while 0.2501 does.
        Post(EMessageType.RefreshProgress, 0.25f);
        Assert.Equal([false, false, false], Lit(hud));
        Assert.Equal(0, Gamer.starCount);

        Post(EMessageType.RefreshProgress, 0.2501f);
        Assert.Equal([true, false, false], Lit(hud));
    }

    [Fact]
    public void With_fewer_than_three_thresholds_the_other_marks_stay_as_the_template_has_them_and_never_light()
    {
        // A separately loaded template gives the untouched position and threshold to compare with.
        var template = UITemplates.Load(nameof(IngameWnd), typeof(IngameWnd))!;
        var hud = OpenHud(0.4f);

        // Starts at 1 because star 0 has the one threshold given, 0.4, and is therefore moved.
        for (var i = 1; i < 3; i++)
        {
            var name = IngameWnd.StarNamePrefix + i;
            Assert.Equal(
                UIControls.Find<RectTransform>(template, name)!.AnchoredPosition,
                Control(hud, name).GetComponent<RectTransform>()!.AnchoredPosition);
            Assert.Equal(UIControls.Find<ComStar>(template, name)!.Threshold, hud.comStars[i]!.Threshold);
        }
        // More messages than stars, with progress above 1, give the unset marks every chance to
        // light; the count must still stay at one.
        for (var frame = 0; frame < 5; frame++)
        {
            Post(EMessageType.RefreshProgress, 1.5f);
        }
        Assert.Equal([true, false, false], Lit(hud));
        Assert.Equal(1, Gamer.starCount);
    }

    [Fact]
    public void An_earned_star_pops_in_bursts_at_its_peak_and_then_hides_the_empty_mark()
    {
        var hud = OpenHud(0.1f, 0.5f, 0.9f);
        Host.Step();
        var star = hud.comStars[0]!;
        Assert.False(star.activeEffect!.ActiveSelf);

        Post(EMessageType.RefreshProgress, 0.2f);

        // Before any frame has run, the star is already enabled but has no size and no alpha, so
        // it grows in from nothing.
        Assert.True(star.star!.Enabled);
        Assert.Equal(Vector3.Zero, star.star.Transform.LocalScale);
        Assert.Equal(0f, star.star.Color.A);
        // Frames of 1/60 s: the peak (0.1125 s) falls in the seventh, the settle (0.2625 s) in the sixteenth.
        Host.RunFrames(6);
        Assert.False(star.activeEffect.ActiveSelf);
        Assert.InRange(star.star.Transform.LocalScale.X, 1.2f, 1.5f);
        // Six frames make 0.1 s, just short of the peak; this seventh reaches 0.117 s, so the
        // burst comes on here.
        Host.Step();
        Assert.InRange(star.star.Transform.LocalScale.X, 1.4f, 1.5f);
        Assert.Equal(1f, star.star.Color.A, 2);
        Assert.True(star.activeEffect.ActiveSelf);
        Assert.Same(star.Transform, star.activeEffect.Transform.Parent);
        // Half the background's width puts the burst at the star's centre, which the next check
        // confirms in screen positions.
        Assert.Equal(star.starBg!.RectTransform.Size.X / 2, star.activeEffect.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(CentreOf(star.SceneObject).X, CentreOf(star.activeEffect).X, 0.5f);

        // Fifteen frames in all make 0.25 s, so the empty mark must still show. The sixteenth
        // passes 0.2625 s, fixes the scale at 1 and hides the mark.
        Host.RunFrames(8);
        Assert.True(star.starBg.Enabled);
        Assert.InRange(star.star.Transform.LocalScale.X, 0.7f, 1f);
        Host.Step();
        Assert.Equal(1f, star.star.Transform.LocalScale.X);
        Assert.False(star.starBg.Enabled);
    }

    private static bool[] Lit(IngameWnd hud) => hud.comStars.Select(s => s!.IsActive).ToArray();
}
