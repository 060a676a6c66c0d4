namespace Ringwave.Game.MyMusic;

/// <summary>What came of adding a file: the song stored, or why nothing was stored (with the decoder's own words when it refused).</summary>
public sealed record ImportOutcome(string FileName, PlayerSongRecord? Song, ImportRefusal Refusal, string Detail)
{
    public bool Added => Song != null;

    /// <summary>The languages-table key of the message to show the player; its first argument is the file's name.</summary>
    public string MessageKey => Refusal switch
    {
        ImportRefusal.None => "import_added",
        ImportRefusal.NotFound => "import_not_found",
        ImportRefusal.UnknownFormat => "import_unknown_format",
        ImportRefusal.Unreadable => "import_unreadable",
        ImportRefusal.TooLong => "import_too_long",
        _ => "import_no_beat",
    };

    public static ImportOutcome Refused(string fileName, ImportRefusal refusal, string detail) => new(fileName, null, refusal, detail);
}
