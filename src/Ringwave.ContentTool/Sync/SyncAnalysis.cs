namespace Ringwave.ContentTool.Sync;

/// <summary>Pairs the hit sounds of a recording with the game's log, in order, and measures each against the music heard.</summary>
public static class SyncAnalysis
{
    public static SyncErrors Measure(StereoRecording recording, float[] song, SyncLog log)
    {
        var onsets = HitOnsets.Find(recording.Left, recording.Rate);
        var errors = new SyncErrors();
        if (onsets.Count != log.Hits.Count)
        {
            errors.CountMismatch = $"{onsets.Count} hit sounds heard, {log.Hits.Count} logged";
        }
        var aligner = new MusicAligner(song, recording.Right, recording.Rate);
        var pairs = Math.Min(onsets.Count, log.Hits.Count);
        // With a count that differs, the pairs from the end are as likely right as those from the start: keep
        // those from the start, which the report marks.
        for (var i = 0; i < pairs; i++)
        {
            var hit = log.Hits[i];
            var heard = aligner.SongTimeAt(onsets[i], hit.Music);
            if (heard is not { } songTime)
            {
                errors.Unmatched++;
                continue;
            }
            var error = (songTime - hit.ChartTime + log.Delay) * 1000.0;
            var wait = (hit.Clock - hit.ChartTime) * 1000.0;
            errors.Add(error, error - wait, hit.Phase);
        }
        errors.Unmatched += Math.Abs(onsets.Count - log.Hits.Count);
        return errors;
    }
}
