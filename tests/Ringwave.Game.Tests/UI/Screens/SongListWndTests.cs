/*
 * Tests the home song list over a small song table of its own: order, row contents, reuse of rows
 * while scrolling, the play button and language changes. The constructor writes the table and
 * registers a stub play scene before a test opens the window. Open turns inertia off, so each drag
 * moves the list by an exact distance that the tests work out from the row height. The helpers at
 * the end read the rows from the list's content and match each to the song at its place.
 */
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens;

namespace Ringwave.Game.Tests.UI.Screens;

/// <summary>
/// The home song list over a song table whose rows are not in sort order: twelve songs, more than the list
/// shows at once (a row and its gap are 224 high in a 1350 high list).
/// </summary>
public sealed class SongListWndTests : UITestBase
{
    // Sort ids deliberately out of table order; 1004 is Thai, 1007 has no artist and no difficulty.
    private static readonly string[] SongRows =
    [
        "id\tsort\tname\tauthor\tcover\thard\tthai\tlock",
        "SongId\tSortId\tName\tAuthor\tCover\tHard\tIsThai\tUnlockType",
        "1003\t30\tGlass\tMira\tcovers/cover_1003\t2\t0\t6",
        "1001\t10\tDawn\tMira\tcovers/cover_1001\t1\t0\t0",
        "1012\t120\tPolar\tKoa\tcovers/cover_1012\t3\t0\t3",
        "1002\t20\tPulse\tKoa\tcovers/cover_1002\t1\t0\t6",
        "1004\t40\tทะเล\tนที\tcovers/cover_1004\t4\t1\t1",
        "1006\t60\tEmber\tMira\tcovers/cover_1006\t3\t0\t6",
        "1005\t50\tFerry\tKoa\tcovers/cover_1005\t2\t0\t6",
        "1008\t80\tZero\tMira\tcovers/cover_1008\t4\t0\t6",
        "1007\t70\tStorm\t\tcovers/cover_1007\t0\t0\t6",
        "1010\t100\tArcade\tKoa\tcovers/cover_1010\t2\t0\t1",
        "1009\t90\tSunday\tMira\tcovers/cover_1009\t1\t0\t0",
        "1011\t110\tVelvet\tKoa\tcovers/cover_1011\t3\t0\t2",
    ];

    /// <summary>
    /// The sort ids rise with the song ids (10 for 1001 up to 120 for 1012), so this is the sort
    /// order, unlike the order of the table.
    /// </summary>
    private static readonly int[] SortedIds = [1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1011, 1012];

    private readonly TempContent mContent;
    private readonly List<string> mLoaded = [];

    public SongListWndTests()
    {
        // Only the songs are made up; the language table is copied from the repository so that
        // real translations are found.
        mContent = new TempContent()
            .Table("SongData_Color", SongRows)
            .Write("tables/Languages.txt", File.ReadAllText(Path.Combine(RepoContent.Root, "builtin", "tables", "Languages.txt")));
        DataManager.OtherChannel = "Nolv";
        SceneManager.Register(SongListWnd.PlaySceneName, scene => { _ = new SceneObject("PlayStub"); });
        SceneManager.SceneLoaded += (scene, _) => mLoaded.Add(scene.Name);
    }

    public override void Dispose()
    {
        // The base class is torn down first, while the content the window was built from still
        // exists.
        base.Dispose();
        mContent.Dispose();
    }

    private static SongListWnd Window => SongListWnd.Instance;

    private SongListWnd Open()
    {
        GlobalFunc.OpenWnd<SongListWnd>(w => w.FadeShow());
        // With inertia the list would glide on after a drag and the exact positions below would
        // not hold.
        Window.List!.Scroll!.Inertia = false;
        Host.Step();
        return Window;
    }

