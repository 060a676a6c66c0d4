using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Music;

namespace Ringwave.Game.MyMusic;

/// <summary>
/// A recording's grid as the chart generator reads it: its beats, bars and sections, and its onsets per band
/// with the weight a kick, a snare or a hat has in the shipped charts times how strongly the onset stood out.
/// </summary>
public static class RecordingChartSource
{
    public static ChartSource From(BeatGrid grid)
    {
        var onsets = new List<ChartOnset>();
        foreach (var track in grid.Tracks)
        {
            var (band, weight) = BandOf(track.Role);
            foreach (var onset in track.Onsets)
            {
                onsets.Add(new ChartOnset(onset.TimeMs, band, weight * Math.Min(1f, onset.Velocity)));
            }
        }
        onsets.Sort((a, b) => a.TimeMs.CompareTo(b.TimeMs));
        var sections = grid.Sections.Select(s => new ChartSection(s.Name, s.StartMs, s.EndMs, EnergyOf(s.Name))).ToList();
        return ChartSource.FromBeats(grid.BeatsMs, grid.BarsMs, sections, onsets, grid.MusicEndMs);
    }

    /// <summary>The band a track of the grid stands for, and the weight its sound has in the shipped charts.</summary>
    private static (OnsetBand Band, double Weight) BandOf(TrackRole role) => role switch
    {
        TrackRole.Kick => (OnsetBand.Low, 2),
        TrackRole.Snare => (OnsetBand.Mid, 2),
        _ => (OnsetBand.High, 0.2),
    };

    /// <summary>The energy of a section the recording's analysis named.</summary>
    public static SectionEnergy EnergyOf(string name) => name switch
    {
        "intro" or "outro" or "breakdown" => SectionEnergy.Low,
        "build" => SectionEnergy.Build,
        "drop" => SectionEnergy.High,
        _ => SectionEnergy.Mid,
    };
}
