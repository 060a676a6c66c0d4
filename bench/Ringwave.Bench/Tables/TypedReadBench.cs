/*
 * Compares two readers that turn the same tab-separated song table into SongData records. Setup
 * generates the text once and both benchmarks parse all of it on each call: TableParserRead
 * through the game's parser, SepRead through a column map, ReadSong and its cell helpers. The
 * order of Fields ties the code together, as the header and row cells in Generate and the indices
 * in ReadSong all follow it.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using nietras.SeparatedValues;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Bench.Tables;

/// <summary>
/// The typed read of a generated 10 MB song table beside the Sep library reading the same text into the same
/// records (columns looked up once by the field-name line, every field assigned by hand, empty cells skipped).
/// Throughput is <see cref="TextMegabytes"/> divided by the mean.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class TypedReadBench
{
    /// <summary>
    /// Generate compares this with a count of characters. The UTF-8 size is 62 bytes larger than
    /// that count, because the prefix on each of the 31 first-line headings takes three bytes.
    /// </summary>
    private const int TargetBytes = 10 * 1024 * 1024;

    private static readonly string[] Fields =
    [
        "SongId", "SortId", "Name", "Author", "RightUpTag", "Cover", "CoverIndex", "CardType", "Rank", "Reward", "Level",
        "UnlockType", "UnlockNum", "Theme", "Scene", "Version", "Note", "File", "TryStart", "TryEnd", "Volume", "RunSpeed",
        "Hard", "Snowflake", "EventUnlockNum", "SceneOriginalColor", "ExistHardLevel", "BPM", "MVUrl", "HP", "IsThai",
    ];

    private string mText = "";

    /// <summary>The size of the table as a UTF-8 file.</summary>
    public double TextMegabytes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Setup();
        mText = Generate();
        TextMegabytes = Encoding.UTF8.GetByteCount(mText) / (1024.0 * 1024.0);
        // Goes to the error stream because BenchContent.Setup has sent standard output to a null
        // writer.
        Console.Error.WriteLine($"// generated table: {TextMegabytes:F2} MB, {TableParser.ParseValue<SongData>(mText)!.Length} rows");
    }

    [Benchmark]
    public int TableParserRead() => TableParser.ParseValue<SongData>(mText)!.Length;

    [Benchmark(Baseline = true)]
    public int SepRead()
    {
        using var reader = Sep.New('\t').Reader(o => o with { HasHeader = false, Unescape = false, DisableColCountCheck = true }).FromText(mText);
        // Holds, for each position in Fields, the column where that field sits. Entries are 0
        // until the name row fills them, so each name has to appear in that row, as it does in the
        // generated text.
        var columns = new int[Fields.Length];
        var records = new List<SongData>();
        foreach (var row in reader)
        {
            // Row 0 holds the prefixed headings, which match no field name.
            if (row.RowIndex == 0)
            {
                continue;
            }
            // Row 1 holds the plain names: "BPM" in column 27 is also entry 27 of Fields, so
            // columns[27] becomes 27. Names not in Fields are passed over.
            if (row.RowIndex == 1)
            {
                for (var c = 0; c < row.ColCount; c++)
                {
                    var field = Array.IndexOf(Fields, row[c].ToString());
                    if (field >= 0)
                    {
                        columns[field] = c;
                    }
                }
                continue;
            }
            records.Add(ReadSong(row, columns));
        }
        return records.ToArray().Length;
    }

    /// <summary>
    /// Index n in c stands for Fields[n], so a change to the order of Fields needs the same change
    /// here; otherwise cells end up in the wrong members or fail to parse.
    /// </summary>
    private static SongData ReadSong(SepReader.Row row, int[] c)
    {
        var song = new SongData();
        Int(row, c[0], ref song.SongId);
        Int(row, c[1], ref song.SortId);
        Text(row, c[2], ref song.Name);
        Text(row, c[3], ref song.Author);
        Int(row, c[4], ref song.RightUpTag);
        Text(row, c[5], ref song.Cover);
        Int(row, c[6], ref song.CoverIndex);
        Int(row, c[7], ref song.CardType);
        Int(row, c[8], ref song.Rank);
        Int(row, c[9], ref song.Reward);
        Int(row, c[10], ref song.Level);
        Int(row, c[11], ref song.UnlockType);
        Text(row, c[12], ref song.UnlockNum);
        Int(row, c[13], ref song.Theme);
        Text(row, c[14], ref song.Scene);
        Int(row, c[15], ref song.Version);
        Text(row, c[16], ref song.Note);
        Text(row, c[17], ref song.File);
        Float(row, c[18], ref song.TryStart);
        Float(row, c[19], ref song.TryEnd);
        Int(row, c[20], ref song.Volume);
        Int(row, c[21], ref song.RunSpeed);
        Int(row, c[22], ref song.Hard);
        Text(row, c[23], ref song.Snowflake);
        Int(row, c[24], ref song.EventUnlockNum);
        Int(row, c[25], ref song.SceneOriginalColor);
        Int(row, c[26], ref song.ExistHardLevel);
        Float(row, c[27], ref song.BPM);
        Text(row, c[28], ref song.MVUrl);
        Int(row, c[29], ref song.HP);
        Int(row, c[30], ref song.IsThai);
        return song;
    }

    /// <summary>
    /// An empty cell leaves the value the new record started with; a cell that is not a whole
    /// number throws.
    /// </summary>
    private static void Int(SepReader.Row row, int column, ref int field)
    {
        var cell = row[column].Span;
        if (!cell.IsEmpty)
        {
            field = int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
    }

    private static void Float(SepReader.Row row, int column, ref float field)
    {
        var cell = row[column].Span;
        if (!cell.IsEmpty)
        {
            field = float.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);
        }
    }

    private static void Text(SepReader.Row row, int column, ref string field)
    {
        var cell = row[column].Span;
        if (!cell.IsEmpty)
        {
            // The span is only a view of the reader's text, so a value kept in the record needs a
            // string of its own.
            field = new string(cell);
        }
    }

    /// <summary>Rows like the shipped songs, with varied numbers, texts and some empty cells.</summary>
    private static string Generate()
    {
        // The fixed seed makes the table repeatable. Adding, removing or moving a call to random
        // changes the values drawn after it.
        var random = new Random(1001);
        var text = new StringBuilder(TargetBytes + 4096);
        text.AppendJoin('\t', Fields.Select(f => "列" + f)).Append('\n');
        text.AppendJoin('\t', Fields).Append('\n');
        // The length is tested before each row, so the last row may run past the target; the spare
        // 4096 characters of capacity leave room for it.
        for (var id = 100_000; text.Length < TargetBytes; id++)
        {
            // The 31 cells stand in the order of Fields. The first row starts with 100000, 1 and
            // "Song 100000". Upper bounds of Next are exclusive, so Level runs from -1 to 199, and
            // UnlockNum is a pair such as "20|400" in about a third of the rows and empty in the
            // others.
            string[] row =
            [
                I(id), I(id - 99_999), "Song " + I(id), "Artist " + I(random.Next(500)), I(random.Next(2)), "cover_" + I(id), "0", "0", "0", "0",
                I(random.Next(-1, 200)), I(random.Next(4)), random.Next(3) == 0 ? I(random.Next(20, 400)) + "|" + I(random.Next(400, 900)) : "",
                "1", "", "1", I(id), I(id), F(random.Next(0, 40) + 0.5f), F(random.Next(40, 90)), "80", I(random.Next(5, 12)), I(random.Next(1, 5)),
                "", "0", "0", "0", F((float)Math.Round(90 + (random.NextDouble() * 90), 2)), "", I(random.Next(1, 6)), "0",
            ];
            text.AppendJoin('\t', row).Append('\n');
        }
        return text.ToString();
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture writes 12.5 with a point on any machine, which is the form the Float
    /// helper parses.
    /// </summary>
    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