    [Fact]
    public void Every_song_of_the_table_is_listed_in_sort_order_and_each_row_shows_its_own_song()
    {
        Open();

        Assert.Equal(SortedIds, Window.Songs.Select(s => s.SongId));
        Assert.Equal(SortedIds.Length, Window.List!.CellCount);
        var rows = ActiveRows();
        // 1350 / 224 is just over 6, so six whole rows and part of a seventh fit; the range leaves
        // room for one spare.
        Assert.InRange(rows.Count, 6, 8);
        for (var i = 0; i < rows.Count; i++)
        {
            var (index, row) = rows[i];
            // At the top the shown rows must start at song 0 and leave no gap.
            Assert.Equal(i, index);
            var song = Window.Songs[index];
            Assert.Same(song, row.Song);
            Assert.Equal(song.Name, row.songNameTxt!.Content);
            Assert.NotNull(row.coverImg!.Sprite);
            Assert.Equal(song.Cover, row.coverImg.SpriteName, ignoreCase: true);
        }
        Assert.Equal(LanguagesManager.Instance.Name("songs"), Control<Text>(SongListWnd.TitleName).Content);
    }

    /// <summary>
    /// The star count is the table's hard column: 1 is "easy" and 4 is "challenge". Song 1007 has
    /// 0, so it shows neither mark nor difficulty text.
    /// </summary>
    [Theory]
    [InlineData(1001, true, "easy", 1)]
    [InlineData(1004, true, "challenge", 4)]
    [InlineData(1007, false, "", 0)]
    public void A_row_shows_the_artist_when_there_is_one_and_the_difficulty_as_a_mark_and_stars(int songId, bool artist, string key, int stars)
    {
        Open();
        var row = RowOf(songId);

        Assert.Equal(artist, row.authorTxt!.SceneObject.ActiveSelf);
        Assert.Equal(stars > 0, row.difficultyMark!.SceneObject.ActiveSelf);
        Assert.Equal(key.Length == 0 ? "" : LanguagesManager.Instance.Name(key), row.difficultyTxt!.Content);
        // A star counts as lit when it has the colour of this song's difficulty.
        var lit = row.hardStars.Count(s => s.Color == SongRow.DifficultyColor(stars));
        Assert.Equal(stars, lit);
    }

    [Fact]
    public void Scrolling_through_the_list_recycles_rows_and_each_shown_row_keeps_the_song_of_its_place()
    {
        Open();

        // From -500 to 300 is 800 upwards. 800 / 224 is about 3.6, so rows 0 to 2 are gone and row
        // 3 is the first one shown.
        Drag(At(-300f, -500f), At(-300f, 300f), 10);
        Assert.Equal(800f, Window.List!.ContentPosition.Y, 1);
        Assert.Equal(3, ActiveRows()[0].Index);
        AssertRowsMatchTheirPlaces();

        // Once the list has been scrolled through, the rows made cover what fits in view and no more are made.
        Drag(At(-300f, -600f), At(-300f, -62f), 10);
        Assert.Equal(12 * 224f - 1350f, Window.List.ContentPosition.Y, 1);
        Assert.Equal(SortedIds.Length - 1, ActiveRows()[^1].Index);
        AssertRowsMatchTheirPlaces();
        Drag(At(-300f, 500f), At(-300f, -500f), 10);
        Drag(At(-300f, 200f), At(-300f, -138f), 10);
        Assert.Equal(0f, Window.List.ContentPosition.Y, 1);
        var made = AllRows().Count;
        Assert.InRange(made, 7, 8);
        // Two more full passes must reuse the rows already made; the count after them has to be
        // the same.
        for (var pass = 0; pass < 2; pass++)
        {
            Drag(At(-300f, -600f), At(-300f, 500f), 12);
            AssertRowsMatchTheirPlaces();
            Drag(At(-300f, 500f), At(-300f, -600f), 12);
            AssertRowsMatchTheirPlaces();
        }
        Assert.Equal(made, AllRows().Count);
        // The drags start and end over rows, and none of them may be taken for a press on a play
        // button.
        Assert.Empty(mLoaded);
    }

    [Fact]
    public void Pressing_a_rows_play_button_unlocks_its_song_makes_it_the_song_to_play_and_loads_the_play_scene_once()
    {
        Open();
        var row = RowOf(1003);
        Assert.Equal(0, row.Song!.IsUnLock);

        Click(CentreOf(row.playBtn!.SceneObject));
        // A second press, on another row, before the test steps the host. It must be ignored: song
        // 1002 stays locked and only one scene is loaded.
        Click(CentreOf(RowOf(1002).playBtn!.SceneObject));
        Host.Step();

        Assert.Equal(1003, DataManager.PlaySong!.SongId);
        Assert.Equal(1, Prefs.GetInt("1003_IsUnLock", 0));
        Assert.Equal(0, Prefs.GetInt("1002_IsUnLock", 0));
        Assert.Equal([SongListWnd.PlaySceneName], mLoaded);
    }

