using Ringwave.Engine.Audio;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Tests.Audio;

namespace Ringwave.Game.Tests.Gameplay;

/// <summary>The play clock against a device that keeps its own time: every ring is judged when the music says.</summary>
public class GamerSongClockTests : PlayTestBase
{
    private const float Frame = 1f / 60f;
    private readonly DeviceClockBackend mDevice = new();
    private readonly List<double> mLeads = [];

    public GamerSongClockTests()
    {
        AudioSystem.Start(mDevice);
        // How far the music heard has gone past each ring's time at the moment the ring is judged.
        MessageHub.AddListener(EMessageType.PlayerPerfect, _ => mLeads.Add(Music.Time - Gamer.reviveTime));
        MessageHub.AddListener(EMessageType.PlayerMiss, _ => mLeads.Add(Music.Time - Gamer.reviveTime));
    }

    private static AudioSource Music => SoundManager.Instance.audioSource;

    private static float[] EverySecond(int from, int to) => Enumerable.Range(from, to - from + 1).Select(s => s * 1000f).ToArray();

    /// <summary>Every judgement is where the latency setting puts the music, within the one frame a judgement may wait.</summary>
    private void AssertOnTheBeat(int latencyMs)
    {
        var lead = latencyMs < 0 ? -latencyMs / 1000.0 : 0.0;
        Assert.NotEmpty(mLeads);
        Assert.All(mLeads, l => Assert.InRange(l, lead - 0.002, lead + Frame + 0.002));
    }

    [Theory]
    [InlineData(1.5, 1.0, -230)]
    [InlineData(0.4, 1.005, -230)]
    [InlineData(0.0, 0.995, -230)]
    [InlineData(0.8, 1.0, 40)]
    public void Rings_are_judged_on_the_music_heard_after_a_late_device_start_with_drift_and_a_stalled_frame(double lag, double rate, int latencyMs)
    {
        DataManager.MusicDelayTime = latencyMs;
        mDevice.StartLag = lag;
        mDevice.Rate = rate;
        Prepare(Rings(EverySecond(1, 30)), frameSeconds: Frame);
        WriteSong(Run.Song.File, 40f);
        StartPlaying();

        PlayUntil(10.5f);
        // A frame of 200 ms that the host reported as 100 ms, its longest.
        mDevice.PlayOn(0.1);
        Run.Host.Step(0.1f);
        Run.RunToEnd();

        Assert.Equal(30, mLeads.Count);
        AssertOnTheBeat(latencyMs);
    }

    [Fact]
    public void Pause_continue_and_revive_keep_their_times_and_the_rings_after_them_stay_on_the_beat()
    {
        DataManager.MusicDelayTime = -230;
        mDevice.StartLag = 1.0;
        Prepare([.. Rings(EverySecond(1, 5)), Row(1, 6000, mid: 90), Row(1, 7000, mid: 90), .. Rings(EverySecond(8, 14))], frameSeconds: Frame);
        WriteSong(Run.Song.File, 20f);
        StartPlaying();

        PlayUntil(3.3f);
        var pausedAt = Gamer.PassedTime;
        Gamer.GamePause();
        Run.Host.RunFrames(30);
        MessageHub.Post(null, EMessageType.GameContinue);
        Assert.Equal(pausedAt, Music.Time, 3);
        Assert.True(Run.Host.RunUntil(() => Gamer.isPlaying, 100));
        Assert.Equal(pausedAt, Gamer.PassedTime, 3);

        PlayUntil(7.5f);
        Assert.Equal([0], Run.GameOvers);
        MessageHub.Post(null, EMessageType.Revive);
        Assert.Equal(5.5f, Gamer.PassedTime);
        Assert.Equal(5.5f, Music.Time, 3);
        Assert.True(Run.Host.RunUntil(() => Run.Finished));

        Assert.Equal(14, mLeads.Count);
        AssertOnTheBeat(-230);
    }
}
