namespace Ringwave.ContentTool.Songs;

/// <summary>
/// Where the generated songs, charts, covers and sounds go in the content folder. A built-in song's music and
/// chart go to builtin/ ("Sounds/Songs/", "Notes/"); a server song's to the update layer of the content
/// sources' "music" group ("sounds/&lt;id&gt;.pkg/", "notes/"), so only the content server offers them.
/// </summary>
public sealed class ContentLayout(string content)
{
    public const string MusicGroup = "music";

    /// <summary>The one effect the game plays through the low-latency path lives with the effects; the rest are UI sounds.</summary>
    public const string HitSound = "hit";

    /// <summary>The latency panel's loop and its beats, for the panel that shows where the beat is.</summary>
    public const string ReferenceBeatsFile = "reference_loop_beats.json";

    public string Content { get; } = content;

    public string Builtin => Path.Combine(Content, "builtin");

    public string Source => Path.Combine(Content, "source");

    public string Shipped => Path.Combine(Content, "shipped");

    public string ServerOut => Path.Combine(Content, "server-out");

    public string Music => Path.Combine(Content, "music");

    public string Tables => Path.Combine(Builtin, "tables");

    public string Notes => Path.Combine(Builtin, "Notes");

    public string Songs => Path.Combine(Builtin, "Sounds", "Songs");

    public string SoundFx => Path.Combine(Builtin, "Sounds", "SoundFX");

    public string SoundUi => Path.Combine(Builtin, "Sounds", "SoundUI");

    public string Covers => Path.Combine(Builtin, "Sprites", "covers");

    public string ServerMusic => Path.Combine(Source, "update", MusicGroup);

    public string ShippedMusic => Path.Combine(Source, "base", MusicGroup);

    public string SongAudio(SongEntry song) => song.Server
        ? Path.Combine(ServerMusic, "sounds", song.FileName + ".pkg", song.FileName + ".ogg")
        : Path.Combine(Songs, song.FileName + ".ogg");

    public string Chart(SongEntry song) => song.Server
        ? Path.Combine(ServerMusic, "notes", song.FileName + ".txt")
        : Path.Combine(Notes, song.FileName + ".txt");

    public string Cover(SongEntry song) => Path.Combine(Builtin, "Sprites", song.Cover + ".png");

    public string Effect(string name) => Path.Combine(name == HitSound ? SoundFx : SoundUi, name + ".ogg");

    /// <summary>Every folder that holds only what render-songs makes.</summary>
    public IEnumerable<string> GeneratedFolders => [Notes, Songs, SoundFx, SoundUi, Covers, ServerMusic, ShippedMusic];
}
