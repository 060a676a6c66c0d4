/*
 * Runs the resource kit and the managers above it against a small set of shipped and server
 * content. The constructor lays out that content and starts the kit; each case then starts a load
 * and drives virtual time until the callback has answered, because answers may arrive on a later
 * step. Preload callbacks report the position of a name that loaded, or -1 for one that did not.
 * Expected log lines are checked where a failure is meant to be reported.
 */
using Norvane;
using Ringwave.Engine.Assets;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Res;

/// <summary>Single files through the kit and the asset managers on top of it.</summary>
public sealed class AssetLookupTests : KitTestBase
{
    /// <summary>
    /// Two pixels, an opaque red and a half-transparent blue, so a mix-up of channels or a lost
    /// alpha value would show.
    /// </summary>
    private static readonly byte[] Star = PngBytes.Rgba(2, 1, [255, 0, 0, 255, 0, 0, 255, 128]);

    public AssetLookupTests()
    {
        // Each source holds something the others lack: 1009 is only in the main group, 1010 only
        // in the music group, and the charts only on the server. The empty text and the false
        // package are there for the failure paths. The content has to be written before InitKit
        // reads it.
        Content.Shipped.Group(Main, 1)
            .File(Main, "tables/Remote.txt", "Id\n1\n")
            .File(Main, "empty.txt", "")
            .File(Main, "sounds/1009", AssetPackageBytes.Of(("1009.wav", Wave("1009"))))
            .File(Main, "icons", AssetPackageBytes.Of(("star.png", Star), ("readme.txt", "not a sprite"u8.ToArray())))
            .Group(Music, 1)
            .File(Music, "sounds/1010", AssetPackageBytes.Of(("1010.wav", Wave("1010"))))
            .File(Music, "sounds/broken", "not a zip"u8.ToArray())
            .Write(1);
        Content.Server.Group(Music, 1).File(Music, "notes/2001.txt", "chart 2001").File(Music, "notes/2002.txt", "chart 2002").Write(1);
        InitKit(checkRemote: false);
    }

    /// <summary>
    /// 441 samples at 44100 a second are 10 milliseconds, and the count is checked again after
    /// loading.
    /// </summary>
    private static byte[] Wave(string name) => WavFormat.Encode(AudioClip.Create(name, [new float[441]], 44100));

    /// <summary>
    /// Turns a callback load into a plain call. The separate flag is needed because null is a valid
    /// answer and must not be taken for no answer yet.
    /// </summary>
    private T? Await<T>(Action<Action<T?>> start) where T : class
    {
        T? result = null;
        var answered = false;
        start(value =>
        {
            result = value;
            answered = true;
        });
        Assert.True(VirtualTime.RunUntil(Host, Content, () => answered), "no answer");
        return result;
    }

    [Fact]
    public void Kit_loads_read_the_listed_file_and_mark_an_empty_or_broken_one_as_remote()
    {
        Assert.Equal("Id\n1\n", Await<string>(done => Kit.LoadTextAsset(Main, "tables/Remote.txt", "t", (text, _) => done(text))));
        // The first two bytes are the letters of "Id", so the raw load sees the same file as the
        // text load.
        Assert.Equal([0x49, 0x64], Await<byte[]>(done => Kit.LoadAssetData(Main, "tables/Remote.txt", "", (bytes, _) => done(bytes)))![..2]);

        Assert.Equal("", Await<string>(done => Kit.LoadTextAsset(Main, "empty.txt", "", (text, _) => done(text))));
        // The load itself succeeds with an empty string, yet it changes the entry's state, so the
        // order of these two checks matters.
        Assert.Equal(ResState.ResState_UseRemote, Kit.GetResInfo(Main, "empty.txt")!.state);

        Assert.Null(Await<AssetPackage>(done => Kit.LoadPackage(Music, "sounds/broken", "", (package, _) => done(package))));
        Assert.Equal(ResState.ResState_UseRemote, Kit.GetResInfo(Music, "sounds/broken")!.state);

        // A file no list names is answered during the call itself: no time is run here, and the
        // start value would remain if the callback came later.
        string? immediate = "unset";
        Kit.LoadTextAsset(Main, "nothing.txt", "x", (text, _) => immediate = text);
        Assert.Equal("", immediate);
        // The entry was marked as remote by the load above, so it does not count as present, while
        // the untouched icons package does.
        Assert.False(Kit.CheckFileExist(Main, "empty.txt"));
        Assert.True(Kit.CheckFileExist(Main, "icons"));
        // The icons package is shipped with the game and was not downloaded, so the cache does not
        // have it.
        Assert.False(Kit.CheckFileExistCache(Main, "icons"));
    }

    [Fact]
    public void Tables_that_are_not_built_in_come_from_the_main_group_without_downloading()
    {
        var answers = new List<int>();

        TextAssetManager.Instance.Preload(["Remote", "Absent"], answers.Add);

        Assert.True(VirtualTime.RunUntil(Host, Content, () => answers.Count == 2));
        // Remote is at position 0 and answers 0, Absent answers -1. Sorting leaves the order of
        // arrival open.
        Assert.Equal([-1, 0], answers.Order());
        Assert.Equal("Id\n1\n", TextAssetManager.Instance.Load("Remote"));
        // Even the absent table must not cause a request.
        Assert.Empty(Content.Requests);
    }

