/*
 * Checks how table names become keys, how a preload answers them and how long the text read is
 * kept. Tests write tables into the base class's temporary content folder and then go through the
 * shared manager instance. Built-in files are looked up first, and a kit loader, when one is set,
 * is asked for what they lack.
 */
using Ringwave.Engine.Logging;
using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Data;

public class TextAssetManagerTests : TableTestBase
{
    private const string NotInBundle = "[WARN]--Load Notes error: Not Found Note in bundle: <color=magenta>[tables/Remote.txt-Remote.txt]</color>";

    [Fact]
    public void Preload_answers_each_index_and_minus_one_for_a_table_found_nowhere()
    {
        WriteTable("Songs", "a");
        var answers = new List<int>();

        // The empty and null names answer with their own index although no table stands behind
        // them.
        TextAssetManager.Instance.Preload(["Songs", "", null, "tables/Songs.txt", "Remote"], answers.Add);

        Assert.Equal([0, 1, 2, 3, -1], answers);
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line == NotInBundle);
    }

    [Theory]
    [InlineData("tables/Songs")]
    [InlineData("Songs.txt")]
    [InlineData("Songs")]
    public void Names_with_or_without_base_path_and_extension_share_one_key(string name)
    {
        Assert.Equal(("Songs.txt", "tables/Songs.txt"), TextAssetManager.Instance.Locate(name));
    }

    [Fact]
    public void Load_keeps_the_text_it_read_until_unloaded()
    {
        WriteTable("Songs", "first");
        var texts = TextAssetManager.Instance;

        Assert.Equal("first", texts.Load("Songs"));
        // Changing the file behind the manager's back shows that the next Load answers from kept
        // text, under either spelling of the name.
        WriteTable("Songs", "second");
        Assert.Equal("first", texts.Load("Songs.txt"));
        texts.UnloadAll();
        Assert.Equal("second", texts.Load("Songs"));
        Assert.Null(texts.Load("Nothing"));
        Assert.Contains("[WARN]--Load Notes error: Not Found Text: <color=magenta>[Nothing.txt]</color>", Log.Lines.Select(l => l.Line));
    }

    [Fact]
    public void A_plugged_in_kit_serves_tables_that_are_not_built_in_and_built_in_ones_win()
    {
        WriteTable("Songs", "built in");
        var kit = new FakeKit(new() { ["tables/Songs.txt"] = "from kit", ["tables/Remote.txt"] = "remote", ["tables/Empty.txt"] = "" });
        var texts = TextAssetManager.Instance;
        texts.KitLoader = kit;
        var answers = new List<int>();

        texts.Preload(["Songs", "Remote", "Empty"], answers.Add);

        // The kit does hold "Empty", but with a text of no characters, and that is answered like a
        // missing table.
        Assert.Equal([0, 1, -1], answers);
        // "Songs" is absent here because the built-in copy was found before the kit was asked.
        Assert.Equal([("game-6", "tables/Remote.txt", "Remote.txt"), ("game-6", "tables/Empty.txt", "Empty.txt")], kit.Requests);
        Assert.Equal("built in", texts.Load("Songs"));
        Assert.Equal("remote", texts.Load("Remote"));
    }
}
