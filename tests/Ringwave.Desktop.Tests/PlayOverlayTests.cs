/*
 * Drives the play overlay through a headless host and the message hub, then reads back the texts
 * it shows.
 */
using Ringwave.Desktop.Play;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Desktop.Tests;

public class PlayOverlayTests : IDisposable
{
    /// <summary>
    /// The test goes through static engine state, so the registry is reset both before and after
    /// it.
    /// </summary>
    public PlayOverlayTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_overlay_starts_the_run_follows_score_and_health_and_shows_the_final_score()
    {
        var starts = 0;
        // Listening begins before the overlay exists, so a start posted during its creation counts
        // too; three frames must still give exactly one.
        MessageHub.AddListener(EMessageType.StartGame, _ => starts++);
        var overlay = PlayOverlay.Create();
        var host = new HeadlessHost();
        host.RunFrames(3);
        Assert.Equal(1, starts);

        MessageHub.Post(null, EMessageType.RefreshScore, 1234);
        MessageHub.Post(null, EMessageType.RefreshHP, "4/5");
        var texts = overlay.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();
        Assert.Contains(PlayOverlay.ScorePrefix + "1234", texts);
        Assert.Contains(PlayOverlay.HealthPrefix + "4/5", texts);

        // The final text must carry 1234 from the earlier RefreshScore, not this message's 1. The
        // texts are collected again because the array is a snapshot.
        MessageHub.Post(null, EMessageType.GameOver, 1);
        texts = overlay.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();
        Assert.Contains(PlayOverlay.FinalPrefix + "1234", texts);
    }
}
