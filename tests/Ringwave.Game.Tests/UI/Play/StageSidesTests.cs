/*
 * Covers the panels beside the stage and the UI scale that sizes their cards. The run side builds
 * its counts, combo and accuracy from the judgement messages, and the song side reads
 * DataManager.PlaySong. The layout test sets the screen, the space beside it and the scale before
 * opening the HUD, then compares screen rectangles. The last test works on the scale setting
 * alone, with no HUD.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class StageSidesTests : HudTestBase
{
    [Fact]
    public void The_run_side_counts_the_judgements_and_keeps_the_combo_and_accuracy_from_the_messages()
    {
        var hud = OpenHud();
        string Shown(string name) => Control(hud, name).GetComponent<Text>()!.Content;
        Post(EMessageType.StartGame);
        Host.Step();
        // With nothing judged yet there is no ratio to show, so accuracy is a dash and not a
        // percentage.
        Assert.Equal("-", Shown(StageSidesLayout.AccuracyName));

        // A wrong colour counts as a miss, which gives 2 misses, and ends the combo. Just the last
        // Perfect comes after it, so the combo is 1. A Good is worth half a Perfect in the
        // accuracy.
        foreach (var message in (string[])[EMessageType.PlayerPerfect, EMessageType.PlayerPerfect, EMessageType.PlayerNormal, EMessageType.PlayerMiss,
            EMessageType.PlayerPerfect, EMessageType.PlayerNormal, EMessageType.PlayerWrongColor, EMessageType.PlayerPerfect])
        {
            Post(message, 0);
        }
        Host.Step();

        // 4 Perfect and 2 Good of 8: (4 + 1) / 8.
        Assert.Equal(("4", "2", "2", "1", "62.5%"), (Shown(StageSidesLayout.PerfectCountName), Shown(StageSidesLayout.GoodCountName),
            Shown(StageSidesLayout.MissCountName), Shown(StageSidesLayout.ComboName), Shown(StageSidesLayout.AccuracyName)));

        Post(EMessageType.PlayerPerfect, 0);
        // A revival resets the combo but keeps the counts, so Perfect stays at 5; a restart
        // further down clears the counts and accuracy too.
        Post(EMessageType.Revive);
        Host.Step();
        Assert.Equal("0", Shown(StageSidesLayout.ComboName));
        Assert.Equal("5", Shown(StageSidesLayout.PerfectCountName));

        Post(EMessageType.RestartGame);
        Host.Step();
        Assert.Equal(("0", "-"), (Shown(StageSidesLayout.PerfectCountName), Shown(StageSidesLayout.AccuracyName)));
    }

    [Fact]
    public void The_song_side_shows_the_played_songs_name_artist_and_difficulty_in_its_colour()
    {
        DataManager.PlaySong = new SongData { SongId = 7, Name = "Night Drive", Author = "Ringwave", Hard = 3 };
        var hud = OpenHud();
        Host.Step();

        Assert.Equal("Night Drive", Control(hud, StageSidesLayout.SongNameName).GetComponent<Text>()!.Content);
        Assert.Equal("Ringwave", Control(hud, StageSidesLayout.AuthorName).GetComponent<Text>()!.Content);
        // A Hard value of 3 must give the expert colour and show the difficulty mark.
        var word = Control(hud, StageSidesLayout.DifficultyTextName).GetComponent<Text>()!;
        Assert.Equal((ConstantData.ExpertColor, true), (word.Color, Control(hud, StageSidesLayout.DifficultyName).ActiveSelf));
    }

    [Theory]
    [InlineData(0, 1f, false, 0f)] // a portrait window: nothing beside the stage
    [InlineData(80, 1f, false, 0f)] // a sliver too narrow for a readable card
    [InlineData(437, 1f, true, StageSides.CardScale)] // 1280x720 around a 405x720 stage: 1166 stage units each side
    [InlineData(437, 1.5f, true, 1.742f)] // as wide as the side holds: (1165 - 120) / 600
    [InlineData(437, 0.75f, true, 0.75f * StageSides.CardScale)]
    [InlineData(250, 1f, true, 0.911f)] // narrower: (667 - 120) / 600
    public void The_sides_fill_the_space_beside_the_stage_with_cards_at_the_players_scale_as_far_as_it_fits(int beside, float uiScale, bool shown, float scale)
    {
        // The stage is 405 pixels for 1080 reference units, so 437 pixels beside it are about 1165
        // units and 250 are about 667. Taking off 120 and dividing by the card's 600 gives the
        // largest scale that fits, 1.742 or 0.911; a smaller wanted scale is used as it is. 80
        // pixels are 213 units, which would leave a scale of about 0.16, so nothing is shown.
        Screen.SetSize(405, 720);
        Screen.SetBesideWidth(beside);
        AccessibilityPreferences.UiScale = uiScale;
        var hud = OpenHud();
        Host.Step();

        var left = Control(hud, StageSidesLayout.LeftName);
        Assert.Equal(shown, left.ActiveInHierarchy);
        Assert.Equal(shown ? UIStyle.Night : Color.Black, Screen.BesideColor);
        if (!shown)
        {
            return;
        }
        var rect = left.GetComponent<RectTransform>()!.ScreenRect;
        // Screen positions start at the stage's left edge, so the left side lies at negative x and
        // the right side begins at 405.
        Assert.Equal(-beside, rect.X, 1f);
        Assert.Equal(beside, rect.Width, 1f);
        // The card's size on screen, against the stage's 405 / 1080 pixels per reference unit.
        var card = Control(hud, StageSidesLayout.RunCardName + "Holder").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(scale * StageSidesLayout.CardSize.X * 405f / 1080f, card.Width, 2f);
        var right = Control(hud, StageSidesLayout.RightName).GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(405f, right.X, 1f);

        // Hiding the HUD must also give the space beside the stage its black back.
        hud.Hide();
        Assert.Equal(Color.Black, Screen.BesideColor);
    }

    [Fact]
    public void A_bad_ui_scale_reads_as_full_size_and_the_scale_steps_up_a_quarter_at_a_time_and_wraps_to_the_smallest()
    {
        // A stored value that is not a number reads as 1, and the steps below start from there.
        AppSettings.Set(AccessibilityPreferences.UiScaleKey, "huge");
        Assert.Equal(1f, AccessibilityPreferences.UiScale);

        var seen = new List<float>();
        // Four steps make a full round: 1 to 1.25, to 1.5, around to 0.75 and back to 1. The
        // setting is then stored as the text "1".
        for (var i = 0; i < 4; i++)
        {
            AccessibilityPreferences.UiScale = AccessibilityPreferences.NextUiScale();
            seen.Add(AccessibilityPreferences.UiScale);
        }
        Assert.Equal([1.25f, 1.5f, 0.75f, 1f], seen);
        Assert.Equal("1", AppSettings.Get(AccessibilityPreferences.UiScaleKey));
    }
}
