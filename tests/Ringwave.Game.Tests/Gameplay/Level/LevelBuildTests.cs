/*
 * Drives LevelScene.BuildLevel from loading the "Game" scene to either a running controller or a
 * return to "Home". Each test writes or withholds the chart and the music, picks them with
 * PlaySong, and only then calls StartBuild, since the build takes those choices from DataManager's
 * static state. Host then advances time by hand, so the waits, the failure hint and the scene
 * changes are checked at chosen moments. The remaining tests look at what the build prepares:
 * templates, skin and scene.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Level;
using Ringwave.Game.Res;
using Ringwave.Game.Tests.Audio;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Tests.Gameplay.Level;

public class LevelBuildTests : LevelTestBase
{
    private const string VisualScene = "Scene_NightTunnel";

    /// <summary>
    /// Rows, tutorial flag and the template names expected, in order. ChestKey stands in two rows
    /// of the first case but is expected once, and a bare "s" adds no further name. In the last
    /// case Missing comes before ModifyColorEff although the type 5 row precedes it in the chart,
    /// so that name follows the parts named by actions.
    /// </summary>
    public static TheoryData<string[], bool, string[]> PreloadCases => new()
    {
        {
            [Row(1, 1000, "s_ChestKey"), Row(1, 2000, "s"), Row(1, 3000, "s_ChestKey|s")],
            false,
            ["Tunnel", "RingStar", "ExploreNormal", "ChestKey"]
        },
        {
            [Row(1, 1000, "s_ChestKey"), Row(1, 2000, "s")],
            true,
            ["Tunnel", "RingStar", "ExploreNormal", "ChestKey", "TutorialArrow"]
        },
        {
            [Row(1, 1000), Row(5, 2000), Row(1, 3000, "s_Missing")],
            false,
            ["Tunnel", "RingStar", "ExploreNormal", "Missing", "ModifyColorEff"]
        },
    };

    private static string FailureText => LanguagesManager.Instance.Name(LevelScene.FailureTextKey);

    [Fact]
    public void Chart_and_audio_answered_at_once_go_straight_to_the_scene_load()
    {
        WriteChart("quick", Row(1, 1000), Row(1, 2000));
        WriteSong("quick_song", 3f);
        PlaySong("quick", "quick_song");
        DataManager.SelectedScene = 2003;

        var level = StartBuild();

        // Both answers are in before any further frame runs, so the wait clock stays at zero and a
        // single step is enough to load the scene.
        Assert.False(level.WaitingForChart);
        Assert.False(level.WaitingForAudio);
        Assert.Equal(0f, level.LoadWaitSeconds);
        Host.Step();
        Assert.True(IsLoaded(VisualScene));
    }

    [Fact]
    public void An_audio_failure_at_0_3_s_fails_at_once_and_goes_home_two_seconds_later()
    {
        WriteChart("audio_fails", Row(1, 1000));
        PlaySong("audio_fails", "not_built_in");
        // The kit holds back its answer until Complete, which places the failure at a chosen
        // moment, 0.3 s into the wait.
        var kit = new FakeSoundKit { Deferred = true };
        SoundAssetManager.Instance.KitLoader = kit;
        DataManager.SelectedScene = 2003;
        var level = StartBuild();

        Host.RunSeconds(0.3);
        Assert.True(level.WaitingForAudio);
        kit.Complete();
        Host.Step();

        Assert.InRange(level.LoadWaitSeconds, 0.29f, 0.34f);
        Assert.True(Window<HintBoxWnd>.Exist);
        Host.Step();
        Assert.Equal(FailureText, HintContents().Single());
        // 1.9 s and then 0.2 s more bracket the two-second delay before going home.
        Host.RunSeconds(1.9);
        Assert.False(IsLoaded("Home"));
        Host.RunSeconds(0.2);
        Assert.True(IsLoaded("Home"));
        Assert.False(IsLoaded(PlayScenes.GameSceneFile));
        Assert.False(IsLoaded(VisualScene));
    }

    [Fact]
    public void A_chart_refused_for_its_values_is_named_a_content_problem_not_a_network_one_and_goes_home()
    {
        // The chart and its music are both present, so the area of 1e20 is what gets the build
        // refused.
        WriteChart("too_wide", Row(1, 1000), Row(1, 2000, area: 1e20f));
        WriteSong("too_wide_song", 3f);
        PlaySong("too_wide", "too_wide_song");
        DataManager.SelectedScene = 2003;

        StartBuild();
        Host.RunFrames(3);

        Assert.Equal(LanguagesManager.Instance.Name(LevelScene.ContentFailureTextKey), HintContents().Single());
        // Fails if both keys give the same text, in which case the check above could not tell the
        // two failures apart.
        Assert.NotEqual(FailureText, HintContents().Single());
        Host.RunSeconds(2.1);
        Assert.True(IsLoaded("Home"));
        Assert.False(IsLoaded(VisualScene));
    }

    [Fact]
    public void A_chart_never_loaded_waits_60_s_then_fails_having_offered_the_return_button_after_5_s()
    {
        WriteSong("lonely_song", 2f);
        PlaySong("chart_nowhere", "lonely_song");
        // Coarse frames keep a minute's wait to about 1200 steps.
        Host.FrameSeconds = 0.05f;
        GlobalFunc.ShowLoading(true);
        var back = LoadingWnd.Instance.WndObject!.Transform.FindDeep("backBtn")!.SceneObject;
        var level = StartBuild();
        Assert.False(level.WaitingForAudio);

        Host.RunSeconds(4.9);
        Assert.False(back.ActiveSelf);
        Host.RunSeconds(0.2);
        Assert.True(back.ActiveSelf);

        // 4.9 + 0.2 + 54.8 = 59.9 s, just short of the limit; the next 0.2 s crosses it.
        Host.RunSeconds(54.8);
        Assert.True(level.WaitingForChart);
        Assert.False(Window<HintBoxWnd>.Exist);
        Host.RunSeconds(0.2);
        Assert.True(Window<HintBoxWnd>.Exist);
        Assert.InRange(level.LoadWaitSeconds, 60f, 60.06f);
        Assert.False(IsLoaded(VisualScene));
        Host.RunSeconds(2.1);
        Assert.True(IsLoaded("Home"));
    }

    [Theory]
    [MemberData(nameof(PreloadCases))]
    public void The_preload_takes_the_fixed_names_then_the_charts_parts_in_chart_order(string[] rows, bool tutorial, string[] expected)
    {
        WriteChart("parts", rows);
        WriteSong("parts_song", 2f);
        PlaySong("parts", "parts_song");
        DataManager.NeedTutorial = tutorial ? 1 : 0;

        var level = StartBuild();
        Assert.True(Host.RunUntil(() => level.Controller != null, 200));

        var templates = level.InitData!.templates;
        Assert.Equal(expected, templates.Keys);
        // A name with no template keeps its key with a null value rather than dropping out.
        Assert.All(expected.Where(n => n != "Missing"), n => Assert.NotNull(templates[n]));
        if (templates.TryGetValue("Missing", out var missing))
        {
            Assert.Null(missing);
        }
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_selected_skin_neither_unlocked_nor_on_trial_gives_way_to_the_default(bool unlocked, bool onTrial, bool replaced)
    {
        var skin = ShopSkinDataManager.Instance.GetItem(8957)!;
        skin.IsUnlock = unlocked ? 1 : 0;
        // A trial begun a minute ago still counts as running, while DateTime.MinValue means none
        // was begun.
        skin.tryPlayTime = onTrial ? WallClock.Now.AddMinutes(-1) : DateTime.MinValue;
        DataManager.mAccount!.SetSelectedSkinId(8957, 0);
        WriteChart("skin", Row(1, 1000));
        WriteSong("skin_song", 2f);
        PlaySong("skin", "skin_song");

        StartBuild();

        Assert.Equal(replaced ? GlobalFunc.defaultSkinId : 8957, DataManager.mAccount.GetSelectedSkinId(0));
    }

    [Fact]
    public void A_scene_choice_the_table_lacks_is_logged_and_played_in_the_first_scene()
    {
        WriteChart("lost_scene", Row(1, 1000));
        WriteSong("lost_scene_song", 2f);
        PlaySong("lost_scene", "lost_scene_song");
        DataManager.SelectedScene = 2999;

        var level = StartBuild();
        Assert.True(Host.RunUntil(() => level.Controller != null, 200));

        Assert.True(Log.Contains("Play Scene == Null 2999"));
        Assert.Equal(SceneDataManager.Instance.GetAllItem()[0].Name, level.InitData!.sceneName);
    }

    /// <summary>
    /// The texts of the hint lines now shown. Callers take Single from it, so a second hint also
    /// fails the test.
    /// </summary>
    private static List<string> HintContents() =>
        HintBoxWnd.Instance.Lines.Select(l => l.Transform.FindDeep(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content).ToList();
}
