/*
 * Follows a built level into play, as an ordinary game and as the trial that
 * ConstantData.isSettingScene asks for. The constructor subscribes to the message hub before a
 * level is built, so mMessages also holds what is posted during the build. Each test writes a
 * chart and music, calls StartBuild and steps Host until LevelScene has a controller. An ordinary
 * game then waits for a StartGame message, while the trial, played by SettingGamer, starts without
 * one from the test and repeats the song until a GameOver message carrying TrialOver ends it.
 */
using System.Numerics;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Level;

namespace Ringwave.Game.Tests.Gameplay.Level;

public class LevelPlayTests : LevelTestBase
{
    private readonly List<(string Name, int Payload)> mMessages = [];

    public LevelPlayTests()
    {
        foreach (var name in new[] { EMessageType.StartGame, EMessageType.RestartGame, EMessageType.GameOver, EMessageType.PlayerMiss, EMessageType.InputIsEnable })
        {
            // Payloads are read as int with int.MinValue as the fallback, so one of another type
            // cannot pass for the 0 or 1 that the tests expect.
            MessageHub.AddListener(name, m => mMessages.Add((m.Name, m.PayloadAs(int.MinValue))));
        }
    }

    [Fact]
    public void A_full_build_hands_the_song_to_a_controller_in_the_visual_scene_that_plays_it()
    {
        WriteChart("full", Row(1, 1000, "t_1|switch_1"), Row(1, 2000), Row(1, 3000));
        WriteSong("full_song", 4f);
        var song = PlaySong("full", "full_song");
        DataManager.SelectedScene = 2002;
        var level = StartBuild();
        // Placed by the test under the name the build looks for; it has to be gone one step after
        // the controller appears.
        var utility = new SceneObject(LevelScene.AssetUtilityName);

        Assert.True(Host.RunUntil(() => level.Controller != null, 200));
        var gamer = level.Controller!;
        Assert.IsNotType<SettingGamer>(gamer);
        Assert.Equal("Scene_Reef", SceneManager.GetActiveScene().Name);
        Assert.Equal("Scene_Reef", gamer.SceneObject.Scene!.Name);
        Assert.Equal(["full"], gamer.notes);
        Assert.Equal(song.RunSpeed, gamer.speedOrDis);
        Assert.Same(song, gamer.currentSong);
        Assert.Equal(4f, DataManager.PlaySongLength, 2);
        Assert.Equal(1002, DataManager.LastPlaySongId);
        Assert.Same(level.InitData!.templates, SceneObjManager.Instance.templateDic);
        Host.Step();
        Assert.True(utility.IsDestroyed);
        Assert.Contains("OpenPrepare", Windows.Calls);

        MessageHub.Post(null, EMessageType.StartGame, 0);
        Assert.True(Host.RunUntil(() => gamer.isPlaying, 10));
        // Far enough to pass the ring at 1 s but not the one at 2 s.
        Host.RunSeconds(1.2);

        Assert.True(gamer.PassedTime > 1f);
        Assert.True(gamer.points[0].isPassed);
        var piece = Assert.Single(SceneObjManager.Instance.sceneObjs).obj!;
        Assert.Same(SceneThemes.Find("Scene_Reef"), piece.GetComponent<TunnelTint>()!.Applied);
    }

