using System.Globalization;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// A start the player can meet: the first ring (empty rings only carry scenery and are not seen) comes at
/// least <see cref="FirstRingSeconds"/> after the music starts, and the music is heard within
/// <see cref="OpeningQuiet.MaxSeconds"/> of it.
/// </summary>
public static class FairStartRule
{
    public const float FirstRingSeconds = 3f;

    public static List<string> Of(IReadOnlyList<List<RingData>> groups, double? quietOpeningSeconds)
    {
        var problems = new List<string>();
        var first = groups.FirstOrDefault(g => g[0].Type != RingKind.Empty);
        if (first != null && first[0].Time < FirstRingSeconds - 1e-3f)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the first ring comes {first[0].Time:0.000} s after the music starts, less than {FirstRingSeconds:0} s"));
        }
        if (quietOpeningSeconds > OpeningQuiet.MaxSeconds)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the music opens with {quietOpeningSeconds:0.0} s below {OpeningQuiet.FloorDb:0} dBFS, more than {OpeningQuiet.MaxSeconds:0} s"));
        }
        return problems;
    }
}
