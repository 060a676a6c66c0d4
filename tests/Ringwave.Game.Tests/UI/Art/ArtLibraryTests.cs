/*
 * Tests the catalogue of drawn sprites: that it covers the names the game asks for, that its
 * pictures are well formed, and that drawing is repeatable. Pictures are compared through Hash, a
 * digest of their pixels, whether they come from an entry's Render or from ArtLibrary.Get. Checks
 * over many sprites or table rows collect their problems in a list and assert once at the end, so
 * one run reports them together. The last test also writes contact sheets to the test's output
 * folder for viewing.
 */
using System.Security.Cryptography;
using Ringwave.Engine.Assets;
using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Game.Res;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI.Art;

namespace Ringwave.Game.Tests.UI.Art;

public class ArtLibraryTests : GameTestBase
{
    // The names the screens and services ask the sprite manager for by name.
    public static TheoryData<string> NamedByTheScreens =>
    [
        "icon_Diamonds", "icon_Diamonds2", "icon_Diamonds3", "icon_Resurrection", "icon_Resurrection2", "icon_Resurrection3",
        "icon_ad", "icon_diamond", "icon_revive_coin", "img_NEW", "img_Free", "img_limited", "img_VIP",
        "img_qiandao1", "img_qiandao2", "common_frame", "img_kapian",
    ];

    [Theory]
    [MemberData(nameof(NamedByTheScreens))]
    public void A_sprite_the_screens_name_is_in_the_catalogue(string name) => Assert.Contains(name, ArtLibrary.Names);

