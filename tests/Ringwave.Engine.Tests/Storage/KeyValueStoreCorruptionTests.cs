/*
 * Drives KeyValueStore into files it cannot use and checks that the old bytes survive under a
 * dated name while a new store takes the original path. Each test prepares the bad state on disk
 * first and then constructs the store, because detection, renaming and replacement all happen in
 * the constructor. The clock and log sink are replaced so the aside name and the error line can be
 * compared exactly. A failure that is not about the file's content must throw and move nothing.
 */
using Microsoft.Data.Sqlite;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Storage;

namespace Ringwave.Engine.Tests.Storage;

public sealed class KeyValueStoreCorruptionTests : IDisposable
{
    private const int PageSize = 4096;

    private readonly StorageTestFolder mFolder = new();
    private readonly MemoryLogSink mLog = new();
    /// <summary>
    /// DatedAside spells out this same instant as its suffix, so the two must change together. No
    /// test advances the clock, which is how two corruptions land in the same second.
    /// </summary>
    private readonly ManualWallClock mClock = new(new DateTime(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc));

    public KeyValueStoreCorruptionTests()
    {
        // Field initialisers run before this body, so the static reset in the StorageTestFolder
        // constructor is already over when the clock and sink are installed.
        WallClock.Source = mClock;
        PlatformLog.AddSink(mLog);
    }

    public void Dispose() => mFolder.Dispose();

    private string StorePath => mFolder.File("prefs.db");

    private string DatedAside => StorePath + ".corrupt-20250314-092653";

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("damaged pages")]
    [InlineData("foreign kv table")]
    public void An_unusable_file_is_moved_aside_intact_and_a_fresh_store_replaces_it(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                File.WriteAllBytes(StorePath, Garbage(3 * PageSize, seed: 7));
                break;
            case "damaged pages":
                // The header stays valid here, so the damage has to be found beyond the first
                // page.
                WriteFilledStore(StorePath);
                DamagePages(StorePath);
                break;
            default:
                // This is a healthy SQLite database whose kv table merely has other columns, yet
                // the store must treat it as unusable too.
                ExecuteRaw(StorePath, "CREATE TABLE kv(a TEXT, b INTEGER); INSERT INTO kv VALUES('x', 1);");
                break;
        }
        // Read before the store opens, since afterwards StorePath holds the replacement.
        var original = File.ReadAllBytes(StorePath);

        using (var store = new KeyValueStore(StorePath))
        {
            Assert.Equal(DatedAside, store.MovedAsidePath);
            Assert.False(store.HasKey("k0"));
            store.SetString("fresh", "新的开始");
        }

        Assert.Equal(original, File.ReadAllBytes(DatedAside));
        var error = Assert.Single(mLog.Lines, l => l.Severity == LogSeverity.Error);
        Assert.Contains(DatedAside, error.Line);
        // DatedAside begins with StorePath, so a plain search would match inside it. Removing it
        // first proves that the original path is named on its own.
        Assert.Contains(StorePath + " ", error.Line.Replace(DatedAside, ""));

        using var reopened = new KeyValueStore(StorePath);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal("新的开始", reopened.GetString("fresh"));
    }

    [Fact]
    public void The_wal_of_a_damaged_store_moves_aside_with_it_unmerged()
    {
        // A snapshot of a store that was still open: committed pages in the main file, later writes only in the WAL.
        var source = mFolder.File("source.db");
        using (var live = new KeyValueStore(source))
        {
            // 300 values of 200 characters make at least 60,000 bytes, over 14 pages, which clears
            // the eight-page minimum in DamagePages.
            for (var i = 0; i < 300; i++)
            {
                live.SetString("k" + i, new string('x', 200));
            }
            live.Save();
            for (var i = 0; i < 20; i++)
            {
                live.SetInt("late" + i, i);
            }
            // Copied while the store is open, because closing the last connection would merge the
            // WAL and delete it.
            File.Copy(source, StorePath);
            File.Copy(source + "-wal", StorePath + "-wal");
        }
        DamagePages(StorePath);
        var mainBytes = File.ReadAllBytes(StorePath);
        var walBytes = File.ReadAllBytes(StorePath + "-wal");
        Assert.NotEmpty(walBytes);

        using var store = new KeyValueStore(StorePath);

        Assert.Equal(DatedAside, store.MovedAsidePath);
        Assert.Equal(mainBytes, File.ReadAllBytes(DatedAside));
        Assert.Equal(walBytes, File.ReadAllBytes(DatedAside + "-wal"));
        // late0 was only in the WAL, so finding it would mean the new store had replayed the old
        // log.
        Assert.False(store.HasKey("late0"));
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_gets_a_numbered_name_and_both_files_are_kept()
    {
        var first = Garbage(PageSize, seed: 1);
        var second = Garbage(PageSize, seed: 2);
        File.WriteAllBytes(StorePath, first);
        new KeyValueStore(StorePath).Dispose();
        File.WriteAllBytes(StorePath, second);

        using var store = new KeyValueStore(StorePath);

        Assert.Equal(DatedAside + "-2", store.MovedAsidePath);
        Assert.Equal(first, File.ReadAllBytes(DatedAside));
        Assert.Equal(second, File.ReadAllBytes(DatedAside + "-2"));
    }

    [Fact]
    public void A_name_taken_only_by_an_old_wal_sibling_is_not_reused()
    {
        // DatedAside itself is free here. Taking that name would pair this old WAL with an
        // unrelated database.
        File.WriteAllBytes(DatedAside + "-wal", [1, 2, 3]);
        File.WriteAllBytes(StorePath, Garbage(PageSize, seed: 3));

        using var store = new KeyValueStore(StorePath);

        Assert.Equal(DatedAside + "-2", store.MovedAsidePath);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(DatedAside + "-wal"));
    }

    [Fact]
    public void A_path_that_cannot_be_opened_for_another_reason_is_left_where_it_is()
    {
        // A directory at the path makes SQLite fail to open without any corruption, so the
        // exception must reach the caller.
        Directory.CreateDirectory(StorePath);

        Assert.Throws<SqliteException>(() => new KeyValueStore(StorePath));

        Assert.True(Directory.Exists(StorePath));
        Assert.Empty(Directory.GetFileSystemEntries(mFolder.Path, "*.corrupt-*"));
    }

    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static void WriteFilledStore(string path)
    {
        using var store = new KeyValueStore(path);
        for (var i = 0; i < 300; i++)
        {
            store.SetString("k" + i, new string('x', 200));
        }
    }

    /// <summary>Overwrites a few b-tree pages past the header page, keeping the file recognisable as SQLite.</summary>
    private static void DamagePages(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        Assert.True(file.Length >= 8 * PageSize, "the fixture store is too small to damage");
        // Skips two pages and overwrites the next four, bytes 8192 to 24575. The length check
        // above keeps the write inside the file, so its size does not change.
        file.Position = 2 * PageSize;
        file.Write(Garbage(4 * PageSize, seed: 11));
    }

    private static void ExecuteRaw(string path, string sql)
    {
        // Without pooling, disposing really closes the file, so no idle connection holds it when
        // the store renames it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
