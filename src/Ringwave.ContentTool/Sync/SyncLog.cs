using System.Globalization;

namespace Ringwave.ContentTool.Sync;

/// <summary>
/// The game's measurement log: its latency setting, one line per frame whose hits started a hit sound (the
/// group's chart time, the play clock and the music's position then), the pause and the revival, and the
/// gaps the play clock closed while it followed the music.
/// </summary>
public sealed class SyncLog
{
    /// <summary>The latency setting in seconds, from the first start line.</summary>
    public double Delay { get; set; }

    public List<LoggedHit> Hits { get; } = [];

    /// <summary>The "end" line's figures, or empty when the run did not end.</summary>
    public string Gaps { get; private set; } = "";

    public static SyncLog Read(string path)
    {
        var log = new SyncLog();
        var phase = SyncPhase.First;
        foreach (var line in File.ReadLines(path))
        {
            var cells = line.Split(' ');
            switch (cells[0])
            {
                case "start" when log.Hits.Count == 0:
                    log.Delay = Number(cells[2]);
                    break;
                case "pause":
                    phase = SyncPhase.AfterPause;
                    break;
                case "revive":
                    phase = SyncPhase.AfterRevive;
                    break;
                case "hit":
                    log.Hits.Add(new LoggedHit(Number(cells[1]), Number(cells[3]), Number(cells[5]), phase));
                    break;
                case "end":
                    log.Gaps = string.Join(' ', cells.Skip(1));
                    break;
            }
        }
        return log;
    }

    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
