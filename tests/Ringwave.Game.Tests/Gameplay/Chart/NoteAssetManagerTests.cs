/*
 * Checks how chart names become keys, how a preload answers them and how long the text is kept.
 * Tests write charts into the base class's content folder and call the shared manager. Preload is
 * the step that reads a chart; Load hands out what was kept, so it has to come second.
 */
using Ringwave.Engine.Logging;
using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Gameplay.Chart;

public class NoteAssetManagerTests : ChartTestBase
{
    private static NoteAssetManager Notes => NoteAssetManager.Instance;

    [Theory]
    [InlineData("notes/1001")]
    [InlineData("1001.txt")]
    [InlineData("1001")]
    [InlineData("notes/1001.txt")]
    public void Every_spelling_of_a_chart_name_gives_one_key_and_one_kit_path(string name)
    {
        Assert.Equal(("1001.txt", "notes/1001.txt"), Notes.Locate(name));
    }

    [Fact]
    public void A_preload_answers_each_name_with_its_index_or_minus_one_and_keeps_the_built_in_text()
    {
        WriteChart("a", "1\t1000");
        var answers = new List<int>();

        // Empty and null names answer with their index, like charts that were found.
        Notes.Preload(["notes/a", "", null, "missing"], answers.Add);

        Assert.Equal([0, 1, 2, -1], answers);
        Assert.StartsWith("titles\n", Notes.Load("a.txt"));
        // Both spellings give the same string object, as they share one kept entry.
        Assert.Same(Notes.Load("a"), Notes.Load("a.txt"));
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning
            && l.Line == "[WARN]--Load Notes error: Not Found Note in bundle: <color=magenta>[notes/missing.txt-missing.txt]</color>");
    }

    [Fact]
    public void A_chart_is_read_once_until_everything_is_unloaded()
    {
        WriteChart("a", "1\t1000");
        Notes.Preload(["a"], _ => { });
        WriteChart("a", "1\t2000");

        // The file has changed by now, but a name already kept is not read again.
        Notes.Preload(["a"], _ => { });
        Assert.Contains("1\t1000", Notes.Load("a"));

        Notes.UnloadAll();
        // After unloading, Load gives null although the file exists, until the next preload.
        Assert.Null(Notes.Load("a"));
        Notes.Preload(["a"], _ => { });
        Assert.Contains("1\t2000", Notes.Load("a"));
    }

    [Fact]
    public void Loading_a_chart_that_was_not_preloaded_warns_and_gives_nothing()
    {
        WriteChart("a", "1\t1000");

        Assert.Null(Notes.Load("a"));
        Assert.Contains(Log.Lines, l => l.Line == "[WARN]--Load Notes error: Not Found Text: <color=magenta>[a.txt]</color>");
    }

    [Fact]
    public void A_name_cannot_reach_outside_the_built_in_folder()
    {
        // Two levels above the built-in Notes folder, exactly where the name below would lead if
        // it were joined to that folder's path.
        File.WriteAllText(Path.Combine(ContentDir, "outside.txt"), "secret");
        var answers = new List<int>();

        Notes.Preload(["../../outside"], answers.Add);

        Assert.Equal([-1], answers);
    }
}
