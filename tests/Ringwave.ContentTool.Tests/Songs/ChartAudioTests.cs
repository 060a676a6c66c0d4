/*
 * Runs the chart-audio command in a child dotnet process and judges it by exit code, printed text
 * and the files it leaves behind. The first test renders the shared test song to a WAV file, lets
 * the tool analyse it, then reads the report back and passes each chart it names through the
 * game's parser and both rule checkers. The second gives it text named as an MP3. Each test works
 * in its own temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json;
using Ringwave.ContentTool.Songs;
using Ringwave.Music;

namespace Ringwave.ContentTool.Tests.Songs;

/// <summary>chart-audio as a chart maker runs it: its own process on an audio file, the charts and the report it writes.</summary>
public sealed class ChartAudioTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("ringwave-chart-audio-").FullName;

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    private static (int Code, string Output) Tool(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ringwave.ContentTool.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var tool = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could deadlock, since the child blocks once the pipe
        // nobody reads is full.
        var error = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return (tool.ExitCode, output + error.Result);
    }

    [Fact]
    public void A_song_gets_a_playable_chart_at_each_difficulty_beside_a_report_of_its_tempo_beats_and_sections()
    {
        var song = Path.Combine(mFolder, "test song.wav");
        WavWriter.Write(song, SongRenderer.Render(Score.Parse(TestSong.Text, "test_song")));
        var output = Path.Combine(mFolder, "out");

        var (code, printed) = Tool("chart-audio", song, "--out", output);

        Assert.True(code == 0, printed);
        var report = JsonSerializer.Deserialize<AudioReport>(File.ReadAllText(Path.Combine(output, "test song.json")), AudioReport.JsonOptions)!;
        Assert.Equal("test song.wav", report.File);
        // Duration times tempo gives the expected beat count, with room for beats missed or added:
        // 60 s at 120 BPM means 120 beats, so 102 to 126 pass.
        Assert.InRange(report.Beats.Length, report.DurationSeconds * report.Bpm / 60 * 0.85, report.DurationSeconds * report.Bpm / 60 * 1.05);
        Assert.Equal(report.Beats.Order(), report.Beats);
        Assert.Equal(report.Bars[0], report.Sections[0].Start);
        // Each section must start exactly where the one before it ends, so the sections leave no
        // gap and no overlap.
        Assert.All(report.Sections.Zip(report.Sections.Skip(1)), p => Assert.Equal(p.First.End, p.Second.Start));
        Assert.Contains(report.Sections, s => s.Energy == "high");
        Assert.Equal(["easy", "hard", "expert", "challenge"], report.Charts.Keys);
        foreach (var chart in report.Charts.Values)
        {
            var groups = ChartGeneratorTests.ReadAsGame(File.ReadAllText(Path.Combine(output, chart)));
            Assert.True(groups.Count > 20, chart);
            Assert.Empty(ChartCheck.Of(groups).Problems);
            Assert.Empty(FairStartRule.Of(groups, null));
        }
    }

    [Fact]
    public void A_file_that_is_not_audio_is_refused_with_exit_1_and_nothing_written()
    {
        var notes = Path.Combine(mFolder, "notes.mp3");
        File.WriteAllText(notes, "not music");

        var (code, printed) = Tool("chart-audio", notes, "--out", Path.Combine(mFolder, "out"));

        Assert.Equal(1, code);
        Assert.Contains("Unreadable", printed);
        // The output folder does not exist before the run, so its absence shows that the tool
        // refused the input before creating anything.
        Assert.False(Directory.Exists(Path.Combine(mFolder, "out")));
    }
}
