/*
 * Makes 3000 table texts, some from loose tokens and the rest by editing a corpus of real tables,
 * and feeds each one to the parser, the inspector, the grid reader and the list splitters. The
 * test measures what Exercise allocates for a text and compares it with the text's length.
 * Exercise tolerates conversion failures from the record reads and wraps other exceptions with the
 * input number. The loop runs on a worker task, so the test can give up waiting if a read hangs.
 */
using System.Text;
using Ringwave.Engine.Core;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Data;

/// <summary>
/// Random and mutated tables through every read: the conversion failure is the only thing that may escape, and
/// no read may hang or allocate out of proportion to its text.
/// </summary>
public class TableFuzzTests : GameTestBase
{
    private const int Inputs = 3000;
    private const long BytesPerChar = 4096;
    /// <summary>
    /// The allowance is 4 MiB plus 4096 bytes for each character, so a text of 200 characters may
    /// cost 5,013,504 bytes.
    /// </summary>
    private const long FixedBytes = 4 << 20;

    /// <summary>
    /// Tabs and line feeds are repeated so that they are drawn more often and form cells and rows.
    /// The field names let random columns bind, and numbers such as 256 and 2147483648 lie one past
    /// what a byte and an int can hold.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "\t", "\t", "\t", "\n", "\n", "\r", "\r\n", "\"", "\"\"", "|", " ", "-", ".", "e", "+",
        "0", "1", "7", "42", "-3", "2.5", "7.0", "1e3", "1e40", "NaN", "Infinity", "2147483648", "255", "256",
        "Id", "Name", "SongId", "TryStart", "UnlockNum", "Type", "Time", "MidAngle", "Action", "Mood", "Flag", "Items",
        "Bright", "abc", "中文", "é", "\u0000", "\uFFFF", "\uD800",
    ];

    [Fact]
    public void Random_and_mutated_tables_only_ever_fail_with_the_conversion_failure()
    {
        var corpus = Corpus();
        // The fixed seed makes an input number from a failure repeatable, as long as the corpus
        // and its order stay the same.
        var random = new Random(20240611);
        var error = Console.Error;
        var output = Console.Out;
        // The console writers belong to the whole process, so the finally block has to put them
        // back even when the run fails.
        Console.SetError(TextWriter.Null);
        Console.SetOut(TextWriter.Null);
        try
        {
            // The allocation counter covers only the current thread; the loop never awaits, so it
            // stays on one thread.
            var run = Task.Run(() =>
            {
                for (var i = 0; i < Inputs; i++)
                {
                    // Every third input is random and the other two are mutated, which gives 1000
                    // and 2000. The text is built before the first measurement, so its own cost is
                    // not counted.
                    var text = i % 3 == 0 ? RandomText(random) : Mutate(random, corpus[random.Next(corpus.Length)]);
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    Exercise(text, i);
                    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    Assert.True(allocated <= FixedBytes + (BytesPerChar * text.Length), $"input {i}: {allocated} bytes for {text.Length} chars");
                    Log.Clear();
                }
            });
            // Wait rethrows a failure from the task. On a timeout it returns false, but the task
            // itself is not stopped.
            Assert.True(run.Wait(TimeSpan.FromMinutes(2)), "the reads did not finish");
        }
        finally
        {
            Console.SetError(error);
            Console.SetOut(output);
        }
    }

    private static void Exercise(string text, int input)
    {
        try
        {
            // Each record read has its own Read call, so a conversion failure in one type does not
            // skip the next.
            Read(() => TableParser.ParseValue<SongData>(text));
            Read(() => TableParser.ParseValue<WeaponData>(text));
            Read(() => TableParser.ParseValue<ParserRecord>(text));
            Read(() => TableParser.ParseValue<RingData>(text));
            // From here on the calls are not wrapped in Read: a conversion failure passes the
            // filter below unwrapped and ends the run. Inspect puts bad cells into the list
            // instead of throwing.
            TableParser.Inspect<ParserRecord>(text, "Fuzz", new List<TableParseException>());
            TableParser.ParseGrid(text, "Fuzz");
            TableUtil.IntArray(text);
            TableUtil.StringArray(text);
        }
        catch (Exception e) when (e is not TableParseException)
        {
            throw new InvalidOperationException($"input {input} threw: {Escape(text)}", e);
        }
    }

    private static void Read(Action read)
    {
        try
        {
            read();
        }
        catch (TableParseException)
        {
        }
    }

    private static string[] Corpus()
    {
        var builtin = Path.Combine(RepoContent.Root, "builtin");
        var files = Directory.GetFiles(Path.Combine(builtin, "tables"), "*.txt")
            .Concat(Directory.GetFiles(Path.Combine(builtin, "Notes"), "*.txt"));
        // The last text fits ParserRecord, with a quoted name, Mood by name and by number, an
        // empty cell and a negative zero.
        return [.. files.Select(File.ReadAllText), "t\tt\tt\tt\nId\tName\tMood\tF\n1\t\"a\"\tBright\t1.5\n2\t\t2\t-0\n"];
    }

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        // The count runs from 0 to 199, so the empty text can come up too.
        var count = random.Next(0, 200);
        for (var i = 0; i < count; i++)
        {
            text.Append(Tokens[random.Next(Tokens.Length)]);
        }
        return text.ToString();
    }

    private static string Mutate(Random random, string source)
    {
        var text = new StringBuilder(source);
        var edits = random.Next(1, 9);
        // An edit can remove everything, and the loop then stops, because there is no character
        // left to index.
        for (var i = 0; i < edits && text.Length > 0; i++)
        {
            var at = random.Next(text.Length);
            switch (random.Next(6))
            {
                case 0:
                    text.Remove(at, Math.Min(random.Next(1, 40), text.Length - at));
                    break;
                case 1:
                    text.Insert(at, Tokens[random.Next(Tokens.Length)]);
                    break;
                case 2:
                    text[at] = Tokens[random.Next(Tokens.Length)][0];
                    break;
                case 3:
                    text.Length = at;
                    break;
                case 4:
                    // The rest of the line from the chosen position is inserted twice before
                    // itself. With "1\tA" and position 2 the result is "1\tA\nAA", one line more
                    // and a longer cell.
                    var current = text.ToString();
                    var end = current.IndexOf('\n', at);
                    var line = end < 0 ? current[at..] : current[at..end];
                    text.Insert(at, line + "\n" + line);
                    break;
                default:
                    text.Insert(at, new string('\t', random.Next(1, 30)));
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Line ends become a visible \n so that the failure message stays on one line; only the
    /// message is cut to 300 characters.
    /// </summary>
    private static string Escape(string text) =>
        text.Length > 300 ? text[..300].ReplaceLineEndings("\\n") + "…" : text.ReplaceLineEndings("\\n");
}
