/*
 * Imports audio files made by PlayerAudio through SongImporter and checks what is stored, what is
 * refused and whether the charts can be played. An accepted file becomes a folder under
 * PlayerSongFolder.Root with a copy of the audio and a chart per difficulty; a refused one must
 * leave that root empty. The playing case calls Restart before each run, so songs and charts have
 * to come back from the data folder and not from memory. Random numbers are seeded to keep runs
 * repeatable.
 */
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Game.Gameplay.Simulation;
using Ringwave.Game.MyMusic;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.MyMusic;

public sealed class SongImporterTests : GameTestBase
{
    /// <summary>
    /// Keeps the source files in a temporary folder apart from the data folder, so an import has to
    /// copy them.
    /// </summary>
    private readonly PlayerAudio mAudio = new();

    public SongImporterTests()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        RandomSource.Seed(3);
    }

    public override void Dispose()
    {
        mAudio.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The root may not exist before a first import; that counts as empty instead of throwing.
    /// </summary>
    private static string[] StoredEntries() =>
        Directory.Exists(PlayerSongFolder.Root) ? Directory.GetFileSystemEntries(PlayerSongFolder.Root) : [];

    [Theory]
    [InlineData(".wav")]
    [InlineData(".ogg")]
    [InlineData(".mp3")]
    public void Each_format_is_stored_as_a_copy_with_a_chart_per_difficulty_and_the_original_left_alone(string extension)
    {
        var file = mAudio.SongFile(extension);
        // Read before the import, so the later comparison also catches a change to the source
        // file.
        var original = File.ReadAllBytes(file);
        var progress = new List<float>();

        var outcome = SongImporter.Import(file, progress.Add);

        Assert.True(outcome.Added, outcome.Refusal + ": " + outcome.Detail);
        var song = outcome.Song!;
        var folder = PlayerSongFolder.SongFolder(song.Id);
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder, "audio" + extension)));
        Assert.Equal(original, File.ReadAllBytes(file));
        // A title and artist in the file's tags win; the file's name is the title of an untagged file.
        var (title, artist) = extension switch
        {
            ".ogg" => (PlayerAudio.Render.Name, null),
            ".mp3" => (PlayerAudio.Mp3Title, PlayerAudio.Mp3Artist),
            _ => ("Night Drive", (string?)null),
        };
        Assert.Equal(title, song.Title);
        Assert.Equal(artist, song.Artist);
        Assert.Equal([1, 2, 3, 4], song.Difficulties);
        Assert.InRange(song.DurationSeconds, PlayerAudio.Render.DurationSeconds - 0.1, PlayerAudio.Render.DurationSeconds + 0.1);
        Assert.True(song.TryEnd > song.TryStart && song.TryEnd <= song.DurationSeconds);
        var groups = new List<int>();
        foreach (var hard in song.Difficulties)
        {
            var rows = File.ReadAllLines(Path.Combine(folder, PlayerSongFolder.ChartFile(hard)));
            Assert.Equal(ChartText.FieldRow, rows[1]);
            // Two rows at the top are not notes, the second being the field names, so a file of 12
            // rows counts as 10.
            groups.Add(rows.Length - 2);
        }
        // Harder charts ask for more.
        Assert.True(groups[0] > 10 && groups[3] > groups[0], string.Join(", ", groups));
        // Progress must end at exactly 1, and being equal to its own sorted copy means it never
        // went back.
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(progress.Order(), progress);
        // Just the song's own folder may be left in the store, so leftovers of the import would
        // fail here.
        Assert.Equal([Path.GetFileName(folder)], StoredEntries().Select(Path.GetFileName));
    }

    /// <summary>
    /// The expected result hangs on the extension as well as the content: the same text is an
    /// unknown format as tune.flac but unreadable as broken.ogg.
    /// </summary>
    public static TheoryData<string, ImportRefusal, string> Refused => new()
    {
        { "missing.ogg", ImportRefusal.NotFound, "import_not_found" },
        { "tune.flac", ImportRefusal.UnknownFormat, "import_unknown_format" },
        { "notes.txt", ImportRefusal.UnknownFormat, "import_unknown_format" },
        { "broken.ogg", ImportRefusal.Unreadable, "import_unreadable" },
        { "broken.mp3", ImportRefusal.Unreadable, "import_unreadable" },
        { "broken.wav", ImportRefusal.Unreadable, "import_unreadable" },
        { "long.wav", ImportRefusal.TooLong, "import_too_long" },
        { "noise.wav", ImportRefusal.NoBeat, "import_no_beat" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_file_gets_its_message_and_nothing_is_stored(string name, ImportRefusal refusal, string key)
    {
        // The first name gets a path without a file. long.wav is silence one second over the
        // limit, at 8000 samples a second to keep it small, and noise.wav is a readable sound of
        // allowed length without a beat. The remaining names hold plain text.
        var path = name switch
        {
            "missing.ogg" => Path.Combine(mAudio.Folder, name),
            "long.wav" => mAudio.Write(name, WavFormat.Encode(AudioClip.Create("long", [new float[(int)(SongImporter.MaxSeconds + 1) * 8000]], 8000))),
            "noise.wav" => mAudio.Write(name, WavFormat.Encode(Noise(20, 22050))),
            _ => mAudio.Write(name, "these words are not music\n"u8.ToArray()),
        };

        var outcome = SongImporter.Import(path);

        Assert.False(outcome.Added);
        Assert.Equal(refusal, outcome.Refusal);
        Assert.Equal(key, outcome.MessageKey);
        Assert.Equal(name, outcome.FileName);
        // Looks at the raw entries as well as the loaded list, since a half-written folder might
        // not show up as a song.
        Assert.Empty(StoredEntries());
        Assert.Empty(PlayerSongFolder.LoadAll());
    }

    [Fact]
    public void Every_difficulty_of_an_added_song_plays_to_the_end_by_auto_play_without_a_miss_and_the_song_is_there_after_a_restart()
    {
        var song = SongImporter.Import(mAudio.SongFile(".ogg")).Song!;

        foreach (var hard in song.Difficulties)
        {
            // Starts afresh for each difficulty, so no state of the import or of the run before it
            // helps this one.
            Restart();
            var run = AutoPlayRun.Prepare(song.Id + hard);
            Assert.Equal(song.Title, run.Song.Name);
            run.Start();
            // The bound makes a chart that never ends fail here instead of hanging.
            Assert.True(run.RunToEnd(200_000), "difficulty " + hard + " did not end");
            Assert.Equal([1], run.GameOvers);
            Assert.Equal(0, run.Counts.Miss + run.Counts.WrongColor);
            // Without this an empty chart would pass, as it has no notes to miss.
            Assert.True(run.Counts.Perfect + run.Counts.Normal > 10);
        }

        Restart();
        var listed = Assert.Single(SongDataManager.Instance.PlayerSongRecords);
        Assert.Equal((song.Id, song.Title), (listed.Id, listed.Title));
        Assert.Equal(song.Difficulties, listed.Difficulties);
        Assert.Equal(song.Title, SongDataManager.Instance.GetItem(song.Id + 3)?.Name);
    }

    /// <summary>A new start of the game on the same data folder.</summary>
    private void Restart()
    {
        // Statics are cleared first and the paths and seed set afterwards; InitAllData comes last
        // because it loads from those paths.
        StaticRegistry.ResetAll();
        AppPaths.SetDataPath(DataDir);
        AppPaths.ContentRoot = RepoContent.Root;
        RandomSource.Seed(3);
        DataManager.InitAllData();
    }

    /// <summary>
    /// A fixed seed gives the same samples on every run, spread evenly between -0.15 and 0.15, so
    /// there is no pulse for the beat search to find.
    /// </summary>
    private static AudioClip Noise(int seconds, int rate)
    {
        var random = new Random(9);
        var samples = new float[seconds * rate];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * (float)(random.NextDouble() - 0.5);
        }
        return AudioClip.Create("noise", [samples], rate);
    }
}
