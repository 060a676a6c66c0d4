using Ringwave.Game.Gameplay.Simulation;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// The run of a player who gives no input at all. A chart such a player survives for long teaches nothing:
/// the run must fail before the first third of the chart (the time of its last group over three).
/// </summary>
public static class IdlePlayer
{
    private const int Fps = 60;

    /// <summary>When the idle run failed (seconds of play), or null when it did not; and the chart's first third.</summary>
    public static (float? FailedAt, float Third) Run(int songId, string content, int seed, int maxSeconds)
    {
        using var game = new QuietGame(content, seed, "ringwave-idle-data-");
        var run = AutoPlayRun.Prepare(songId, autoPlay: false, 1f / Fps);
        run.ReviveOnFail = false;
        var third = run.Gamer.ringDatas[^1][0].Time / 3;
        run.Start();
        run.RunToEnd(maxSeconds * Fps);
        return (run.GameOvers.Contains(0) ? run.Gamer.PassedTime : null, third);
    }
}