    [Fact]
    public void The_trial_flag_makes_a_trial_that_starts_by_itself_cannot_be_lost_and_repeats_the_song()
    {
        // Every ring far from the avatar's start angle: each one is missed.
        WriteChart("trial", Row(1, 1000, mid: 90), Row(1, 1500, mid: 90), Row(1, 2000, mid: 90));
        WriteSong("trial_song", 3f);
        PlaySong("trial", "trial_song");
        ConstantData.isSettingScene = true;
        var level = StartBuild();

        Assert.True(Host.RunUntil(() => level.Controller != null, 200));
        var gamer = Assert.IsType<SettingGamer>(level.Controller);
        // The build uses the flag up, so the next build makes an ordinary game unless it is set
        // again.
        Assert.False(ConstantData.isSettingScene);
        Assert.True(Host.RunUntil(() => gamer.isPlaying, 5));
        Assert.Equal(["OpenSensitivity", "ShowHud"], Windows.Calls);
        Assert.True(ScoreManager.Instance.isXGNB);
        Assert.Contains((EMessageType.StartGame, 0), mMessages);
        // Kept to show that the repeat reads the chart into new ring data instead of reusing the
        // list already played.
        var firstReading = gamer.ringDatas;

        Assert.True(Host.RunUntil(() => mMessages.Any(m => m.Name == EMessageType.RestartGame), 600));
        Assert.Equal(3, mMessages.Count(m => m.Name == EMessageType.PlayerMiss));
        Assert.Equal(ScoreManager.Instance.TotalHP, ScoreManager.Instance.HP);
        // The end of the song posts GameOver with 1, and RestartGame follows as the very next
        // recorded message.
        Assert.Equal([(EMessageType.GameOver, 1), (EMessageType.RestartGame, 0)], mMessages.SkipWhile(m => m.Name != EMessageType.GameOver).Take(2));
        Assert.True(Host.RunUntil(() => gamer.isPlaying, 5));
        Assert.NotSame(firstReading, gamer.ringDatas);
        Assert.Equal(3, gamer.points.Count);
        Assert.DoesNotContain(mMessages, m => m.Name == EMessageType.InputIsEnable);
        Assert.DoesNotContain("OpenRevive", Windows.Calls);
        Assert.DoesNotContain("OpenSettlement", Windows.Calls);
    }

    [Fact]
    public void The_confirm_button_ends_the_trial_with_the_camera_off_and_the_controller_gone()
    {
        WriteChart("trial_end", Row(1, 1000), Row(1, 3000));
        WriteSong("trial_end_song", 3f);
        PlaySong("trial_end", "trial_end_song");
        ConstantData.isSettingScene = true;
        var level = StartBuild();
        Assert.True(Host.RunUntil(() => level.Controller is { isPlaying: true }, 200));
        var gamer = level.Controller!;
        var camera = SceneLookup.Find(VisualSceneBuilder.MainCameraName)!.GetComponent<Camera>()!;

        // The TrialOver payload is what separates leaving the trial from the song's own end, after
        // which the trial repeats.
        MessageHub.Post(null, EMessageType.GameOver, SettingGamer.TrialOver);
        Host.Step();

        Assert.True(gamer.IsDestroyed);
        Assert.False(camera.Enabled);
        Assert.False(ScoreManager.Instance.isXGNB);
        Assert.Empty(gamer.points);
        Assert.DoesNotContain(mMessages, m => m.Name == EMessageType.RestartGame);
        // Runs on for as long as the song lasts, so a restart that was merely delayed would show
        // up here.
        Host.RunSeconds(3);
        Assert.DoesNotContain(mMessages, m => m.Name == EMessageType.RestartGame);
        Assert.True(IsLoaded("Scene_NightTunnel"));
    }

    [Fact]
    public void Misses_in_the_trial_cost_the_combo_but_never_the_health()
    {
        // The first two rings lie at the avatar's 270°. The third covers 90° ± 45°, that is 45° to
        // 135°, and misses it. The combo is therefore 2 at 1.2 s and 0 at 1.7 s, and the ring at
        // 2.5 s is still to come at the last check.
        WriteChart("trial_combo", Row(1, 500), Row(1, 1000), Row(1, 1500, mid: 90), Row(1, 2500));
        WriteSong("trial_combo_song", 3f);
        PlaySong("trial_combo", "trial_combo_song");
        ConstantData.isSettingScene = true;
        var level = StartBuild();
        Assert.True(Host.RunUntil(() => level.Controller is { isPlaying: true }, 200));
        var gamer = level.Controller!;
        gamer.playerRotater!.Transform.LocalEulerAngles = new Vector3(0f, 0f, Gamer.StartAngle);

        Assert.True(Host.RunUntil(() => gamer.PassedTime > 1.2f, 200));
        Assert.Equal(2, ScoreManager.Instance.CombineNum);
        Assert.True(Host.RunUntil(() => gamer.PassedTime > 1.7f, 200));

        Assert.Equal(0, ScoreManager.Instance.CombineNum);
        Assert.Equal(ScoreManager.Instance.TotalHP, ScoreManager.Instance.HP);
        Assert.True(gamer.isPlaying);
    }
}