    [Fact]
    public void Every_catalogue_sprite_is_drawn_at_its_size_with_something_visible_and_a_border_that_fits()
    {
        var problems = new List<string>();
        foreach (var entry in ArtLibrary.Entries)
        {
            var sprite = ArtLibrary.Get(entry.Name)!;
            var pixels = sprite.Pixels!.Value.Span;
            var visible = 0;
            // Pixels are four bytes in RGBA order, so starting at 3 and stepping by 4 reads only
            // alpha. Values of 16 or less count as invisible.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                visible += pixels[i] > 16 ? 1 : 0;
            }
            if ((sprite.Width, sprite.Height) != (entry.Width, entry.Height))
            {
                problems.Add($"{entry.Name} is {sprite.Width}x{sprite.Height}, not {entry.Width}x{entry.Height}");
            }
            // Length / 4 is the number of pixels, and a fiftieth of that is 2 percent: a 192x192
            // sprite has 36864 pixels and needs at least 737 visible ones.
            if (visible < pixels.Length / 4 / 50)
            {
                problems.Add($"{entry.Name} is all but empty ({visible} visible pixels)");
            }
            var b = sprite.Border;
            // X and Z take columns from the two sides, Y and W take rows. At least one column and
            // one row must remain, or a sliced image has nothing to stretch.
            if (b.X + b.Z >= sprite.Width || b.Y + b.W >= sprite.Height)
            {
                problems.Add($"{entry.Name}: border {b} leaves no middle to stretch");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_picture_the_shipped_tables_name_is_drawn_by_the_catalogue_or_shipped_as_a_picture()
    {
        (string Table, string Field)[] columns =
        [
            ("ActorData", "IconImage"), ("ActorData2", "IconImage"), ("SceneData", "IconName"), ("SceneData", "IconNameSpecial"),
            ("SongData_Color", "Cover"), ("SongData_ColorB", "Cover"), ("ShopSkinData", "imageName"), ("InPurchaseData", "imageName"),
            ("WeaponData", "IconStr"),
        ];
        var missing = new List<string>();
        foreach (var (table, field) in columns)
        {
            var lines = File.ReadAllLines(Path.Combine(RepoContent.Root, "builtin", "tables", table + ".txt"));
            // The second line of a table holds the field names and the data starts on the third. A
            // missing column must fail here, since an index of -1 could not be used on the cells.
            var column = Array.IndexOf(lines[1].Split('\t'), field);
            Assert.True(column >= 0, $"{table} has no {field} column");
            foreach (var line in lines.Skip(2))
            {
                var cells = line.Split('\t');
                // A row may stop before this column; it then counts as having no picture, as an
                // empty cell does.
                var name = cells.Length > column ? cells[column] : "";
                // Song covers are drawn by the content tool into built-in sprites, which the sprite manager loads by name.
                if (name.Length > 0 && name != field && !ArtLibrary.Names.Contains(name)
                    && !File.Exists(Path.Combine(RepoContent.Root, "builtin", "Sprites", name + ".png")))
                {
                    missing.Add($"{table}.{field}: {name}");
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Drawing_gives_the_same_pixels_every_time_however_the_work_is_split()
    {
        var entries = ArtLibrary.Entries.ToArray();
        var sequential = entries.Select(e => Hash(e.Render())).ToArray();
        // Drawn side by side on the cores, as the library draws them the first time in a process.
        var parallel = new string[entries.Length];
        // Each iteration writes only its own slot of the array, so the results need no lock and
        // stay in the order of the entries.
        Parallel.For(0, entries.Length, i => parallel[i] = Hash(entries[i].Render()));

        // The reset between the two calls makes the library fill itself again, so the sprites
        // fetched in the loop below are from after a reset and must still match the sequential
        // hashes.
        ArtLibrary.DrawAll();
        StaticRegistry.ResetAll();
        ArtLibrary.DrawAll();

        for (var i = 0; i < entries.Length; i++)
        {
            Assert.Equal(sequential[i], parallel[i]);
            Assert.Equal(sequential[i], Hash(ArtLibrary.Get(entries[i].Name)!));
        }
    }

    [Theory]
    [InlineData("cover_4242", "cover_4243", 192, 192)]
    [InlineData("covers/cover_7001", "covers/cover_7002", 192, 192)]
    [InlineData("icon_actor_3107", "icon_actor_3108", 120, 120)]
    [InlineData("skin_9001", "skin_9002", 128, 128)]
    [InlineData("icon_scene_2107", "icon_scene_2108", 216, 144)]
    [InlineData("reward_scene_2107", "reward_scene_2108", 144, 144)]
    public void A_name_of_a_picture_family_outside_the_catalogue_gets_a_stable_picture_of_its_own(string name, string other, int width, int height)
    {
        // Hashes a picture rendered directly from the found entry, to compare with the sprite that
        // Get hands out for the same name.
        var first = Hash(ArtLibrary.Find(name)!.Render());

        var sprite = ArtLibrary.Get(name)!;

        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Equal(first, Hash(sprite));
        Assert.NotEqual(first, Hash(ArtLibrary.Get(other)!));
        // Checked after the lookups, so it also shows that asking for such a name does not add it
        // to the catalogue.
        Assert.DoesNotContain(name, ArtLibrary.Names);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not_a_picture")]
    [InlineData("covers_1001")]
    public void A_name_the_art_does_not_know_gives_nothing(string name) => Assert.Null(ArtLibrary.Get(name));

    [Fact]
    public void Registering_makes_every_picture_drawable_and_known_to_the_sprite_manager_and_keeps_a_downloaded_one()
    {
        // A 2x2 sprite needs 2 * 2 * 4 = 16 bytes. It must be registered before
        // ArtLibrary.Register, because the test is about an existing sprite surviving that call.
        var downloaded = new Sprite("icon_ad", 2, 2, new byte[16]);
        SpriteRegistry.Register(downloaded);

        ArtLibrary.Register();

        Assert.Same(downloaded, SpriteRegistry.Get("icon_ad"));
        Assert.Same(downloaded, SpriteManager.SpritesMap["icon_ad"]);
        foreach (var name in ArtLibrary.Names.Where(n => n != "icon_ad"))
        {
            Assert.Same(ArtLibrary.Get(name), SpriteRegistry.Get(name));
        }
        // The map finds a name whatever its letter case.
        Assert.Same(SpriteRegistry.Get("img_kapian"), SpriteManager.SpritesMap["IMG_KAPIAN"]);
    }

    [Fact]
    public void The_contact_sheet_of_every_sprite_is_written_as_a_png_that_reads_back()
    {
        var sprites = ArtLibrary.Names.Select(n => ArtLibrary.Get(n)!).ToList();
        // Sprites with a border are added a second time, stretched, to show how they slice: 100x60
        // becomes 240x120. The inner ToList finishes reading the list before AddRange changes it;
        // a lazy query would fail by enumerating a list under modification.
        sprites.AddRange(sprites.Where(s => s.Border != System.Numerics.Vector4.Zero).Select(s => ContactSheet.Stretched(s, s.Width * 2 + 40, s.Height + 60)).ToList());
        var pages = ContactSheet.Compose(sprites, 1200, 880);

        for (var i = 0; i < pages.Count; i++)
        {
            var (width, height, rgba) = pages[i];
            // PNG compression is lossless, so the fastest level still has to give back identical
            // bytes after decoding.
            var png = PngEncoder.Encode(width, height, rgba, System.IO.Compression.CompressionLevel.Fastest);
            File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, $"art-contact-sheet-{i + 1}.png"), png);

            var image = PngDecoder.Decode(png);
            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.Equal(rgba, image.Rgba);
        }
    }

    /// <summary>
    /// Covers the pixel bytes only, not name, size or border, which is why sizes are asserted
    /// separately. The sprite must hold its pixels in memory.
    /// </summary>
    private static string Hash(Sprite sprite) => Convert.ToHexString(SHA256.HashData(sprite.Pixels!.Value.Span));
}
