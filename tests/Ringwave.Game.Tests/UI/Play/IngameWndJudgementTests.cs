/*
 * Covers what the HUD shows for a judgement: a word on a coloured background that grows, shrinks,
 * waits and fades, side wings for a perfect hit, and a screen flash for a miss or a wrong colour.
 * The pop-up and the flash run on separate tweeners, popTweeners and missScreenTweener, and a new
 * message restarts them rather than making others. The tests post a message, read the state at
 * once, then run part of the animation and read it again. The last test also checks the words and
 * the pause title in four languages.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class IngameWndJudgementTests : HudTestBase
{
    [Fact]
    public void A_second_judgement_cuts_the_first_pop_up_short_and_grows_from_nothing()
    {
        var hud = OpenHud();
        var holder = Control(hud, IngameWnd.EvaluateTextName).Transform.Parent!;
        var group = holder.SceneObject.GetComponent<AlphaGroup>()!;

        Post(EMessageType.PlayerPerfect, 0);
        Host.RunSeconds(0.1);
        // After 0.1 s the pop-up is part-way through its growth, so the zero scale below can come
        // only from a restart.
        Assert.InRange(holder.LocalScale.X, 0.2f, 1.1f);
        var first = hud.popTweeners!;

        Post(EMessageType.PlayerNormal, 0);

        // The same animation plays again from the start: a hit makes nothing new.
        Assert.Same(first, hud.popTweeners);
        Assert.False(first.IsKilled);
        Assert.Equal(Vector3.Zero, holder.LocalScale);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal("good", Control(hud, IngameWnd.EvaluateTextName).GetComponent<Text>()!.Content);

        // The phases follow one another: zoomInTime up to maxSize, zoomOutTime down to 0.8,
        // delayTime at rest with full alpha, then fadeTime down to zero. The extra frame at the
        // end absorbs rounding.
        Host.RunSeconds(hud.zoomInTime);
        Assert.Equal(hud.maxSize, holder.LocalScale.X, 2);
        Host.RunSeconds(hud.zoomOutTime + hud.delayTime);
        Assert.Equal(0.8f, holder.LocalScale.X, 2);
        Assert.Equal(1f, group.Alpha, 2);
        Host.RunSeconds(hud.fadeTime + Frame);
        Assert.Equal(0f, group.Alpha);
        Assert.True(hud.popTweeners!.IsComplete);
    }

    [Theory]
    [InlineData(EMessageType.PlayerPerfect, "perfect", true)]
    [InlineData(EMessageType.PlayerNormal, "good", false)]
    [InlineData(EMessageType.PlayerMiss, "miss", false)]
    [InlineData(EMessageType.PlayerWrongColor, "miss", false)]
    public void Each_judgement_shows_its_word_on_its_colour_and_a_miss_flashes_the_screen(string message, string word, bool wings)
    {
        var hud = OpenHud();
        var flash = Control(hud, IngameWnd.MissScreenName).GetComponent<Image>()!;
        Assert.Equal(0f, flash.Color.A);

        Post(message, 0);

        // A wrong colour shows the same word as a miss, so the default arm serves both.
        var expected = word switch
        {
            "perfect" => IngameWnd.PerfectColor,
            "good" => IngameWnd.NormalColor,
            _ => IngameWnd.MissColor,
        };
        Assert.Equal(expected, Control(hud, IngameWnd.EvaluateBgName).GetComponent<Image>()!.Color);
        Assert.Equal(word, Control(hud, IngameWnd.EvaluateTextName).GetComponent<Text>()!.Content);
        Assert.Equal(wings, Control(hud, IngameWnd.LeftEvaluateName).ActiveSelf);
        Assert.Equal(wings, Control(hud, IngameWnd.RightEvaluateName).ActiveSelf);
        var miss = word == "miss";
        Assert.Equal(miss ? 1f : 0f, flash.Color.A);
        // The flash fades evenly over fadeTime, so half of that time leaves about half the alpha.
        // For a hit it stays at zero throughout.
        Host.RunSeconds(hud.fadeTime / 2);
        Assert.Equal(miss ? 0.5f : 0f, flash.Color.A, 1);
        Host.RunSeconds(hud.fadeTime / 2 + Frame);
        Assert.Equal(0f, flash.Color.A);
    }

    [Fact]
    public void With_reduced_flash_a_miss_leaves_the_screen_unflashed_and_still_shows_its_word()
    {
        AccessibilityPreferences.ReducedFlash = true;
        var hud = OpenHud();
        var flash = Control(hud, IngameWnd.MissScreenName).GetComponent<Image>()!;

        Post(EMessageType.PlayerMiss, 0);
        Host.RunSeconds(0.05);

        // A flash would still be bright after 0.05 s, as the test below finds it at 0.2 or more
        // after 0.3 s. Zero here therefore means that none began.
        Assert.Equal(0f, flash.Color.A);
        Assert.Equal("miss", Control(hud, IngameWnd.EvaluateTextName).GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_miss_during_a_flash_starts_the_flash_again_from_full()
    {
        var hud = OpenHud();
        var flash = Control(hud, IngameWnd.MissScreenName).GetComponent<Image>()!;
        Post(EMessageType.PlayerMiss, 0);
        Host.RunSeconds(0.3);
        var first = hud.missScreenTweener!;

        Post(EMessageType.PlayerWrongColor, 0);

        Assert.Same(first, hud.missScreenTweener);
        Assert.Equal(1f, flash.Color.A);
        // The fade is counted from the second miss: 0.3 s after it the flash is again part-way,
        // although 0.6 s have passed since the first.
        Host.RunSeconds(0.3);
        Assert.InRange(flash.Color.A, 0.2f, 0.8f);
    }

    [Theory]
    [InlineData("English", "Perfect", "Paused", "Inter")]
    [InlineData("ChineseSimplified", "完美", "已暂停", "Noto Sans SC")]
    [InlineData("Thai", "เพอร์เฟกต์", "หยุดชั่วคราว", "Noto Sans Thai")]
    [InlineData("Arabic", "ممتاز", "متوقف مؤقتاً", "Noto Sans Arabic")]
    public void The_judgement_and_the_pause_title_follow_the_language(string language, string perfect, string paused, string family)
    {
        // The content root and the language are set before InitLanguage, and the HUD opens last,
        // so its texts and fonts come from the chosen language.
        AppPaths.ContentRoot = RepoContent.Root;
        DataManager.Language = language;
        LanguagesManager.Instance.InitLanguage();
        var hud = OpenHud();

        Post(EMessageType.PlayerPerfect, 0);

        var text = Control(hud, IngameWnd.EvaluateTextName).GetComponent<Text>()!;
        // Arabic texts are stored shaped for drawing, as the table loader leaves them.
        var shaped = language == "Arabic";
        Assert.Equal(shaped ? ArabicShaper.Shape(perfect) : perfect, text.Content);
        Assert.Equal(family, text.FontFamily);

        Windows.OpenPause();
        var title = PauseWnd.Instance.Control("Title")!;
        var label = title.GetComponentInChildren<Text>(true)!;
        Assert.Equal(shaped ? ArabicShaper.Shape(paused) : paused, label.Content);
        // The title's font family is checked for Thai alone, while its text is checked for all
        // four languages.
        if (language == "Thai")
        {
            Assert.Equal(family, label.FontFamily);
        }
    }
}
