using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Ringwave.Engine.Core;

namespace Ringwave.Desktop.Audio;

/// <summary>
/// The output latency that PulseAudio (or PipeWire's PulseAudio server) reports for this process's playback
/// stream: its buffer latency plus its sink latency, from <c>pactl list sink-inputs</c>. raylib does not say how
/// long the sound path is, so this is the honest source where a sound server runs. The question runs in the
/// background at most every <see cref="Interval"/>; <see cref="Latest"/> is the last answer, null before one
/// or where there is no server, no <c>pactl</c> or no stream of ours.
/// </summary>
internal sealed partial class PulseLatencyProbe
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(2);

    private readonly int mProcessId = Environment.ProcessId;
    private TimeSpan? mAsked;
    private Task? mRunning;
    private bool mUnavailable;
    private long mLatestTicks = -1;

    /// <summary>The last reported latency; asks again when the last question is older than <see cref="Interval"/>.</summary>
    public TimeSpan? Latest
    {
        get
        {
            AskIfDue();
            var ticks = Interlocked.Read(ref mLatestTicks);
            return ticks < 0 ? null : TimeSpan.FromTicks(ticks);
        }
    }

    /// <summary>The latency of the stream of <paramref name="processId"/> in the output of <c>pactl list sink-inputs</c> (C locale).</summary>
    public static TimeSpan? Parse(string listing, int processId)
    {
        var owner = "application.process.id = \"" + processId.ToString(CultureInfo.InvariantCulture) + "\"";
        foreach (var block in listing.Split("Sink Input #", StringSplitOptions.RemoveEmptyEntries))
        {
            if (!block.Contains(owner, StringComparison.Ordinal))
            {
                continue;
            }
            var buffer = BufferLatency().Match(block);
            var sink = SinkLatency().Match(block);
            if (buffer.Success && sink.Success)
            {
                var micro = long.Parse(buffer.Groups[1].Value, CultureInfo.InvariantCulture) + long.Parse(sink.Groups[1].Value, CultureInfo.InvariantCulture);
                return TimeSpan.FromTicks(micro * 10);
            }
        }
        return null;
    }

    private void AskIfDue()
    {
        var now = WallClock.Monotonic;
        if (mUnavailable || mRunning is { IsCompleted: false } || (mAsked is { } asked && now - asked < Interval))
        {
            return;
        }
        mAsked = now;
        mRunning = Task.Run(Ask);
    }

    private async Task Ask()
    {
        var info = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("list");
        info.ArgumentList.Add("sink-inputs");
        // The labels are read in English whatever the player's language.
        info.Environment["LC_ALL"] = "C";
        try
        {
            using var process = Process.Start(info);
            if (process == null)
            {
                mUnavailable = true;
                return;
            }
            var listing = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
            await process.StandardError.ReadToEndAsync().ConfigureAwait(false);
            await process.WaitForExitAsync().ConfigureAwait(false);
            var latency = process.ExitCode == 0 ? Parse(listing, mProcessId) : null;
            Interlocked.Exchange(ref mLatestTicks, latency?.Ticks ?? -1);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No pactl on this machine: nothing to ask, now or later.
            mUnavailable = true;
        }
    }

    [GeneratedRegex(@"Buffer Latency: (\d+) usec")]
    private static partial Regex BufferLatency();

    [GeneratedRegex(@"Sink Latency: (\d+) usec")]
    private static partial Regex SinkLatency();
}
