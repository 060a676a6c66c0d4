/*
 * Walks the built-in content folder and gathers everything wrong into one list of problems.
 * ValidateAll runs the steps in order, and each reads its files through Read, which reports a
 * missing or undecodable file itself and returns null so that the step skips it. The contents then
 * go to TableCheck, ChartValueCheck or StartupFileCheck. CheckTables also keeps the song tables'
 * texts, which SongEndCheck needs at the end, so it has to run before that. The count and the kept
 * texts are not reset between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.ContentTool.Validation;

/// <summary>
/// Checks every built-in file the game reads at start-up or play (the tables, the charts, the table and file lists,
/// the account file) and warns of rows and charts that look cut short.
/// </summary>
public sealed class ContentValidator(string builtinDir)
{
    private const string GridTable = "Languages";
    private const string TableList = "LocalData/Tables.json";

    /// <summary>
    /// Throws on invalid bytes instead of putting in replacement characters; the catch in Read
    /// depends on that.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    /// <summary>
    /// Chart columns that may stand in the header without a matching RingData field; TableCheck
    /// does not report them as unknown.
    /// </summary>
    private static readonly HashSet<string> ChartFreeColumns = new(StringComparer.Ordinal) { "description" };

    /// <summary>The record type of each typed table, as its checks.</summary>
    private static readonly Dictionary<string, Func<string, string, List<ContentProblem>>> TypedTables = new(StringComparer.Ordinal)
    {
        ["ActorData"] = Keyed<ActorData>,
        ["ActorData2"] = Keyed<ActorData>,
        ["BuffData"] = Keyed<BuffData>,
        ["GiftData"] = Keyed<GiftData>,
        ["GroupThemeData"] = Keyed<GroupThemeData>,
        ["InPurchaseData"] = Keyed<InPurchaseData>,
        ["RemoteData1"] = Keyed<RemoteData1>,
        ["SceneData"] = Keyed<SceneData>,
        ["ShopSkinData"] = Keyed<ShopSkinData>,
        ["SignRewardData"] = Keyed<SignRewardData>,
        ["SongConfig"] = (file, text) => TableCheck.Records<SongConfig>(file, text, config => config.Region),
        ["SongData_Color"] = Keyed<SongData>,
        ["SongData_ColorB"] = Keyed<SongData>,
        ["TaskData"] = Keyed<TaskData>,
        ["TutorialData"] = Keyed<TutorialData>,
        ["WeaponData"] = Keyed<WeaponData>,
    };

    private static readonly string[] SongTables = ["SongData_Color", "SongData_ColorB"];

    /// <summary>
    /// Filled by CheckTables with the song tables that could be read, and passed to SongEndCheck at
    /// the end of ValidateAll.
    /// </summary>
    private readonly List<(string File, string Text)> mSongTables = [];

    /// <summary>
    /// Counts files that exist, including those that then fail to decode; missing files and the
    /// song files SongEndCheck opens are not in it.
    /// </summary>
    public int CheckedFiles { get; private set; }

    public List<ContentProblem> ValidateAll()
    {
        var problems = new List<ContentProblem>();
        CheckTables(problems);
        CheckCharts(problems);
        CheckTableList(problems);
        CheckStartupFiles(problems);
        problems.AddRange(SongEndCheck.Problems(builtinDir, mSongTables));
        return problems;
    }

    /// <summary>
    /// Checks a table whose records are identified by a numeric key. Key 12 becomes the identity
    /// "12", while key 0 becomes null, so records with key 0 are left out of the duplicate check.
    /// </summary>
    private static List<ContentProblem> Keyed<T>(string file, string text)
        where T : class, ITableItem, new() =>
        TableCheck.Records<T>(file, text, record => record.Key() is var key and not 0 ? key.ToString(CultureInfo.InvariantCulture) : null);

    private void CheckTables(List<ContentProblem> problems)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Files("tables"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var file = "tables/" + Path.GetFileName(path);
            // Noted before the read, so a table that exists but cannot be decoded is not reported
            // as missing as well.
            found.Add(name);
            if (Read(path, file, problems) is not { } text)
            {
                continue;
            }
            if (name == GridTable)
            {
                problems.AddRange(TableCheck.Grid(file, name, text));
            }
            else if (TypedTables.TryGetValue(name, out var check))
            {
                problems.AddRange(check(file, text));
                if (SongTables.Contains(name))
                {
                    mSongTables.Add((file, text));
                }
            }
            else
            {
                // A table file needs an entry in TypedTables, or to be the grid table, or it is
                // reported here.
                problems.Add(new ContentProblem(file, 0, 0, "", "no record type is known for this table"));
            }
        }
        // The opposite direction: tables the code knows of but the folder does not hold. With no
        // tables folder at all, each known table is reported here.
        foreach (var name in TypedTables.Keys.Append(GridTable).Where(name => !found.Contains(name)))
        {
            problems.Add(new ContentProblem("tables/" + name + ".txt", 0, 0, "", "the game reads this table but it is missing"));
        }
    }

    private void CheckCharts(List<ContentProblem> problems)
    {
        foreach (var path in Files("Notes"))
        {
            var file = "Notes/" + Path.GetFileName(path);
            if (Read(path, file, problems) is { } text)
            {
                problems.AddRange(TableCheck.Records<RingData>(file, text, freeColumns: ChartFreeColumns));
                // Two passes over the same text: the first covers cells and columns that do not
                // fit the record, this one covers values that parse but lie outside the game's
                // limits.
                problems.AddRange(ChartValueCheck.Problems(file, text));
            }
        }
    }

    private void CheckTableList(List<ContentProblem> problems)
    {
        var path = Path.Combine(builtinDir, TableList);
        if (Read(path, TableList, problems) is not { } text)
        {
            return;
        }
        string[]? names;
        try
        {
            names = JsonSerializer.Deserialize<string[]>(text);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(TableList, 0, 0, "", "not a JSON array of strings: " + e.Message));
            return;
        }
        // A JSON null gives no names and so no problem here. A list naming "Abc" needs
        // tables/Abc.txt to exist.
        foreach (var name in names ?? [])
        {
            if (!File.Exists(Path.Combine(builtinDir, "tables", name + ".txt")))
            {
                problems.Add(new ContentProblem(TableList, 0, 0, name, "names a table that is not built in"));
            }
        }
    }

    private void CheckStartupFiles(List<ContentProblem> problems)
    {
        // The content check runs only when Read returned text; otherwise Read has already added
        // the problem.
        if (Read(Path.Combine(builtinDir, StartupFileCheck.AccountFile), StartupFileCheck.AccountFile, problems) is { } account
            && StartupFileCheck.Account(account) is { } accountProblem)
        {
            problems.Add(accountProblem);
        }
        if (Read(Path.Combine(builtinDir, StartupFileCheck.LocalList), StartupFileCheck.LocalList, problems) is { } local
            && StartupFileCheck.NameList(StartupFileCheck.LocalList, local) is { } localProblem)
        {
            problems.Add(localProblem);
        }
    }

    private IEnumerable<string> Files(string folder)
    {
        var dir = Path.Combine(builtinDir, folder);
        // Ordinal order keeps the report the same whatever order the file system lists files in. A
        // missing folder gives an empty list rather than an exception.
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal) : [];
    }

    private string? Read(string path, string file, List<ContentProblem> problems)
    {
        if (!File.Exists(path))
        {
            problems.Add(new ContentProblem(file, 0, 0, "", "missing"));
            return null;
        }
        CheckedFiles++;
        var bytes = File.ReadAllBytes(path).AsSpan();
        // GetString does not strip a byte order mark; left in, it would become the first character
        // of the text and so part of the first cell or of the JSON.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            problems.Add(new ContentProblem(file, 0, 0, "", "not UTF-8 text (byte " + e.Index.ToString(CultureInfo.InvariantCulture) + ")"));
            return null;
        }
    }
}
