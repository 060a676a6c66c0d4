using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ringwave.ContentTool.Sync;

/// <summary>
/// One measured launch of the game: the sound server's monitor is recorded with parec while the game plays with
/// its measurement log on, and the sound server's latency for the game's stream is read with pactl meanwhile.
/// </summary>
public sealed partial class SyncRun(string game, string folder, bool reuse)
{
    public const int Rate = 44100;
    private static readonly TimeSpan LongestLaunch = TimeSpan.FromMinutes(6);

    /// <summary>Buffer plus sink latency of the game's stream as the sound server reported it, in ms, one reading a second.</summary>
    public List<double> ReportedLatency { get; } = [];

    /// <summary>
    /// Plays with <paramref name="gameArguments"/> and returns the recording and the log; when asked to reuse
    /// them, the ones a run before left in the folder.
    /// </summary>
    public (StereoRecording Recording, SyncLog Log) Play(string name, IReadOnlyList<string> gameArguments)
    {
        var recordingPath = Path.Combine(folder, name + ".raw");
        var logPath = Path.Combine(folder, name + ".log");
        if (reuse && File.Exists(recordingPath) && File.Exists(logPath))
        {
            return (StereoRecording.ReadRaw(recordingPath, Rate), SyncLog.Read(logPath));
        }
        var dataPath = Path.Combine(folder, name + "-data");
        Directory.CreateDirectory(dataPath);
        using (var recorder = Start("parec", ["-d", "@DEFAULT_MONITOR@", "--raw", "--format=s16le", "--rate=" + Rate.ToString(CultureInfo.InvariantCulture), "--channels=2"], redirect: true))
        using (var file = File.Create(recordingPath))
        {
            var copying = recorder.StandardOutput.BaseStream.CopyToAsync(file);
            using (var play = Start(game, [.. gameArguments, "--data-dir", dataPath, "--set", "dev.syncLog=" + logPath], redirect: false))
            {
                var started = DateTime.UtcNow;
                while (!play.WaitForExit(1000))
                {
                    ReadLatency();
                    if (DateTime.UtcNow - started > LongestLaunch)
                    {
                        play.Kill(true);
                        throw new TimeoutException($"The game did not end within {LongestLaunch.TotalMinutes} minutes ({name}).");
                    }
                }
            }
            recorder.Kill();
            recorder.WaitForExit();
            copying.GetAwaiter().GetResult();
        }
        return (StereoRecording.ReadRaw(recordingPath, Rate), SyncLog.Read(logPath));
    }

    private void ReadLatency()
    {
        using var pactl = Start("pactl", ["list", "sink-inputs"], redirect: true);
        var text = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        var buffer = BufferLatency().Match(text);
        var sink = SinkLatency().Match(text);
        if (buffer.Success && sink.Success)
        {
            ReportedLatency.Add((double.Parse(buffer.Groups[1].Value, CultureInfo.InvariantCulture) + double.Parse(sink.Groups[1].Value, CultureInfo.InvariantCulture)) / 1000.0);
        }
    }

    private static Process Start(string program, IEnumerable<string> arguments, bool redirect)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = !redirect, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start " + program);
        if (!redirect)
        {
            // The game's log goes to its data folder; its console output is not needed and must not fill a pipe.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        return process;
    }

    [GeneratedRegex(@"Buffer Latency: (\d+) usec")]
    private static partial Regex BufferLatency();

    [GeneratedRegex(@"Sink Latency: (\d+) usec")]
    private static partial Regex SinkLatency();
}
