/*
 * Tests the static Prefs class, which opens the default file on first use and passes calls to the
 * open store. Open switches to another file, while Close or a static reset leaves nothing open
 * until the next call reopens the default. Because that state is shared by the process, the
 * StorageTestFolder resets it and redirects the data path before each test.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;

namespace Ringwave.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly StorageTestFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void First_use_opens_the_default_file_and_a_static_reset_closes_it()
    {
        Assert.False(Prefs.IsOpen);
        Prefs.SetInt("level", 3);
        Prefs.SetFloat("volume", 0.1f);
        Prefs.SetString("name", "小明");
        var defaultFile = mFolder.File(KeyValueStore.DefaultFileName);
        Assert.Equal(defaultFile, Prefs.FilePath);

        StaticRegistry.ResetAll();
        // Set again after the reset, so the reads below look in the same folder.
        AppPaths.SetDataPath(mFolder.Path);

        Assert.False(Prefs.IsOpen);
        // SQLite removes the WAL only when the last connection to the file really closes.
        Assert.False(File.Exists(defaultFile + "-wal"));
        Assert.Equal(3, Prefs.GetInt("level"));
        Assert.Equal(0.1f, Prefs.GetFloat("volume"));
        Assert.Equal("小明", Prefs.GetString("name"));
    }

    [Fact]
    public void Open_switches_to_another_file_and_Close_returns_to_the_default()
    {
        // Nothing has created the profiles folder, so Open has to do it.
        var profile = mFolder.File(Path.Combine("profiles", "second.db"));
        Prefs.SetString("where", "default");

        Prefs.Open(profile);
        Assert.Equal(profile, Prefs.FilePath);
        Assert.False(Prefs.HasKey("where"));
        Prefs.SetString("where", "profile");

        Prefs.Close();
        Assert.False(Prefs.IsOpen);
        Assert.Equal("default", Prefs.GetString("where"));

        Prefs.Open(profile);
        Assert.Equal("profile", Prefs.GetString("where"));
    }

    [Fact]
    public void Each_call_reaches_the_matching_store_operation()
    {
        Prefs.SetInt("i", 7);
        Prefs.SetFloat("f", 2.5f);
        Prefs.SetString("s", "text");
        Prefs.Save();

        Assert.Equal((7, 2.5f, "text"), (Prefs.GetInt("i", -1), Prefs.GetFloat("f", -1f), Prefs.GetString("s", "-")));
        // Each getter asks for a key of another type and must answer the caller's default.
        Assert.Equal((-1, -1f, "-"), (Prefs.GetInt("f", -1), Prefs.GetFloat("s", -1f), Prefs.GetString("i", "-")));
        Assert.Equal((0, 0f, ""), (Prefs.GetInt("absent"), Prefs.GetFloat("absent"), Prefs.GetString("absent")));

        Prefs.DeleteKey("i");
        Assert.False(Prefs.HasKey("i"));
        Assert.True(Prefs.HasKey("f"));
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("f") || Prefs.HasKey("s"));

        Prefs.Close();
        // This call reopens the default file, so it shows that the deletion reached the disk.
        Assert.False(Prefs.HasKey("f"));
    }
}
