/*
 * Runs check-charts in a child process against a private copy of the shipped content. The test
 * checks song 1002 as shipped, overwrites its chart with a poor one and checks it again, expecting
 * exit code 0 and then 1 with both complaints printed. Dispose discards the copy.
 */
using System.Diagnostics;
using Ringwave.ContentTool.Tests.Validation;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.ContentTool.Tests.Songs;

/// <summary>check-charts as a chart maker runs it, on a copy of the shipped content.</summary>
public sealed class CheckChartsCommandTests : IDisposable
{
    private readonly ShippedCopy mContent = new();

    [Fact]
    public void The_shipped_chart_passes_and_one_with_an_early_first_ring_that_never_asks_to_turn_fails()
    {
        // This run has to come before the chart file is overwritten below, or the shipped chart
        // would never be checked.
        var (shippedCode, _) = CheckSong1002();
        // Thirty rings from 2 s to 60 s, all at the avatar's resting angle of 270° and without
        // supply rings. The three stars added below keep the star rule from being broken too.
        var rows = Enumerable.Range(0, 30)
            .Select(i => new ChartRow { Type = RingKind.Flat, TimeMs = 2000 + i * 2000, MidAngle = 270f, AngleArea = 100f, PerfectAngleArea = 30f })
            .ToList();
        rows[0].Actions.Add(ActionTokens.Star);
        rows[10].Actions.Add(ActionTokens.Star);
        rows[^1].Actions.Add(ActionTokens.Star);
        File.WriteAllText(mContent.PathOf("Notes/1002.txt"), ChartText.Write(rows));

        var (code, output) = CheckSong1002();

        Assert.Equal(0, shippedCode);
        Assert.Equal(1, code);
        Assert.Contains("the first ring comes 2.000 s after the music starts", output, StringComparison.Ordinal);
        Assert.Contains("a player who does nothing is never failed", output, StringComparison.Ordinal);
    }

    private (int Code, string Output) CheckSong1002()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // A wide console keeps messages from being wrapped, and the line breaks turned into spaces
        // below let a message still match if it was split between words.
        start.Environment["COLUMNS"] = "400";
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Ringwave.ContentTool.dll"), "check-charts", "--content", mContent.Root, "--song", "1002" })
        {
            start.ArgumentList.Add(arg);
        }
        using var tool = Process.Start(start)!;
        var error = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return (tool.ExitCode, output.Replace("\n", " ", StringComparison.Ordinal) + error.Result);
    }

    public void Dispose() => mContent.Dispose();
}
