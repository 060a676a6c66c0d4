namespace Ringwave.ContentTool.Sync;

/// <summary>
/// The measured errors of one run, in milliseconds: for each hit sound, the song's time heard at its onset against
/// the group's chart time, less the lead the latency setting gives the music. A hit is judged in the first frame
/// after its time, so part of each error is that frame's wait; the clock error takes it away, leaving what the
/// play clock itself got wrong.
/// </summary>
public sealed class SyncErrors
{
    public List<double> Heard { get; } = [];

    public List<double> Clock { get; } = [];

    public List<SyncPhase> Phases { get; } = [];

    /// <summary>Hits whose onset was not found or whose music could not be matched.</summary>
    public int Unmatched { get; set; }

    /// <summary>Hit sounds in the recording and hits in the log, when they differ.</summary>
    public string CountMismatch { get; set; } = "";

    /// <summary>Takes in every error of another run.</summary>
    public void Append(SyncErrors other)
    {
        Heard.AddRange(other.Heard);
        Clock.AddRange(other.Clock);
        Phases.AddRange(other.Phases);
        Unmatched += other.Unmatched;
    }

    public void Add(double heard, double clock, SyncPhase phase)
    {
        Heard.Add(heard);
        Clock.Add(clock);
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
