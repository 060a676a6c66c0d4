/*
 * Plays short charts on a simulated host and checks what surrounds the judging: windows, messages,
 * pause, latency, fast forward, the avatar's effects and the stored frame rate settings. A test
 * sets its switches, calls Prepare to set up the run, starts it, steps the clock and then reads
 * the recorded window calls and messages. Tests of latency call Run.Start themselves and count the
 * frames until play begins, because the wait is what they measure.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Tests.Gameplay;

public class GamerFlowTests : PlayTestBase
{
    private const float Frame = 1f / 100f;

    [Fact]
    public void Set_up_opens_the_prepare_window_and_the_hud_and_the_start_shows_the_hud()
    {
        Prepare(Rings(1000));
        Assert.Equal(["OpenPrepare", "OpenHud"], Windows.Calls);

        StartPlaying();

        Assert.Equal(["OpenPrepare", "OpenHud", "ShowHud"], Windows.Calls);
        Assert.False(Gamer.mover!.isStop);
    }

    [Fact]
    public void Running_out_of_health_stops_the_run_gives_input_back_and_offers_a_revival()
    {
        // The rows with a mid of 90 are missed by an avatar that is not turned, and two misses use
        // up the health. The third row is there so that a point is left when the run fails.
        Prepare([Row(1, 1000, mid: 90), Row(1, 2000, mid: 90), Row(1, 3000)]);
        StartPlaying();

        PlayUntil(2f);

        Assert.False(Gamer.isPlaying);
        Assert.True(Gamer.mover!.isStop);
        // Skipping to the last PlayerMiss leaves out the first, survivable miss, so the list is
        // the exact order of messages from the fatal one on.
        Assert.Equal(
            [EMessageType.PlayerMiss, EMessageType.GameOver, EMessageType.InputIsEnable, EMessageType.CamMotion, EMessageType.RefreshHP, EMessageType.RefreshProgress],
            Messages.Select(m => m.Name).Skip(Messages.FindLastIndex(m => m.Name == EMessageType.PlayerMiss)));
        Assert.Contains((EMessageType.InputIsEnable, (object?)true), Messages);
        Assert.Contains((EMessageType.CamMotion, (object?)nameof(CamMotionType.Normal)), Messages);
        Assert.Equal("OpenRevive", Windows.Calls[^1]);
        // A failed run keeps its points, judged ones too, since a revival goes on with them.
        Assert.Equal(3, Gamer.points.Count);
    }

    [Fact]
    public void The_end_of_the_song_clears_the_rings_and_goes_to_the_settlement_after_an_interstitial()
    {
        Prepare(Rings(1000));
        StartPlaying();

        Run.RunToEnd(1000);

        Assert.Empty(Gamer.points);
        Assert.Equal(["CloseHud", "ShowInterstitial SettlementWnd", "OpenSettlement"], Windows.Calls.TakeLast(3));
        // The points are emptied, but the ring objects still hang under their parent and are only
        // inactive.
        Assert.All(RingObjects(), r => Assert.False(r.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void Pause_stops_clock_avatar_and_music_and_continue_resumes_them_after_the_latency()
    {
        DataManager.MusicDelayTime = -230;
        Prepare(Rings(1000, 20000), frameSeconds: Frame);
        WriteSong(Run.Song.File, 30f);
        var music = SoundManager.Instance.audioSource;

        Run.Start();
        Assert.True(music.IsPlaying);
        Assert.False(Gamer.isPlaying);
        var waited = StepsUntilPlaying();
        // A latency of -230 ms holds the clock back for 0.23 s after the music starts, which is
        // about 23 frames of 0.01 s; the range leaves room for rounding.
        Assert.InRange(waited * Frame, 0.22f, 0.25f);

        PlayUntil(12.3f);
        var pausedAt = Gamer.PassedTime;
        var position = Gamer.player!.Transform.LocalPosition;
        Gamer.GamePause();
        Run.Host.RunFrames(10);

        Assert.False(music.IsPlaying);
        Assert.Equal(pausedAt, Gamer.PassedTime);
        Assert.Equal(position, Gamer.player.Transform.LocalPosition);
        Assert.Equal("OpenPause", Windows.Calls[^1]);

        MessageHub.Post(null, EMessageType.GameContinue);
        // While playing, the music runs ahead of the clock by the latency. Continuing therefore
        // sets the music back to the paused time at once, and the same wait follows before the
        // clock moves.
        Assert.Equal(pausedAt, music.Time, 2);
        waited = StepsUntilPlaying();
        Assert.InRange(waited * Frame, 0.22f, 0.25f);
        Assert.Equal(pausedAt, Gamer.PassedTime);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void A_latency_of_zero_or_more_starts_the_clock_with_the_music(int latency)
    {
        DataManager.MusicDelayTime = latency;
        Prepare(Rings(1000), frameSeconds: Frame);
        WriteSong(Run.Song.File, 5f);

        Run.Start();

        Assert.True(SoundManager.Instance.audioSource.IsPlaying);
        // Without a negative latency there is nothing to wait for, so the first step already
        // starts the clock.
        Assert.Equal(1, StepsUntilPlaying());
    }

    [Fact]
    public void A_pause_during_the_latency_wait_keeps_the_clock_stopped()
    {
        DataManager.MusicDelayTime = -230;
        Prepare(Rings(1000), frameSeconds: Frame);
        Run.Start();
        Run.Host.RunFrames(5);

        Gamer.GamePause();
        // Only 0.05 s of the 0.23 s wait had gone by at the pause. Another 0.6 s would outlast the
        // rest if the wait went on while paused.
        Run.Host.RunFrames(60);

        Assert.False(Gamer.isPlaying);
        Assert.Equal(0f, Gamer.PassedTime);
    }

    [Fact]
    public void Fast_forward_runs_time_eighteen_times_as_fast_with_immune_health_until_the_run_ends()
    {
        GoldFingerManager.Instance.IsJCNB = true;
        Prepare([Row(1, 1000, mid: 90), Row(1, 2000, mid: 90), Row(1, 3000, mid: 90), Row(1, 4000)]);

        StartPlaying();
        Assert.Equal(18f, FrameClock.TimeScale);
        Assert.True(ScoreManager.Instance.isXGNB);
        Run.RunToEnd(1000);

        Assert.Equal(3, Count(EMessageType.PlayerMiss));
        // Two misses end a normal run. Here three leave the health at 2, so the run reaches its
        // end.
        Assert.Equal(2, ScoreManager.Instance.HP);
        // A run that reaches its end reports 1, while one that runs out of health reports 0.
        Assert.Equal([1], Run.GameOvers);
        Assert.Equal(1f, FrameClock.TimeScale);
        Assert.False(ScoreManager.Instance.isXGNB);
    }

    [Fact]
    public void Hits_play_the_avatars_explosion()
    {
        Prepare(Rings(1000));
        StartPlaying();

        // Stops 0.05 s after the hit, while the explosion is still playing and its particles are
        // alive.
        PlayUntil(1.05f);

        Assert.Equal(1, Count(EMessageType.HitCrush));
        Assert.True(Gamer.player!.explodePS!.IsPlaying);
        Assert.True(Gamer.player.explodeBgPS!.ParticleCount > 0);
    }

    [Theory]
    [InlineData(0, false, 58)]
    [InlineData(1, true, 58)]
    public void The_frame_rate_readout_settings_are_kept_in_the_store(int stored, bool shown, int fpsMin)
    {
        Engine.Storage.Prefs.SetInt(GoldFingerManager.ShowFpsKey, stored);
        var switches = GoldFingerManager.Instance;
        Assert.Equal(shown, switches.showFps);
        Assert.Equal(fpsMin, switches.FPSMin);

        switches.showFps = !shown;
        switches.FPSMin = 45;

        // The new values are read back from the store itself, so a setter that changed only memory
        // would fail.
        Assert.Equal(shown ? 0 : 1, Engine.Storage.Prefs.GetInt(GoldFingerManager.ShowFpsKey));
        Assert.Equal(45, Engine.Storage.Prefs.GetInt(GoldFingerManager.FpsMinKey));
        Assert.Equal(45, switches.fpsMin);
    }

    private int StepsUntilPlaying()
    {
        var steps = 0;
        // The cap ends the loop if play never begins. The 1000 steps then returned lie far outside
        // what the callers accept, so their assertions fail instead of the test hanging.
        while (!Gamer.isPlaying && steps < 1000)
        {
            Run.Host.Step();
            steps++;
        }
        return steps;
    }

    private IEnumerable<Ring3DMeshCreator> RingObjects() =>
        Gamer.ringsParent!.Transform.Children.Select(t => t.SceneObject.GetComponent<Ring3DMeshCreator>()).OfType<Ring3DMeshCreator>();
}
