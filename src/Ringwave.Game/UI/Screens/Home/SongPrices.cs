using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// What a song's buttons show and report, worked out once per song: the diamond price (the first item of its
/// price list, at least 1) with its text, and the placement name (the song list's template and the song id).
/// </summary>
public static class SongPrices
{
    private static readonly Dictionary<int, SongPrice> Known = [];

    static SongPrices() => StaticRegistry.Register(nameof(SongPrices), Known.Clear);

    public static SongPrice Of(SongData song)
    {
        if (Known.TryGetValue(song.SongId, out var price))
        {
            return price;
        }
        // Songs that are not sold have no price list; asking for one would only log its absence.
        var cost = string.IsNullOrEmpty(song.UnlockNum) ? 0 : song.GetUnlockNum(0);
        if (cost == 0)
        {
            cost = 1;
        }
        price = new SongPrice(cost, cost.ToString(CultureInfo.InvariantCulture),
            nameof(SongListWnd) + "_song_" + song.SongId.ToString(CultureInfo.InvariantCulture));
        Known[song.SongId] = price;
        return price;
    }
}
