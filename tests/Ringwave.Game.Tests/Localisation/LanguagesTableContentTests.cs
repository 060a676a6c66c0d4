/*
 * Finds the table by walking up to the repository root, splits it once in the constructor, and
 * lets each test look at the raw cells. The first line holds titles, the second the column codes
 * and the third the languages' own names; TextLines gives the third and later lines. Columns are
 * found by code through Column, so their order is free. Most tests gather their findings in a list
 * and hand it to AssertNone, so one run shows all of them.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Ringwave.Game.Tests.Localisation;

/// <summary>
/// Checks the shipped texts table as plain text. The game reads it with a split that drops empty cells, so an
/// empty or missing cell does not fail there: it silently moves every later text of its line into the wrong
/// language. These checks catch that, and the other slips a hand-edited table invites, before a player sees them.
/// </summary>
public class LanguagesTableContentTests
{
    private const string KeyCode = "Key";
    private const string English = "English";

    // Keys this short ("ok", "no", "get") may well read the same in other languages.
    private const int ShortKeyLength = 3;

    /// <summary>
    /// A language added here must also have a column in the table, as Column fails the test for a
    /// code it cannot find.
    /// </summary>
    private static readonly string[] Languages =
    [
        "English", "Russian", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean",
        "Spanish", "Portuguese", "German", "French", "Thai", "Arabic",
    ];

    // Words other languages really write as English does.
    private static readonly HashSet<string> SharedWithEnglish = new(StringComparer.Ordinal)
    {
        "Combo", "Expert", "General", "Score", "Shop", "Version", "Version {0}", "Vibration",
    };

    /// <summary>
    /// One matching character is enough to pass. Languages without an entry, such as German, get no
    /// script check. Both Chinese columns use the same test, so it cannot tell simplified from
    /// traditional text.
    /// </summary>
    private static readonly Dictionary<string, Func<char, bool>> Scripts = new()
    {
        ["Russian"] = c => c is >= '\u0400' and <= '\u04FF',
        ["ChineseSimplified"] = IsHan,
        ["ChineseTraditional"] = IsHan,
        ["Japanese"] = c => c is >= '\u3040' and <= '\u30FF' || IsHan(c),
        ["Korean"] = c => c is >= '\uAC00' and <= '\uD7A3',
        ["Thai"] = c => c is >= '\u0E00' and <= '\u0E7F',
        ["Arabic"] = c => c is >= '\u0600' and <= '\u06FF',
    };

    /// <summary>
    /// Matches ASCII digits only; \d would also accept other scripts' digits in .NET, and {٠} would
    /// then count as a placeholder different from {0}.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{[0-9]+\}", RegexOptions.CultureInvariant);

    /// <summary>
    /// Lines that are not empty, with at least three guaranteed by the constructor. Index 0 is the
    /// title line, 1 the code line and 2 the display names.
    /// </summary>
    private readonly string[] mLines;
    private readonly string[] mCodes;
    private readonly int mKeyColumn;

    public LanguagesTableContentTests()
    {
        var text = File.ReadAllText(TablePath(), new UTF8Encoding(false));
        // Dropping empty entries makes \r\n act as one break and skips blank lines. Line numbers
        // in the messages therefore count only the lines that hold something.
        mLines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        Assert.True(mLines.Length >= 3, "the table needs titles, codes and at least one text line");
        mCodes = mLines[1].Split('\t');
        mKeyColumn = Array.IndexOf(mCodes, KeyCode);
        Assert.True(mKeyColumn >= 0, "no \"Key\" column on the code line");
    }

    [Fact]
    public void Every_line_has_a_filled_cell_for_the_key_and_every_language()
    {
        var problems = new List<string>();
        var titles = mLines[0].Split('\t');
        if (titles.Length != mCodes.Length)
        {
            problems.Add($"line 1 has {titles.Length} cells, line 2 has {mCodes.Length}");
        }
        for (var line = 0; line < mLines.Length; line++)
        {
            var cells = mLines[line].Split('\t');
            if (cells.Length != mCodes.Length)
            {
                problems.Add($"line {line + 1} has {cells.Length} cells, not {mCodes.Length}");
            }
            // Runs over the cells that are there, not over the codes, so a line that is too short
            // or too long is still checked to its end.
            for (var c = 0; c < cells.Length; c++)
            {
                var cell = cells[c];
                // Split keeps empty cells here. With the columns Key, English, German and
                // ChineseSimplified, "play, Play, (empty), 开始" has four cells, but a split that
                // drops empties leaves three and puts 开始 under German.
                if (cell.Length == 0)
                {
                    problems.Add($"line {line + 1} column {c + 1} is empty");
                }
                else if (cell.Trim() != cell)
                {
                    problems.Add($"line {line + 1} column {c + 1} starts or ends with a blank");
                }
                if (cell.Contains("\"\"", StringComparison.Ordinal))
                {
                    problems.Add($"line {line + 1} column {c + 1} holds two adjacent double quotes, read as one");
                }
            }
        }
        AssertNone(problems);
    }

    [Fact]
    public void The_code_line_holds_one_key_column_and_every_supported_language_once()
    {
        Assert.Single(mCodes, c => c == KeyCode);
        foreach (var language in Languages)
        {
            Assert.Single(mCodes, c => c == language);
        }
        // Also catches a repeated code outside the Languages list; an unlisted code that occurs
        // once is allowed.
        Assert.Equal(mCodes.Length, mCodes.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData("English", "English")]
    [InlineData("Russian", "Русский")]
    [InlineData("Japanese", "日本語")]
    [InlineData("ChineseSimplified", "简体中文")]
    [InlineData("ChineseTraditional", "繁体中文")]
    [InlineData("Thai", "ประเทศไทย")]
    [InlineData("Arabic", "العربية")]
    public void The_display_name_line_carries_the_names_the_language_window_looks_for(string language, string displayName)
    {
        // Goes by position, not by key, so the display names must stay on the third line of the
        // table.
        Assert.Equal(displayName, Cell(2, Column(language)));
    }

    [Fact]
    public void Keys_are_unique()
    {
        // Compares keys ordinally, so "Version" and "version" count as two keys. The display-name
        // line takes part too.
        var repeated = TextLines()
            .GroupBy(cells => cells[mKeyColumn], StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => $"the key \"{g.Key}\" has {g.Count()} text lines")
            .ToList();
        AssertNone(repeated);
    }

    [Fact]
    public void Every_language_has_its_own_translation_in_its_own_script()
    {
        var englishColumn = Column(English);
        var problems = new List<string>();
        foreach (var cells in TextLines())
        {
            var key = cells[mKeyColumn];
            // Skips the whole line, so neither the copy check nor the script check applies to it:
            // "get" is left out, while "good" with four letters is checked.
            if (key.Length <= ShortKeyLength)
            {
                continue;
            }
            var english = cells[englishColumn];
            foreach (var language in Languages.Where(l => l != English))
            {
                var text = cells[Column(language)];
                if (text == english && !SharedWithEnglish.Contains(text))
                {
                    problems.Add($"{key}: {language} copies the English text \"{english}\"");
                }
                // A shared word is excused from the script check as well, so "Combo" may stand
                // unchanged in the Japanese column.
                if (Scripts.TryGetValue(language, out var isOwnScript) && !SharedWithEnglish.Contains(text) && !text.Any(isOwnScript))
                {
                    problems.Add($"{key}: {language} text \"{text}\" has no letter of its script");
                }
            }
        }
        AssertNone(problems);
    }

    [Fact]
    public void Every_language_keeps_the_placeholders_of_the_english_text_and_no_other_braces()
    {
        var englishColumn = Column(English);
        var problems = new List<string>();
        foreach (var cells in TextLines())
        {
            var key = cells[mKeyColumn];
            // The English text sets the expected placeholders. English is in the loop below as
            // well, where only the brace check can fail for it.
            var expected = Placeholders(cells[englishColumn]);
            foreach (var language in Languages)
            {
                var text = cells[Column(language)];
                if (language == "Arabic")
                {
                    // The game accepts the first two placeholders written with Arabic-Indic digits as well.
                    text = text.Replace("{٠}", "{0}", StringComparison.Ordinal).Replace("{١}", "{1}", StringComparison.Ordinal);
                }
                var found = Placeholders(text);
                if (found != expected)
                {
                    problems.Add($"{key}: {language} has placeholders [{found}], English has [{expected}]");
                }
                // Taking out the well-formed placeholders leaves only stray braces, as in "{0" or
                // "{ 0 }". In Arabic {٢} is caught here too, because only the digits for 0 and 1
                // are converted above.
                if (Placeholder.Replace(text, "").IndexOfAny(['{', '}']) >= 0)
                {
                    problems.Add($"{key}: {language} has a brace outside a placeholder, which breaks formatting");
                }
            }
        }
        AssertNone(problems);
    }

    /// <summary>
    /// Only the English placeholders are compared here; the test above holds the other languages to
    /// the English ones. When a lookup gains or loses an argument, its row has to change with it.
    /// </summary>
    [Theory]
    [InlineData("perfect", "")]
    [InlineData("good", "")]
    [InlineData("miss", "")]
    [InlineData("easy", "")]
    [InlineData("hard", "")]
    [InlineData("expert", "")]
    [InlineData("challenge", "")]
    [InlineData("play", "")]
    [InlineData("go", "")]
    [InlineData("continue", "")]
    [InlineData("use", "")]
    [InlineData("get", "")]
    [InlineData("ok", "")]
    [InlineData("close", "")]
    [InlineData("receive", "")]
    [InlineData("rate", "")]
    [InlineData("scene", "")]
    [InlineData("Version", "")]
    [InlineData("complete_lv_to_unlock", "{0}")]
    [InlineData("not_enough_diamond", "")]
    [InlineData("net_connection_failed", "")]
    [InlineData("revive_last_checkpoint", "")]
    [InlineData("pushtitle1", "")]
    [InlineData("pushcontent1", "")]
    [InlineData("pushtitle2", "")]
    [InlineData("pushcontent2", "")]
    public void A_key_the_game_looks_up_has_a_text_with_the_placeholders_it_fills(string key, string placeholders)
    {
        // An exact match, so case counts. No line and a repeated key both fail, each with its
        // count in the message.
        var lines = TextLines().Where(c => c[mKeyColumn] == key).ToList();
        Assert.True(lines.Count == 1, $"the key \"{key}\" has {lines.Count} text lines");
        Assert.Equal(placeholders, Placeholders(lines[0][Column(English)]));
    }

    /// <summary>
    /// Splits again on each pass. A line too short for the key column makes the callers throw; the
    /// filled-cell test is the one that names such a line.
    /// </summary>
    private IEnumerable<string[]> TextLines() => mLines.Skip(2).Select(line => line.Split('\t'));

    private int Column(string code)
    {
        var column = Array.IndexOf(mCodes, code);
        Assert.True(column >= 0, $"no column for {code}");
        return column;
    }

    /// <summary>
    /// Takes zero-based positions and reports them counted from one.
    /// </summary>
    private string Cell(int line, int column)
    {
        var cells = mLines[line].Split('\t');
        Assert.True(column < cells.Length, $"line {line + 1} has no column {column + 1}");
        return cells[column];
    }

    /// <summary>
    /// Repeats and order are dropped so that a translation may move or reuse a placeholder: "{1} of
    /// {0}, {0}" gives "{0},{1}", the same as "{0} of {1}".
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Placeholder.Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));

    // Lists every fault in full; a plain collection assertion would cut each line short.
    private static void AssertNone(List<string> problems) =>
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

    /// <summary>
    /// Covers only the main block of Han characters; a rarer one from an extension block does not
    /// count.
    /// </summary>
    private static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF';

    /// <summary>
    /// Starts in the test output folder and climbs until a folder holds Ringwave.slnx, so the
    /// shipped table is read and not a copy beside the tests. The table itself is not looked for
    /// here; if it is missing, the read in the constructor throws.
    /// </summary>
    private static string TablePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "builtin", "tables", "Languages.txt");
            }
        }
        throw new DirectoryNotFoundException("No Ringwave.slnx above " + AppContext.BaseDirectory);
    }
}
