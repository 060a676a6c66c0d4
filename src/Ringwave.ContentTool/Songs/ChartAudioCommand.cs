/*
 * Turns one audio file into charts and a JSON report. Execute has SongImporter analyse and chart
 * the file, then writes each chart and records its name by difficulty. Report rounds the analysis
 * into the form that is serialised, and Print shows that same report on the console. Both rely on
 * the dictionary of chart names, so the charts must be written first.
 */
using System.Globalization;
using System.Text.Json;
using Ringwave.CommandLine;
using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Game.MyMusic;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// chart-audio: charts an audio file as the game charts a player's song: a chart in the game's chart format
/// at each difficulty ("NAME_1.txt" easy to "NAME_4.txt" challenge) beside "NAME.json", a report of its tempo,
/// beats, bars, sections and preview. Exit codes: 0 written, 1 the file is refused (why is printed), 2 bad
/// arguments.
/// </summary>
public sealed class ChartAudioCommand : Command<ChartAudioSettings>
{
    /// <summary>
    /// Indexed by the chart's difficulty number, which starts at 1; the empty entry at 0 only
    /// shifts the names into place, so 3 gives "expert".
    /// </summary>
    private static readonly string[] DifficultyNames = ["", "easy", "hard", "expert", "challenge"];

    public override int Execute(CommandContext context, ChartAudioSettings settings, CancellationToken cancellationToken)
    {
        var file = Path.GetFullPath(settings.File);
        var (audio, refused) = SongImporter.Chart(file, settings.Seed);
        if (audio == null)
        {
            // A null audio means the other half of the pair holds the reason, which the
            // null-forgiving operator relies on. Path and detail are escaped because Spectre would
            // read square brackets in them as markup.
            AnsiConsole.MarkupLine($"[red]{Markup.Escape(file)} is refused: {refused!.Refusal} ({Markup.Escape(refused.Detail)})[/]");
            return ExitCode.Failed;
        }
        var folder = Path.GetFullPath(settings.Out ?? Environment.CurrentDirectory);
        Directory.CreateDirectory(folder);
        var name = Path.GetFileNameWithoutExtension(file);
        var charts = new Dictionary<string, string>();
        foreach (var (hard, text) in audio.Charts)
        {
            // Only the base name of the input is kept: take.wav at difficulty 3 gives take_3.txt,
            // recorded under "expert". An existing file of that name is overwritten.
            var chart = name + "_" + hard.ToString(CultureInfo.InvariantCulture) + ".txt";
            File.WriteAllText(Path.Combine(folder, chart), text);
            charts[DifficultyNames[hard]] = chart;
        }
        var report = Report(audio, charts);
        var reportFile = Path.Combine(folder, name + ".json");
        File.WriteAllText(reportFile, JsonSerializer.Serialize(report, AudioReport.JsonOptions) + "\n");
        Print(report, audio, reportFile);
        return ExitCode.Ok;
    }

    private static AudioReport Report(ChartedAudio audio, Dictionary<string, string> charts)
    {
        var grid = audio.Grid;
        var sections = grid.Sections
            .Select(s => new AudioReport.Section(s.Name, RecordingChartSource.EnergyOf(s.Name).ToString().ToLowerInvariant(), s.StartBar, s.Bars, Seconds(s.StartMs), Seconds(s.EndMs)))
            .ToArray();
        // Beats and bars come in milliseconds and go through Seconds; the preview bounds are
        // passed on as they are.
        return new AudioReport(audio.FileName, Math.Round(audio.DurationSeconds, 3), Math.Round(grid.Tempo, 2), grid.BeatsPerBar,
            [.. grid.BeatsMs.Select(Seconds)], [.. grid.BarsMs.Select(Seconds)], sections, audio.TryStart, audio.TryEnd, charts);
    }

    private static void Print(AudioReport report, ChartedAudio audio, string reportFile)
    {
        AnsiConsole.MarkupLine(string.Create(CultureInfo.InvariantCulture,
            $"[bold]{Markup.Escape(report.File)}[/]: {report.DurationSeconds:0.0} s, {report.Bpm:0.##} BPM, {report.Beats.Length} beats, {report.Bars.Length} bars"));
        var sections = new Table().Border(TableBorder.Rounded).AddColumns("Section", "Energy", "Bars", "Start s", "End s");
        foreach (var s in report.Sections)
        {
            sections.AddRow(s.Name, s.Energy, Text(s.Bars), Text(s.Start), Text(s.End));
        }
        AnsiConsole.Write(sections);
        var charts = new Table().Border(TableBorder.Rounded).AddColumns("Difficulty", "Chart", "Rows");
        foreach (var (hard, text) in audio.Charts)
        {
            // Rows are the newlines of the chart text less two, so a text with 102 newlines shows
            // 100.
            charts.AddRow(DifficultyNames[hard], report.Charts[DifficultyNames[hard]], Text(text.Count(c => c == '\n') - 2));
        }
        AnsiConsole.Write(charts);
        AnsiConsole.MarkupLine("Report: " + Markup.Escape(reportFile));
    }

    /// <summary>
    /// Milliseconds to seconds, kept to the millisecond: 1234.5678 gives 1.235.
    /// </summary>
    private static double Seconds(double ms) => Math.Round(ms / 1000, 3);

    /// <summary>
    /// Up to three decimals without trailing zeros, so counts and times share it: 8 prints "8" and
    /// 1.5 prints "1.5".
    /// </summary>
    private static string Text(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
