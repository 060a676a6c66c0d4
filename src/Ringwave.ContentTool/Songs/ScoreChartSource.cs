using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Music;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// A render's beat grid as the chart generator reads it: the score's steady tempo and named sections, and one
/// onset per instrument role at each moment, its strength the role's weight times the loudest velocity of
/// that role there.
/// </summary>
public static class ScoreChartSource
{
    /// <summary>How much each kind of sound makes a moment worth landing on.</summary>
    private static readonly Dictionary<TrackRole, double> RoleWeights = new()
    {
        [TrackRole.Kick] = 2,
        [TrackRole.Snare] = 2,
        [TrackRole.Cymbal] = 1.5,
        [TrackRole.Lead] = 0.7,
        [TrackRole.Bass] = 0.5,
        [TrackRole.Chords] = 0.5,
        [TrackRole.Pad] = 0.3,
        [TrackRole.Perc] = 0.4,
        [TrackRole.Fx] = 0.4,
        [TrackRole.Hat] = 0.2,
        [TrackRole.Arp] = 0.2,
    };

    public static ChartSource From(BeatGrid grid)
    {
        var byTime = new SortedDictionary<long, (double TimeMs, Dictionary<TrackRole, float> Roles)>();
        foreach (var track in grid.Tracks)
        {
            foreach (var onset in track.Onsets)
            {
                var key = (long)Math.Round(onset.TimeMs * 1000);
                if (!byTime.TryGetValue(key, out var entry))
                {
                    entry = (onset.TimeMs, new Dictionary<TrackRole, float>());
                    byTime[key] = entry;
                }
                entry.Roles[track.Role] = Math.Max(entry.Roles.GetValueOrDefault(track.Role), onset.Velocity);
            }
        }
        var onsets = new List<ChartOnset>();
        foreach (var (time, roles) in byTime.Values)
        {
            foreach (var (role, velocity) in roles)
            {
                onsets.Add(new ChartOnset(time, BandOf(role), RoleWeights[role] * Math.Min(1f, velocity)));
            }
        }
        var sections = grid.Sections.Select(s => new ChartSection(s.Name, s.StartMs, s.EndMs, SectionEnergies.Of(s.Name))).ToList();
        return new ChartSource([new TempoSpan(0, grid.BeatMs, grid.BeatsPerBar)], sections, onsets, grid.MusicEndMs);
    }

    private static OnsetBand BandOf(TrackRole role) => role switch
    {
        TrackRole.Kick or TrackRole.Bass => OnsetBand.Low,
        TrackRole.Hat or TrackRole.Cymbal or TrackRole.Arp => OnsetBand.High,
        _ => OnsetBand.Mid,
    };
}