    [Fact]
    public void A_song_scrolled_into_view_plays_the_song_its_row_shows()
    {
        Open();
        // Jumps straight to the end of the list, 1338 down, so the row pressed has to play the
        // song it shows now and not one it held earlier.
        Window.List!.ForceSetContentPos(new Vector2(0f, 12 * 224f - 1350f));
        Host.Step();
        var row = RowOf(1012);

        Click(CentreOf(row.playBtn!.SceneObject));
        Host.Step();

        Assert.Equal(1012, DataManager.PlaySong!.SongId);
        Assert.Equal(1, SongDataManager.Instance.GetItem(1012)!.IsUnLock);
        Assert.Equal([SongListWnd.PlaySceneName], mLoaded);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Thai")]
    [InlineData("Arabic")]
    [InlineData("Russian")]
    public void Texts_follow_a_language_change_in_that_languages_font_and_thai_songs_keep_the_thai_font(string language)
    {
        Open();
        LanguagesManager.Instance.ChangeLanguage(language);
        // The theory's names have to be members of SystemLanguage, as Parse throws on others.
        var lang = Enum.Parse<SystemLanguage>(language);

        var title = Control<Text>(SongListWnd.TitleName);
        Assert.Equal(LanguagesManager.Instance.Name("songs"), title.Content);
        // Catches a lookup that hands back the key itself, which the check above would accept.
        Assert.NotEqual("songs", title.Content);
        Assert.Equal(FontManager.GetFont(lang, 1).Family, title.FontFamily);
        var dawn = RowOf(1001);
        Assert.Equal(LanguagesManager.Instance.Name("play"), dawn.playTxt!.Content);
        Assert.Equal(LanguagesManager.Instance.Name("easy"), dawn.difficultyTxt!.Content);
        Assert.Equal(FontManager.GetFont(lang, 0).Family, dawn.authorTxt!.FontFamily);
        // Song 1004 is flagged as Thai in the table, so its name keeps the Thai font in whichever
        // language is set.
        Assert.Equal(FontManager.GetFont(SystemLanguage.Thai, 1).Family, RowOf(1004).songNameTxt!.FontFamily);
    }

    private static T Control<T>(string name) where T : class => Window.Control(name)!.GetComponent<T>()!;

    /// <summary>
    /// Includes hidden rows waiting for reuse; OfType drops children that have no SongRow.
    /// </summary>
    private static List<SongRow> AllRows() => [.. Window.List!.Content!.Transform.Children.Select(c => c.SceneObject.GetComponent<SongRow>()).OfType<SongRow>()];

    /// <summary>
    /// A row's object is named after its index. It is parsed so that rows sort as numbers; as text,
    /// "10" would come before "9".
    /// </summary>
    private static List<(int Index, SongRow Row)> ActiveRows() =>
        [.. AllRows().Where(r => r.SceneObject.ActiveSelf).Select(r => (int.Parse(r.SceneObject.Name, CultureInfo.InvariantCulture), r)).OrderBy(p => p.Item1)];

    /// <summary>
    /// Searches only the rows shown, so it throws when the song is scrolled out of view.
    /// </summary>
    private static SongRow RowOf(int songId) => ActiveRows().Single(r => r.Row.Song?.SongId == songId).Row;

    private static void AssertRowsMatchTheirPlaces()
    {
        var rows = ActiveRows();
        // Without this the loop would pass when no row is shown at all.
        Assert.NotEmpty(rows);
        foreach (var (index, row) in rows)
        {
            Assert.Same(Window.Songs[index], row.Song);
            // Checks the opposite direction too: asking the list for this index must give this
            // very row.
            Assert.Same(row.SceneObject, Window.List!.CellObject(index));
        }
    }
}
