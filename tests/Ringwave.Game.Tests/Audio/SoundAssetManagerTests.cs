/*
 * Checks where SoundAssetManager finds a clip, what it remembers and what it releases. Built-in
 * WAV files are written to a temporary content root, a fake kit stands behind them for names that
 * are not built in, and the recording backend shows which clips are released. Clips of different
 * lengths reveal which file was taken, and the kit's request list reveals whether it was asked at
 * all.
 */
using Ringwave.Engine.Audio;
using Ringwave.Game.Res;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Audio;

public class SoundAssetManagerTests : GameTestBase
{
    private readonly TempContent mContent;
    private readonly FakeSoundKit mKit = new();
    private readonly RecordingAudioBackend mBackend = new();

    public SoundAssetManagerTests()
    {
        mContent = new TempContent();
        AudioSystem.Start(mBackend);
    }

    private static SoundAssetManager Sounds => SoundAssetManager.Instance;

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }

    /// <summary>
    /// Collects the callback values in order: the position of a name in the list when it is done,
    /// or -1 when nothing was found for it.
    /// </summary>
    private List<int> Preload(params string?[] names)
    {
        var calls = new List<int>();
        Sounds.Preload(names, calls.Add);
        return calls;
    }

    [Fact]
    public void Preload_and_load_search_the_built_in_folders_each_in_its_own_order()
    {
        // Lengths tell the files apart: 0.1 s in SoundFX, 0.2 s in SoundUI, 0.3 s in Songs, 0.4 s in Music.
        mContent.Clip("Sounds/SoundUI/both", 0.2f).Clip("Sounds/Songs/both", 0.3f)
            .Clip("Sounds/SoundUI/again", 0.2f).Clip("Sounds/Songs/again", 0.3f)
            .Clip("Sounds/SoundFX/fx", 0.1f).Clip("Sounds/Songs/fx", 0.3f)
            .Clip("Music/old", 0.4f).Clip("Music/older", 0.4f);

        // An empty name counts as done and still reports its position, 2. Preloading takes SoundUI
        // before Songs for "both", and "sounds/fx" is kept under the plain name "fx", as the later
        // Load shows.
        Assert.Equal([0, 1, 2], Preload("both", "sounds/fx", ""));
        Assert.Equal(0.2f, Sounds.Load("both")!.Length, 3);
        Assert.Equal(0.1f, Sounds.Load("fx")!.Length, 3);
        // This name was not preloaded, so Load searches by itself and takes Songs before SoundUI.
        Assert.Equal(0.3f, Sounds.Load("again")!.Length, 3);
        Assert.Equal(0.4f, Sounds.Load("old")!.Length, 3);
        // Load also finds clips in the Music folder, as "old" shows, but Preload does not look
        // there.
        Assert.Equal([-1], Preload("older"));
    }

    [Fact]
    public void A_load_that_misses_is_remembered_until_a_preload_finds_the_clip()
    {
        Assert.Null(Sounds.Load("late"));
        Assert.True(Log.Contains("[late]"));
        mContent.Clip("Sounds/SoundFX/late", 0.1f);

        // The file exists by now, yet the earlier miss still answers. Only the preload below
        // searches again and replaces the remembered miss.
        Assert.Null(Sounds.Load("late"));
        Assert.Equal([0], Preload("late"));
        Assert.NotNull(Sounds.Load("late"));
    }

    [Fact]
    public void A_clip_not_built_in_comes_from_the_music_group_of_the_kit_with_its_warnings()
    {
        Assert.Equal([-1], Preload("sounds/nowhere"));
        Assert.True(Log.Contains("Load Sound error: Not Found bundle: <color=magenta>[sounds/nowhere-nowhere]</color>"));

        Sounds.KitLoader = mKit;
        // This package exists but holds no clip, unlike "missing", which has no package at all.
        // The empty one still reports its position, 1, and logs a different warning, while the
        // missing one reports -1.
        mKit.Packages[("music", "sounds/empty")] = [];
        mKit.Packages[("music", "sounds/song9")] = new() { ["song9"] = AudioFixture.Sine("song9", 0.5f) };
        var progress = new List<float>();
        var calls = new List<int>();
        Sounds.Preload(["missing", "empty", "song9"], calls.Add, progress.Add);

        Assert.Equal([-1, 1, 2], calls);
        Assert.Equal([1f, 1f, 1f], progress);
        Assert.True(Log.Contains("Not Found bundle: <color=magenta>[sounds/missing-missing]</color>"));
        Assert.True(Log.Contains("Not Found in bundle: <color=magenta>[sounds/empty-empty]</color>"));
        Assert.Equal(0.5f, Sounds.Load("song9")!.Length, 3);

        // The clip is already held, so the kit gets no fourth request.
        Assert.Equal([0], Preload("song9"));
        Assert.Equal(3, mKit.Requests.Count);
    }

    [Fact]
    public void A_built_in_clip_wins_over_the_kit_and_file_checks_ask_the_music_group_then_the_main_group()
    {
        mContent.Clip("Sounds/Songs/1001", 0.2f);
        Sounds.KitLoader = mKit;
        mKit.Packages[("music", "sounds/1001")] = new() { ["1001"] = AudioFixture.Sine("1001", 0.9f) };
        // Only the main group, "game-6", holds this file, so the check succeeds just by going on
        // after the music group says no. The name "menu" is given the "sounds/" prefix on the way.
        mKit.Available.Add(("game-6", "sounds/menu"));

        Assert.Equal([0], Preload("1001"));
        Assert.Equal(0.2f, Sounds.Load("1001")!.Length, 3);
        Assert.Empty(mKit.Requests);

        Assert.True(Sounds.CheckFileExist("menu"));
        Assert.False(Sounds.CheckFileExist("sounds/other"));
        Assert.True(Log.Contains("(ResmgrNative) File sounds/other Exist False"));

        // A clip that is already there needs no download, so the kit is asked only for the unknown
        // name below.
        Sounds.Predown("1001");
        Assert.Empty(mKit.Requests);
        Sounds.Predown("fresh");
        Assert.Equal(["music:sounds/fresh:fresh"], mKit.Requests);
    }

    [Fact]
    public void Unload_all_releases_all_but_the_bgm_clips_and_forgets_every_one()
    {
        mContent.Clip("Sounds/SoundFX/hit", 0.1f).Clip("Sounds/Songs/bgm_menu", 0.2f);
        var hit = Sounds.Load("hit");
        Sounds.Load("bgm_menu");
        // Leaves a remembered miss without a clip, which UnloadAll has to pass over without
        // recording a release.
        Sounds.Load("gone");

        Sounds.UnloadAll();

        Assert.Equal(["release hit"], mBackend.Events);
        // A different instance proves that the clip was decoded anew and not handed out from
        // before the unload.
        Assert.NotSame(hit, Sounds.Load("hit"));
    }

    [Fact]
    public void A_damaged_built_in_file_counts_as_missing()
    {
        mContent.Write("Sounds/SoundFX/broken.wav", "not audio");

        Assert.Null(Sounds.Load("broken"));
        Assert.True(Log.Contains("'broken' cannot be decoded"));
    }
}
