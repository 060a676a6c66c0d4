namespace Ringwave.ContentTool.Sync;

/// <summary>
/// The measured errors of one run, in milliseconds: for each hit sound, the song's time heard at its onset against
/// the group's chart time, less the lead the latency setting gives the music, and the three parts it is made of.
/// A hit is judged in the first frame whose clock is past its time, so part of each error is that wait
/// (<see cref="Wait"/>); the clock may be off the music it follows (<see cref="Gap"/>); and the sound is heard
/// some time after the music's position the game read when it started it (<see cref="Start"/>): the rest of the
/// sound device's mixing step, plus whatever that position got wrong. Only the wait and the mixing step are the
/// measurement's own; a perfect clock leaves them.
/// </summary>
public sealed class SyncErrors
{
    public List<double> Heard { get; } = [];

    /// <summary>The play clock at the judgement less the group's chart time: 0 to one frame.</summary>
    public List<double> Wait { get; } = [];

    /// <summary>The music's position the game read, with the latency setting, less the play clock at the judgement.</summary>
    public List<double> Gap { get; } = [];

    /// <summary>The song's time heard at the onset less the music's position the game read when it started the sound.</summary>
    public List<double> Start { get; } = [];

    public List<SyncPhase> Phases { get; } = [];

    /// <summary>Hits whose onset was not found or whose music could not be matched.</summary>
    public int Unmatched { get; set; }

    /// <summary>Hit sounds in the recording and hits in the log, when they differ.</summary>
    public string CountMismatch { get; set; } = "";

    /// <summary>Each heard error less its judging wait: what the clock and the sound's start got wrong.</summary>
    public IEnumerable<double> WithoutWait => Heard.Select((heard, i) => heard - Wait[i]);

    /// <summary>Takes in every error of another run.</summary>
    public void Append(SyncErrors other)
    {
        Heard.AddRange(other.Heard);
        Wait.AddRange(other.Wait);
        Gap.AddRange(other.Gap);
        Start.AddRange(other.Start);
        Phases.AddRange(other.Phases);
        Unmatched += other.Unmatched;
    }

    public void Add(double wait, double gap, double start, SyncPhase phase)
    {
        Heard.Add(wait + gap + start);
        Wait.Add(wait);
        Gap.Add(gap);
        Start.Add(start);
        Phases.Add(phase);
    }

    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    /// <summary>The value below which <paramref name="share"/> of the values lie (nearest rank); NaN when there are none.</summary>
    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Length) - 1)];
    }
}
