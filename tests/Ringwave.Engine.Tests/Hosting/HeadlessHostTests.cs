/*
 * Checks that HeadlessHost advances the static FrameClock in whole frames, and that its reset
 * clears what a test may leave behind in the clock, messages and scenes.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Hosting;

public class HeadlessHostTests : EngineTestBase
{
    [Fact]
    public void Running_seconds_steps_whole_frames_of_the_chosen_time()
    {
        var host = new HeadlessHost(0.02f);
        host.RunSeconds(1.0);
        Assert.Equal(50, FrameClock.FrameCount);
        Assert.Equal(1.0, FrameClock.UnscaledTime, 4);
        // 0.03 s is one and a half frames of 0.02 s and is rounded up to two, so the count goes
        // from 50 to 52.
        host.RunSeconds(0.03);
        Assert.Equal(52, FrameClock.FrameCount);
        Assert.True(host.RunUntil(() => FrameClock.FrameCount >= 70));
        // A condition that is never met ends after maxFrames with false, so a test cannot hang.
        Assert.False(host.RunUntil(() => false, maxFrames: 5));
    }

    [Fact]
    public void Reset_all_returns_every_static_to_its_start()
    {
        // The object joins the active scene just by being created, so it must be gone from both
        // the root list and Find.
        _ = new SceneObject("left-over");
        MessageHub.AddListener("X", _ => { });
        FrameClock.TimeScale = 0.3f;
        Host.RunFrames(3);

        HeadlessHost.ResetAll();

        Assert.Equal(0, FrameClock.FrameCount);
        Assert.Equal(1f, FrameClock.TimeScale);
        Assert.Equal(0, MessageHub.ListenerCount("X"));
        Assert.Empty(SceneManager.GetActiveScene().RootObjects);
        Assert.Null(SceneObject.Find("left-over"));
    }
}
