using System.Diagnostics;
using System.Globalization;
using Ringwave.Bench.Music;
using Ringwave.Music;
using Ringwave.Music.Analysis;

namespace Ringwave.Bench.Analysis;

/// <summary>
/// The beat tracker measured on music of known grids, side by side with aubio's tracker (Debian's aubio-tools,
/// run as a separate program on a WAV of the same samples) when it is installed: beat F-measure (±70 ms, first
/// 5 s left out), tempo within 2 % (a double or half counts as wrong) and run time of each, in one run over two
/// sets: seeded measurement scores (none of them in the catalogue) and the catalogue's own scores. Then a
/// three-minute piece timed on its own. Bar starts (every fourth beat, where the bars begin) are scored like beats, section starts by how many of the
/// score's are found within a beat and how many found are none of them.
///   dotnet run -c Release --project bench/Ringwave.Bench -- beats [--count 40] [--first 1] [--no-catalogue]
/// Our time is the analysis of samples in memory; aubio's includes starting the program and reading the WAV.
/// </summary>
public static class BeatMeasure
{
    private const double LongPieceSeconds = 180;

    public static int Run(string[] args)
    {
        var count = Option(args, "--count", 40);
        var first = Option(args, "--first", 1);
        var aubio = FindOnPath("aubio");
        var folder = Directory.CreateTempSubdirectory("ringwave-beats-").FullName;
        Console.WriteLine(aubio == null ? "aubio: not installed (apt-get install aubio-tools), ours alone" : "aubio: " + aubio);
        Console.WriteLine("set        file                  bpm  ours-bpm  ours-F bars-F ours-ms aubio-bpm aubio-F aubio-ms  traits");
        var rows = new List<BeatMeasureRow>();
        try
        {
            for (var seed = first; seed < first + count; seed++)
            {
                var measure = MeasureScores.Write(seed);
                var render = SongRenderer.Render(Score.Parse(measure.Text, "measure-" + seed));
                rows.Add(Measure("measure", "measure-" + seed, render, measure.Traits, aubio, folder));
            }
            if (!args.Contains("--no-catalogue"))
            {
                foreach (var path in Directory.GetFiles(SongRenderBench.MusicFolder(), "*.score").Order())
                {
                    var render = SongRenderer.Render(Score.Load(path));
                    rows.Add(Measure("catalogue", Path.GetFileNameWithoutExtension(path), render, "", aubio, folder));
                }
            }
            foreach (var set in rows.GroupBy(r => r.Set))
            {
                Summarise(set.Key, [.. set], aubio != null);
            }
            TimeLongPiece(aubio, folder);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        return 0;
    }

    private static BeatMeasureRow Measure(string set, string name, RenderResult render, string traits, string? aubio, string folder)
    {
        var truth = render.Grid.BeatsMs.Select(ms => ms / 1000).ToArray();
        var clock = Stopwatch.StartNew();
        var ours = BeatAnalysis.Of(render.Samples, render.Channels, render.SampleRate);
        var ourMs = clock.Elapsed.TotalMilliseconds;
        var (aubioBpm, aubioBeats, aubioMs) = aubio == null ? (double.NaN, [], double.NaN) : RunAubio(aubio, folder, name, render);
        var bars = render.Grid.BarsMs.Select(ms => ms / 1000).ToArray();
        var beat = 60 / render.Grid.Tempo;
        var starts = render.Grid.Sections.Skip(1).Select(s => s.StartMs / 1000).ToList();
        var boundaries = ours.Sections.Skip(1).Select(s => s.StartSeconds).ToList();
        var row = new BeatMeasureRow(set, name, render.Grid.Tempo, ours.Bpm, BeatEvaluation.FMeasure(ours.BeatsSeconds, truth),
            BeatEvaluation.FMeasure(ours.BarsSeconds, bars), starts.Count, starts.Count(t => boundaries.Any(b => Math.Abs(b - t) < beat)),
            boundaries.Count(b => !starts.Any(t => Math.Abs(b - t) < beat)), ourMs,
            aubioBpm, aubio == null ? double.NaN : BeatEvaluation.FMeasure(aubioBeats, truth), aubioMs, traits);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{set,-10} {name,-20} {row.Bpm,4:0} {row.OurBpm,9:0.0} {row.OurF,7:0.000} {row.OurBarF,6:0.00} {row.OurMs,7:0} {row.AubioBpm,9:0.0} {row.AubioF,7:0.000} {row.AubioMs,8:0}  {traits}"));
        return row;
    }

    private static void Summarise(string set, List<BeatMeasureRow> rows, bool withAubio)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{set} ({rows.Count} files) ours:  mean F {rows.Average(r => r.OurF):0.000}, min F {rows.Min(r => r.OurF):0.000}, tempo within 2% {rows.Count(r => BeatEvaluation.TempoMatches(r.OurBpm, r.Bpm))}/{rows.Count}, bar starts mean F {rows.Average(r => r.OurBarF):0.000}, section starts found {rows.Sum(r => r.SectionsFound)}/{rows.Sum(r => r.Sections)} with {rows.Sum(r => r.SectionsExtra)} extra, {rows.Sum(r => r.OurMs):0} ms in all"));
        if (withAubio)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{set} ({rows.Count} files) aubio: mean F {rows.Average(r => r.AubioF):0.000}, min F {rows.Min(r => r.AubioF):0.000}, tempo within 2% {rows.Count(r => BeatEvaluation.TempoMatches(r.AubioBpm, r.Bpm))}/{rows.Count}, {rows.Sum(r => r.AubioMs):0} ms in all (beats run only)"));
        }
    }

    /// <summary>The longest catalogue song repeated to three minutes: our analysis (best of three, one thread) against aubio's beats.</summary>
    private static void TimeLongPiece(string? aubio, string folder)
    {
        var song = Directory.GetFiles(SongRenderBench.MusicFolder(), "*.score").Select(Score.Load).MaxBy(s => s.MusicSeconds)!;
        var render = SongRenderer.Render(song);
        var samples = new float[(int)(LongPieceSeconds * render.SampleRate) * render.Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = render.Samples[i % render.Samples.Length];
        }
        var best = double.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var clock = Stopwatch.StartNew();
            BeatAnalysis.Of(samples, render.Channels, render.SampleRate);
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }
        var aubioMs = double.NaN;
        if (aubio != null)
        {
            var wav = Path.Combine(folder, "three-minutes.wav");
            using (var file = File.Create(wav))
            {
                WavWriter.Write(file, samples, render.SampleRate, render.Channels);
            }
            var clock = Stopwatch.StartNew();
            RunTool(aubio, "beat", wav);
            aubioMs = clock.Elapsed.TotalMilliseconds;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"three minutes ({song.Name} repeated): ours {best:0} ms, aubio {aubioMs:0} ms"));
    }

    private static (double Bpm, double[] Beats, double Ms) RunAubio(string aubio, string folder, string name, RenderResult render)
    {
        var wav = Path.Combine(folder, name + ".wav");
        WavWriter.Write(wav, render);
        var clock = Stopwatch.StartNew();
        var beats = RunTool(aubio, "beat", wav).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => double.Parse(l.Trim(), CultureInfo.InvariantCulture)).ToArray();
        var ms = clock.Elapsed.TotalMilliseconds;
        var bpm = double.Parse(RunTool(aubio, "tempo", wav).Split(' ')[0], CultureInfo.InvariantCulture);
        File.Delete(wav);
        return (bpm, beats, ms);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    private static string RunTool(string tool, string command, string file)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(command);
        psi.ArgumentList.Add(file);
        using var process = Process.Start(psi)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        error.Wait();
        process.WaitForExit();
        return output;
    }
}
