namespace Ringwave.ContentTool.Songs;

/// <summary>
/// One song of the catalogue: its score, where it stands in the song list and the level ladder, how it is
/// unlocked, its difficulty and whether its music and chart are built in or only on the content server.
/// </summary>
public sealed class SongEntry
{
    public int Id { get; init; }

    /// <summary>The score's file name in the music folder, without ".score".</summary>
    public string Score { get; init; } = "";

    /// <summary>Place on the level ladder (1, 2, …); 0 for a free song.</summary>
    public int Level { get; init; }

    /// <summary>The lock type's name: OPEN, DIAMOND, VIP, Try, Activity or Level.</summary>
    public string Lock { get; init; } = "OPEN";

    /// <summary>Diamond prices, the first one asked first.</summary>
    public int[] Price { get; init; } = [];

    /// <summary>1 easy, 2 hard, 3 expert, 4 challenge.</summary>
    public int Hard { get; init; } = 1;

    public int RunSpeed { get; init; } = 6;

    public bool Tutorial { get; init; }

    /// <summary>Shows the "new" mark.</summary>
    public bool New { get; init; }

    /// <summary>Colour rings before the drops; the difficulty decides when not given.</summary>
    public bool? ColorRings { get; init; }

    /// <summary>Listed on the hot tab.</summary>
    public bool Hot { get; init; }

    /// <summary>Music and chart only on the content server (group "music"), not built in.</summary>
    public bool Server { get; init; }

    /// <summary>What the song table of the level channels ("SongData_ColorB") changes for this song.</summary>
    public SongChannelChange? ChannelB { get; init; }

    /// <summary>The name of the chart, of the music file and of the song's asset package: the song id.</summary>
    public string FileName => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sprite name of the cover, which is its path under "Sprites/" without ".png".</summary>
    public string Cover => "covers/cover_" + FileName;
}
