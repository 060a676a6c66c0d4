using System.Diagnostics;
using System.Globalization;
using Ringwave.Music;
using Ringwave.Music.Analysis;

namespace Ringwave.Bench.Analysis;

/// <summary>
/// The beat tracker measured on seeded scores of known grids, side by side with aubio's tracker (Debian's
/// aubio-tools) on the same files when it is installed: beat F-measure, tempo accuracy and run time of each.
///   dotnet run -c Release --project bench/Ringwave.Bench -- beats [--count 40] [--first 1]
/// </summary>
public static class BeatMeasure
{
    public static int Run(string[] args)
    {
        var count = Option(args, "--count", 40);
        var first = Option(args, "--first", 1);
        var folder = Directory.CreateTempSubdirectory("ringwave-beats-").FullName;
        var aubio = FindOnPath("aubio");
        Console.WriteLine(aubio == null ? "aubio: not installed (apt-get install aubio-tools), ours alone" : "aubio: " + aubio);
        Console.WriteLine("seed  bpm   ours-bpm  ours-F  ours-ms  aubio-bpm aubio-F aubio-ms");
        var rows = new List<(double OurF, bool OurTempo, double OurMs, double AubioF, bool AubioTempo, double AubioMs)>();
        try
        {
            for (var seed = first; seed < first + count; seed++)
            {
                var measure = MeasureScores.Write(seed);
                var bpm = measure.Bpm;
                var render = SongRenderer.Render(Score.Parse(measure.Text, "measure-" + seed));
                var truth = render.Grid.BeatsMs.Select(ms => ms / 1000).ToArray();
                var clock = Stopwatch.StartNew();
                var ours = BeatAnalysis.Of(render.Samples, render.Channels, render.SampleRate);
                var ourMs = clock.Elapsed.TotalMilliseconds;
                var ourF = BeatEvaluation.FMeasure(ours.BeatsSeconds, truth);
                double aubioF = double.NaN, aubioBpm = double.NaN, aubioMs = double.NaN;
                if (aubio != null)
                {
                    var wav = Path.Combine(folder, $"measure-{seed}.wav");
                    WavWriter.Write(wav, render);
                    clock.Restart();
                    var beats = RunTool(aubio, "beat", wav).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                        .Select(l => double.Parse(l.Trim(), CultureInfo.InvariantCulture)).ToArray();
                    aubioMs = clock.Elapsed.TotalMilliseconds;
                    aubioF = BeatEvaluation.FMeasure(beats, truth);
                    aubioBpm = double.Parse(RunTool(aubio, "tempo", wav).Split(' ')[0], CultureInfo.InvariantCulture);
                    File.Delete(wav);
                }
                rows.Add((ourF, BeatEvaluation.TempoMatches(ours.Bpm, bpm), ourMs, aubioF, BeatEvaluation.TempoMatches(aubioBpm, bpm), aubioMs));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{seed,4} {bpm,4} {ours.Bpm,9:0.0} {ourF,7:0.000} {ourMs,8:0} {aubioBpm,9:0.0} {aubioF,7:0.000} {aubioMs,8:0}  {measure.Traits}"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ours:  mean F {rows.Average(r => r.OurF):0.000}, min F {rows.Min(r => r.OurF):0.000}, tempo within 2% {rows.Count(r => r.OurTempo)}/{rows.Count}, {rows.Sum(r => r.OurMs):0} ms in all"));
        if (aubio != null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"aubio: mean F {rows.Average(r => r.AubioF):0.000}, min F {rows.Min(r => r.AubioF):0.000}, tempo within 2% {rows.Count(r => r.AubioTempo)}/{rows.Count}, {rows.Sum(r => r.AubioMs):0} ms in all (beats only)"));
        }
        return 0;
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
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