    [Fact]
    public void Charts_only_on_the_server_are_downloaded_by_the_preload_and_ahead_of_need()
    {
        var answers = new List<int>();

        NoteAssetManager.Instance.Preload(["2001", "9999"], answers.Add);
        NoteAssetManager.Instance.Predown("2002");

        // Predown gives no callback, so the wait watches for its file as well as for the two
        // preload answers.
        Assert.True(VirtualTime.RunUntil(Host, Content, () => answers.Count == 2 && Kit.CheckFileExist(Music, "notes/2002.txt")));
        Assert.Equal([-1, 0], answers.Order());
        Assert.Equal("chart 2001", NoteAssetManager.Instance.Load("2001"));
        // Reading the file straight from the cache folder shows that the download was stored, not
        // just held in memory.
        Assert.Equal("chart 2002", File.ReadAllText(CacheFile("music/notes/2002.txt")));
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("Not Found Note in bundle: <color=magenta>[notes/9999.txt-9999.txt]</color>", StringComparison.Ordinal));
    }

    [Fact]
    public void Sounds_come_from_music_packages_and_from_the_main_group_as_a_fallback()
    {
        // The manager reaches the kit through this loader, so it is set before the preload.
        SoundAssetManager.Instance.KitLoader = KitSoundLoader.Instance;
        var answers = new List<int>();

        SoundAssetManager.Instance.Preload(["1010", "1009", "sounds/broken"], answers.Add);

        Assert.True(VirtualTime.RunUntil(Host, Content, () => answers.Count == 3));
        // The names at 0 and 1 load, the second by way of the main group, and the package that is
        // no zip gives the -1.
        Assert.Equal([-1, 0, 1], answers.Order());
        Assert.Equal(441, SoundAssetManager.Instance.Load("1010")?.Samples);
        Assert.Equal("1009", SoundAssetManager.Instance.Load("1009")?.Name);
    }

    [Fact]
    public void Packages_are_kept_by_lower_cased_path_and_a_second_load_while_loading_answers_none()
    {
        var first = new List<AssetPackage?>();
        var second = new List<AssetPackage?>();

        ResourceManager.LoadPackageAsync("ICONS", first.Add, null, dontUnload: false);
        ResourceManager.LoadPackage("icons", second.Add);

        // Checked before any time runs: the second call is turned away at once with null and does
        // not wait for the first. That it is turned away at all shows "ICONS" and "icons" share
        // one key.
        Assert.Equal([null], second);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => first.Count == 1));
        var package = Assert.IsType<AssetPackage>(first[0]);
        ResourceManager.LoadPackage("Icons", second.Add);
        // Once loaded, the package is answered within the call and is the same object, again
        // whatever the case of the path.
        Assert.Same(package, second[^1]);
        Assert.Equal("not a sprite", ResourceManager.LoadAsset<string>("icons", "readme"));
        Assert.Null(ResourceManager.LoadAsset<string>("icons", "none"));
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("Fail to load asset from resouse manager, icons-none", StringComparison.Ordinal));

        ResourceManager.UnloadAllPackages();

        Assert.True(package.IsUnloaded);
        // Unloading all has to end the package itself and also drop it from the manager's list.
        Assert.Null(ResourceManager.GetLoadedPackage("icons"));
    }

    [Fact]
    public void Packages_marked_to_stay_survive_unloading_all()
    {
        AssetPackage? kept = null;
        // The dontUnload flag is the only difference from an ordinary load, and it guards against
        // UnloadAllPackages alone: the UnloadPackage call by name below still ends the package.
        ResourceManager.LoadPackage("icons", p => kept = p, dontUnload: true);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => kept != null));

        ResourceManager.UnloadAllPackages();

        Assert.Same(kept, ResourceManager.GetLoadedPackage("icons"));
        ResourceManager.UnloadPackage("icons", false);
        Assert.True(kept!.IsUnloaded);
    }

    [Fact]
    public void Sprites_come_from_the_built_in_images_and_from_sprite_packages_by_name_in_any_case()
    {
        // The image is written before SpriteManager.Instance is first used, so it is there
        // whenever the manager looks for built-in sprites.
        var file = Path.Combine(Content.Root, "content", "builtin", "Sprites", "Logo.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngBytes.Rgba(1, 2, [1, 2, 3, 4, 5, 6, 7, 8]));
        var sprites = SpriteManager.Instance!;

        var logo = sprites.GetSprite("Logo")!;
        Assert.Same(logo, sprites.GetSprite("LOGO"));
        Assert.Equal((1, 2), (logo.Width, logo.Height));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], logo.Pixels!.Value.ToArray());
        Assert.Same(logo, SpriteRegistry.Get("Logo"));
        // An unknown or empty name gives the default sprite instead of null, so callers always
        // have something to draw.
        Assert.Same(sprites.GetDefaultSprite(), sprites.GetSprite("missing"));
        Assert.Same(sprites.GetDefaultSprite(), sprites.GetSprite(""));
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("Missing Sprite : <color=magenta>[missing]</color>", StringComparison.Ordinal));

        // The callback delivers a count, so -2 serves as the mark for no answer yet.
        var added = -2;
        sprites.LoadSpritePackage("icons", n => added = n);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => added != -2));

        // The package has two entries, but readme.txt is no image and is not counted.
        Assert.Equal(1, added);
        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 128], sprites.GetSprite("Star")!.Pixels!.Value.ToArray());
        Assert.Same(sprites, SpriteManager.Instance);
    }

    [Fact]
    public void A_sprite_manager_template_fills_its_sprites_and_reports_empty_slots()
    {
        var red = new Sprite("Red", 1, 1, [255, 0, 0, 255]);
        Templates.Register(SpriteManager.TemplateName, () =>
        {
            var template = SceneObject.CreateTemplate(SpriteManager.TemplateName);
            // "Red" and "red" are the same name to the manager, and the first one listed must win.
            // The null in the first list is the empty slot reported as i 0, j 1.
            template.AddComponent<SpriteManager>().spriteValues = [[red, null], [new Sprite("red", 1, 1, [0, 0, 0, 255])]];
            return template;
        });

        Assert.Same(red, SpriteManager.Instance!.GetSprite("red"));
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error && l.Line.EndsWith("Empty sprite, i 0, j 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Effect_and_character_templates_come_only_from_the_built_in_templates_and_are_kept()
    {
        Templates.Register("Effect/Boom", () => SceneObject.CreateTemplate("Boom"));
        Templates.Register("Characters/Cat", () => SceneObject.CreateTemplate("Cat"));
        var answers = new List<int>();

        EffectAssetManager.Instance.Preload(["Boom", "Cat", ""], answers.Add);
        CharacterAssetManager.Instance.Preload(["Cat"], answers.Add);

        // Boom loads at 0, Cat has no effect template and gives -1, and the empty name at 2 counts
        // as done. The last 0 is Cat from the character manager, which does have it. No time is
        // run, so the answers come during the calls and in order.
        Assert.Equal([0, -1, 2, 0], answers);
        Assert.Same(EffectAssetManager.Instance.Load("Boom"), EffectAssetManager.Instance.Load("Boom"));
        Assert.Equal("Cat", CharacterAssetManager.Instance.Load("Cat")?.Name);
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line.Contains("Effect/Cat", StringComparison.Ordinal));
        Assert.Equal(("effect/", "characters/"), (EffectAssetManager.Instance.BasePath(), CharacterAssetManager.Instance.BasePath()));
    }

    [Fact]
    public void A_package_reads_each_asset_as_its_kind_and_refuses_bytes_that_are_not_a_package()
    {
        // Five pixels of 2 bits take 10 bits, so each row ends inside a byte and the decoder has
        // to skip the padding. The palette is black, red, green, blue.
        var palette = PngBytes.Palette2Bit(5, 2, [0, 1, 2, 3, 0, 3, 2, 1, 0, 0], [0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255]);
        var package = AssetPackage.LoadFromMemory(AssetPackageBytes.Of(
            ("covers/1007.png", palette), ("1007.wav", Wave("1007")), ("notes.txt", "\uFEFFtext"u8.ToArray()), ("data.bin", [9, 8])))!;

        // Names lose their extension but keep their folder, in the order the files were packed.
        Assert.Equal(["covers/1007", "1007", "notes", "data"], package.GetAllAssetNames());
        var cover = package.LoadAsset<Sprite>("covers/1007")!;
        Assert.Equal((5, 2), (cover.Width, cover.Height));
        // Pixel 1 has palette index 1, red, at bytes 4 to 7; pixel 3 has index 3, blue, at bytes
        // 12 to 15.
        Assert.Equal([255, 0, 0, 255], cover.Pixels!.Value.ToArray()[4..8]);
        Assert.Equal([0, 0, 255, 255], cover.Pixels!.Value.ToArray()[12..16]);
        // Asked for a plain object, the package picks the type from the kind of file.
        Assert.IsType<AudioClip>(package.LoadAsset<object>("1007"));
        Assert.Same(package.LoadAsset<AudioClip>("1007"), package.LoadAsset<AudioClip>("1007"));
        // The text was packed with a byte order mark in front, which must not reach the caller.
        Assert.Equal("text", package.LoadAsset<string>("notes"));
        Assert.Equal([9, 8], package.LoadAsset<byte[]>("data"));
        // An asset of another kind gives null rather than a cast error, the same as a name that is
        // not there.
        Assert.Null(package.LoadAsset<AudioClip>("data"));
        Assert.Null(package.LoadAsset<Sprite>("missing"));
        package.Unload(true);
        Assert.Null(package.LoadAsset<string>("notes"));

        // Bytes that are no zip give null here, whereas the PNG decoder throws, so callers of the
        // two need different handling.
        Assert.Null(AssetPackage.LoadFromMemory("not a zip"u8.ToArray()));
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("not a png"u8));
    }
}
