namespace Ringwave.ContentTool.Sync;

/// <summary>
/// Pairs the hit sounds of a recording with the game's log and measures each against the music heard. The pairs
/// go in order, checked against the music's position the game read when it started the sound: an onset whose
/// music is well before it is a second onset of a sound that stuttered (a starved device), and a hit whose music
/// comes well after the next onset's was not heard as an onset of its own.
/// </summary>
public static class SyncAnalysis
{
    /// <summary>How far before the game's reading the music heard at an onset may be.</summary>
    private const double EarliestSeconds = 0.1;

    /// <summary>How far after the game's reading the music heard at an onset may be: the sound server's path and more.</summary>
    private const double LatestSeconds = 0.3;

    public static SyncErrors Measure(StereoRecording recording, float[] song, SyncLog log)
    {
        var onsets = HitOnsets.Find(recording.Left, recording.Rate);
        var errors = new SyncErrors();
        if (onsets.Count != log.Hits.Count)
        {
            errors.CountMismatch = $"{onsets.Count} hit sounds heard, {log.Hits.Count} logged";
        }
        var aligner = new MusicAligner(song, recording.Right, recording.Rate);
        var next = 0;
        LoggedHit? previous = null;
        // The recording's time less the song's, at the last matched hit. It only grows (the recording runs on
        // through a pause, a rewind and a gap in the music), so a hit's sound comes no earlier than its music
        // time plus this: onsets well before that are of sounds that stuttered, even where no music can be
        // matched around them.
        var lead = double.NegativeInfinity;
        foreach (var hit in log.Hits)
        {
            while (next < onsets.Count && onsets[next] / (double)recording.Rate < hit.Music + lead - EarliestSeconds)
            {
                next++;
            }
            double? heard = null;
            for (; next < onsets.Count; next++)
            {
                heard = aligner.SongTimeAt(onsets[next], hit.Music);
                // An onset too early for this hit, or matched only near the hit before: that sound stuttered.
                var early = heard is { } time ? time < hit.Music - EarliestSeconds
                    : previous != null && aligner.SongTimeAt(onsets[next], previous.Music) is { } before && before < hit.Music - EarliestSeconds;
                if (!early)
                {
                    break;
                }
            }
            previous = hit;
            if (next >= onsets.Count || heard is not { } songTime || songTime > hit.Music + LatestSeconds)
            {
                errors.Unmatched++;
                next += heard == null ? 1 : 0;
                continue;
            }
            lead = onsets[next] / (double)recording.Rate - songTime;
            next++;
            var wait = (hit.Clock - hit.ChartTime) * 1000.0;
            var gap = (hit.Music + log.Delay - hit.Clock) * 1000.0;
            var start = (songTime - hit.Music) * 1000.0;
            errors.Add(wait, gap, start, hit.Phase);
        }
        return errors;
    }
}
