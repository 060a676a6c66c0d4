/*
 * Checks the rules of a run frame by frame: when points are judged, when the run ends, and what a
 * revival, a restart, a new speed, a new avatar or a scene change leaves behind. Most tests call
 * Prepare with chart rows, start play, advance to a given time and read Gamer's state. Frame
 * lengths are part of the tests, since 0.5 s and 1/64 s add up exactly and allow comparison at the
 * very edge of a rule. Restart, revival and avatar change are triggered by posting messages, as
 * listeners in the game handle them.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Rings;

namespace Ringwave.Game.Tests.Gameplay;

public class GamerRunTests : PlayTestBase
{
    /// <summary>Frames of 1/64 s add up exactly, so times can be compared without rounding.</summary>
    private const float ExactFrame = 1f / 64f;

    [Fact]
    public void The_run_ends_in_the_first_frame_past_two_and_a_half_seconds_after_the_last_group()
    {
        // The last group is at 60 s, so the end time is 62.5 s. The frame at exactly 62.5 s must
        // not end the run, and the next one, at 63 s, must.
        Prepare(Rings(1000, 60000), frameSeconds: 0.5f);
        var endedAt = new List<float>();
        MessageHub.AddListener(EMessageType.GameOver, _ => endedAt.Add(Gamer.PassedTime));
        StartPlaying();

        PlayUntil(61f);
        // Progress is measured against the last group's time, so it goes above 1 during the
        // closing seconds.
        Assert.True(Gamer.GetProgress() > 1f);
        Run.Host.RunUntil(() => !Gamer.isPlaying, 100);

        Assert.Equal([63f], endedAt);
        Assert.Equal(62.5f, Gamer.EndTime);
        Assert.Equal([1], Run.GameOvers);
    }

    [Fact]
    public void A_point_is_judged_in_the_first_frame_after_its_time_not_at_it()
    {
        Prepare(Rings(2000, 4000), frameSeconds: 0.5f);
        StartPlaying();

        // With frames of 0.5 s the first one beyond 1.9 s is at 2 s, exactly the ring's time.
        // Judging needs the clock to be past it, so the point waits until 2.5 s.
        PlayUntil(1.9f);
        Assert.Equal(2f, Gamer.PassedTime);
        Assert.False(Gamer.points[0].isPassed);

        Run.Host.Step();
        Assert.Equal(2.5f, Gamer.PassedTime);
        Assert.True(Gamer.points[0].isPassed);
        Assert.Equal(CollisionResult.Perfect, Gamer.points[0].mCollisionResult);
    }

    [Fact]
    public void Groups_closer_than_a_frame_are_judged_together_in_chart_order()
    {
        // Frames of 0.03 s step from 0.99 s to 1.02 s and so pass both 1.00 s and 1.01 s at once.
        // The first ring is placed for a hit and the second for a miss, which makes their order
        // visible in the messages.
        Prepare([Row(1, 1000, mid: 270), Row(1, 1010, mid: 90), Row(1, 3000)], frameSeconds: 0.03f);
        var frames = new List<(string, int)>();
        MessageHub.AddListener(EMessageType.PlayerPerfect, m => frames.Add((m.Name, FrameClock.FrameCount)));
        MessageHub.AddListener(EMessageType.PlayerMiss, m => frames.Add((m.Name, FrameClock.FrameCount)));
        StartPlaying();

        PlayUntil(1.1f);

        Assert.Equal(2, frames.Count);
        Assert.Equal(EMessageType.PlayerPerfect, frames[0].Item1);
        Assert.Equal(EMessageType.PlayerMiss, frames[1].Item1);
        Assert.Equal(frames[0].Item2, frames[1].Item2);
        // The later of the two points is judged last, so its time and its index, counted from
        // zero, are the ones that remain.
        Assert.Equal(1.01f, Gamer.reviveTime);
        Assert.Equal(1, Gamer.currentColliderIndex);
    }

    [Fact]
    public void Each_frame_judges_then_reports_progress_then_moves_the_rings_then_the_scenery()
    {
        // The first row carries the scenery's action tokens. The second is a turning ring at 3 s,
        // far enough away to stay unjudged and keep moving throughout the test.
        Prepare([Row(1, 1000, action: "t_1|switch_1"), Row(2, 3000, mid: 0, rotate: 90)], frameSeconds: ExactFrame);
        var lights = SceneLookup.Find(SceneObjManager.LightObjsName)!;
        lights.SetActive(false);
        var turning = Gamer.points[1].Rings[0];
        var seen = new List<string>();
        // This listener runs in the middle of a frame, when progress is reported. Work done
        // earlier in the frame shows up in the text, and work done later shows only after Step
        // returns.
        MessageHub.AddListener(EMessageType.RefreshProgress, _ =>
        {
            // Rotation has already gone on with the clock, while the transform still holds the
            // last frame's turn until the rings are moved. A difference between them means this
            // frame's move is still to come.
            var rotation = ((RotateRing)turning).Rotation;
            seen.Add(string.Join(",",
                Gamer.points[0].isPassed ? "judged" : "waiting",
                MathF.Abs(turning.Transform.LocalEulerAngles.Z - rotation) < 1e-3f ? "moved" : "not moved",
                SceneObjManager.Instance.sceneObjs[0].isGenerated ? "built" : "not built",
                lights.ActiveSelf ? "lit" : "dark"));
        });
        StartPlaying();

        Run.Host.Step();
        Assert.Equal("waiting,not moved,not built,dark", seen[^1]);
        Assert.True(SceneObjManager.Instance.sceneObjs[0].isGenerated);

        // Frames of 1/64 s land exactly on 1 s. The ring there still waits for a later frame, but
        // the light switch set for 1 s already works, after the progress report.
        Assert.True(Run.Host.RunUntil(() => Gamer.PassedTime >= 1f, 1000));
        Assert.Equal("waiting,not moved,built,dark", seen[^1]);
        Assert.True(lights.ActiveSelf);

        Run.Host.Step();
        Assert.Equal("judged,not moved,built,lit", seen[^1]);
        Assert.Equal(((RotateRing)turning).Rotation, turning.Transform.LocalEulerAngles.Z, 3);
        var judged = NamesFrom(EMessageType.PlayerPerfect);
        // Progress must come last and only once after the hit, so the judgement's own messages are
        // all sent before it.
        Assert.Equal(EMessageType.RefreshProgress, judged.Last());
        Assert.DoesNotContain(EMessageType.RefreshProgress, judged.SkipLast(1));
    }

    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(10000f, 8.5f)]
    public void A_revival_resumes_one_and_a_half_seconds_before_the_failing_ring_and_not_before_zero(float failMs, float resumeAt)
    {
        // Two misses 500 ms apart use up the health, so the run fails at failMs. Going back 1.5 s
        // from 10 s gives 8.5 s, while from 1 s it would give -0.5 s, which is held at 0.
        Prepare([Row(1, failMs - 500, mid: 90), Row(1, failMs, mid: 90), Row(1, failMs + 3000)], frameSeconds: ExactFrame);
        StartPlaying();
        PlayUntil(failMs / 1000f);
        Assert.False(Gamer.isPlaying);
        Assert.Equal([0], Run.GameOvers);
        Assert.Equal(["OpenRevive"], Windows.Calls.TakeLast(1));
        var start = Gamer.playerOriginalPos;

        MessageHub.Post(null, EMessageType.Revive);

        Assert.Equal(resumeAt, Gamer.PassedTime);
        // Position follows from time: the avatar stands at its starting Z plus the resume time
        // multiplied by the speed.
        Assert.Equal(start.Z + resumeAt * Gamer.speedOrDis, Gamer.player!.Transform.LocalPosition.Z, 3);
        Assert.Equal(1, ScoreManager.Instance.HP);
        // The clock goes back to before both missed rings, yet they stay passed and hidden.
        // Otherwise they would be judged again and end the revived run, which is why the miss
        // count below remains 2.
        Assert.All(Gamer.points.Take(2), p =>
        {
            Assert.True(p.isPassed);
            Assert.All(p.Rings, r => Assert.False(r.SceneObject.ActiveSelf));
        });
        Assert.True(Gamer.points[2].Rings[0].SceneObject.ActiveSelf);

        Run.Host.RunUntil(() => Gamer.isPlaying, 10);
        PlayUntil(failMs / 1000f + 3.1f);
        Assert.Equal(2, Count(EMessageType.PlayerMiss));
        Assert.Equal(1, Count(EMessageType.PlayerPerfect));
    }

    [Fact]
    public void Star_rings_mark_one_threshold_per_star_time_as_a_share_of_the_last_group_time()
    {
        // The last group is at 120 s, so stars at 30, 60 and 90 s give 0.25, 0.5 and 0.75. The two
        // star groups at 60 s share one threshold.
        Prepare([Row(1, 30000, action: "s"), Row(1, 60000, action: "s"), Row(1, 60000, mid: 90, action: "s"), Row(1, 90000, action: "s"), Row(1, 120000)]);
        Assert.Equal([0.25f, 0.5f, 0.75f], Gamer.starValues);
        // A count other than zero shows that the restart really resets it. The thresholds must be
        // built anew as well, not added to the three already there.
        Gamer.starCount = 2;

        MessageHub.Post(null, EMessageType.RestartGame);

        Assert.Equal([0.25f, 0.5f, 0.75f], Gamer.starValues);
        Assert.Equal(0, Gamer.starCount);
    }

    [Fact]
    public void A_developer_speed_replaces_the_song_speed_for_the_cameras_and_the_fog()
    {
        Prepare(Rings(1000, 2500));
        Engine.Rendering.RenderSettings.Fog = true;
        GoldFingerManager.Instance.playerSpeed = 20f;

        Gamer.ResetSpeed(true);

        Assert.Equal(20f, Gamer.speedOrDis);
        Assert.Equal(100f, Gamer.normalCam!.FarClipPlane);
        Assert.Equal(100f, Gamer.speedCam!.FarClipPlane);
        Assert.Equal(84f, Engine.Rendering.RenderSettings.FogEndDistance);
        Assert.Equal(2, Gamer.points.Count);
        // The second ring is at 2.5 s, and at a speed of 20 that puts it at 50. The points are
        // placed again for the new speed, and their number stays 2.
        Assert.Equal(50f, Gamer.points[1].correctRingData.PositionZ);
        Assert.Equal(20f, Gamer.mover!.speed);
    }

    [Fact]
    public void In_mode_one_each_judged_point_sets_the_speed_that_reaches_the_next_in_time()
    {
        Prepare(Rings(2000, 3000, 5000));
        Gamer.GameMode = 1;
        // The mode is changed after Prepare has placed the points, so they have to be laid out
        // again for it.
        Gamer.ResetSpeed(true);
        var d = Gamer.speedOrDis;
        // In this mode points are a fixed distance d apart whatever their times. The first is 2 s
        // away, hence d / 2, and the second sits at 2d.
        Assert.Equal(d / 2f, Gamer.mover!.speed);
        Assert.Equal(2f * d, Gamer.points[1].correctRingData.PositionZ);
        StartPlaying();

        PlayUntil(3.05f);

        // The speed was d between the points at 2 s and 3 s. The next gap lasts 2 s, so judging
        // the second point brings it back to d / 2.
        Assert.Equal(d / 2f, Gamer.mover.speed, 4);
        Assert.Equal(Gamer.points[1].correctRingData.Speed, Gamer.mover.speed);
    }

    [Fact]
    public void A_restart_sets_the_run_up_afresh_from_a_newly_read_chart()
    {
        Prepare(Rings(1000, 2000));
        // Kept so that the restart can be shown to have read a new list and not reused this one.
        var firstGroups = Gamer.ringDatas;
        StartPlaying();
        Run.RunToEnd(10_000);
        Assert.Empty(Gamer.points);

        Run.Restart();

        Assert.NotSame(firstGroups, Gamer.ringDatas);
        Assert.Equal(2, Gamer.points.Count);
        Assert.Equal(0, ScoreManager.Instance.Score);
        Assert.Equal(0f, Gamer.PassedTime);
        Assert.Equal(Gamer.playerOriginalPos, Gamer.player!.Transform.LocalPosition);
        Assert.Equal(Gamer.StartAngle, Gamer.PlayerAngle, 3);
        Assert.Equal(Gamer.PlayerColorIndex, Gamer.points[0].correctRingData.Color);
        Assert.Equal(["OpenPrepare", "OpenHud"], Windows.Calls.TakeLast(2));
    }

    [Fact]
    public void A_restart_with_points_left_over_judges_each_group_once()
    {
        Prepare(Rings(1000, 2000));

        // The restart comes before any point is judged, so both are still in the list. Adding the
        // new ones without clearing would give 4.
        MessageHub.Post(null, EMessageType.RestartGame);

        Assert.Equal(2, Gamer.points.Count);
    }

    [Fact]
    public void A_new_avatar_takes_the_first_points_colour_and_the_old_one_goes_back_to_its_pool()
    {
        Prepare(Rings(1000, 2000));
        var old = Gamer.player!;
        var first = Gamer.points[0].correctRingData.Color;

        MessageHub.Post(null, EMessageType.EquipNewActor, 3003);

        Assert.NotSame(old, Gamer.player);
        Assert.False(old.SceneObject.ActiveSelf);
        Assert.Equal("Actor_Prism", Gamer.player!.Name);
        Assert.Equal(first, Gamer.player.playerInfo.colorIndex);
        // Gamer's mover and the camera's target must change together with the avatar, or they
        // would go on working with the one returned to the pool.
        Assert.Same(Gamer.player.GetComponent<Mover>(), Gamer.mover);
        Assert.Same(Gamer.player.Transform, Gamer.normalCam!.Follow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_colour_ring_gives_the_avatar_the_colour_of_the_point_after_it(bool colourRingLast)
    {
        // Kind 5 is the colour ring. Its mid of 90 would make a kind 1 ring a miss, yet it counts
        // as a hit here, so three hits are expected.
        string[] rows = colourRingLast
            ? [Row(1, 1000), Row(1, 2000), Row(5, 3000, mid: 90)]
            : [Row(1, 1000), Row(5, 2000, mid: 90), Row(1, 3000)];
        Prepare(rows);
        var before = Gamer.PlayerColorIndex;
        StartPlaying();

        PlayUntil(3.1f);

        Assert.Equal(3, Count(EMessageType.PlayerPerfect));
        if (colourRingLast)
        {
            // No point follows the colour ring to take a colour from, so the avatar keeps its own.
            Assert.Equal(before, Gamer.PlayerColorIndex);
        }
        else
        {
            // The two colours must differ first, or the next check would pass even if the avatar
            // had never changed.
            Assert.NotEqual(before, Gamer.points[2].correctRingData.Color);
            Assert.Equal(Gamer.points[2].correctRingData.Color, Gamer.PlayerColorIndex);
        }
    }

    [Fact]
    public void Leaving_the_play_scene_destroys_its_controller_and_the_next_one_becomes_the_instance_with_the_same_ring_pools()
    {
        // This test builds its scene through the scene manager and does not call Prepare, so
        // templates and data are set up by hand before the controller needs them.
        Game.Gameplay.Templates.RingTemplates.Register();
        Game.Gameplay.Templates.PlayTemplates.Register();
        DataManager.InitAllData();
        SceneManager.Register("Play", _ => new SceneObject("GameManager").AddComponent<Gamer>());
        SceneManager.LoadScene("Play");
        Host.Step();
        var first = Gamer.Instance;
        first.InitializeScene();
        Assert.Equal("Play", first.SceneObject.Scene!.Name);
        Assert.Equal(1, MessageHub.ListenerCount(EMessageType.StartGame));

        SceneManager.LoadScene("Play");
        Host.Step();

        Assert.True(first.IsDestroyed);
        // The destroyed controller has taken its listener away, and the new one adds its own only
        // in InitializeScene. A listener left behind would answer the next StartGame too.
        Assert.Equal(0, MessageHub.ListenerCount(EMessageType.StartGame));
        var second = Gamer.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("Play", second.SceneObject.Scene!.Name);
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("Another instance of Gamer", StringComparison.Ordinal));
        second.InitializeScene();
        // The ring templates outlive the scene: the second controller gets the same ones, none of
        // them destroyed along with the first.
        Assert.Equal(first.ringTemplates, second.ringTemplates);
        Assert.All(second.ringTemplates, t => Assert.False(t.IsDestroyed));
    }
}
