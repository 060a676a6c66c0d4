/*
 * Pins down how table text becomes records: blank lines are dropped, the names in the second line
 * are bound to fields, and each later line fills one record. ParseValue takes the text itself,
 * Parse fetches a named table first, and Inspect reads on past bad cells and collects them. One
 * test calls the separate steps in the order in which a read uses them. ParserRecord is the target
 * throughout, and its initial values show which fields were left alone.
 */
using System.Globalization;
using Ringwave.Engine.Logging;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Tests.Data;

public class TableParserTests : TableTestBase
{
    /// <summary>
    /// Binding starts from the second line, so this one only has to be present; its two cells do
    /// not limit tables with one or four columns.
    /// </summary>
    private const string Titles = "编号\t名字";

    /// <summary>
    /// The texts mix \r\n, a lone \r, \n and blank lines, and some end without a line break, yet
    /// all must read as the same two records.
    /// </summary>
    public static TheoryData<string> SameTableWithOtherLineEnds => new()
    {
        "titles\r\nId\tName\r\n1\tA\r\n2\tB\r\n",
        "titles\rId\tName\r1\tA\r2\tB",
        "\n\ntitles\n\nId\tName\n\r\n1\tA\n\n\n2\tB\n\n",
        "titles\r\n\r\nId\tName\r\r\n\n1\tA\r\n2\tB",
    };

    [Theory]
    [MemberData(nameof(SameTableWithOtherLineEnds))]
    public void Line_ends_and_blank_lines_do_not_change_the_records(string text)
    {
        var records = TableParser.ParseValue<ParserRecord>(text)!;

        Assert.Equal([(1, "A"), (2, "B")], records.Select(r => (r.Id, r.Name)));
    }

    [Fact]
    public void Blank_lines_do_not_count_in_the_row_of_a_failure()
    {
        var text = "\r\ntitles\r\n\r\nId\r\n\r\n1\r\n\r\n\r\nx\r\n";

        var failure = Assert.Throws<TableParseException>(() => TableParser.ParseValue<ParserRecord>(text));

        // The bad x stands on the ninth line of the text, but only titles, names, 1 and x are
        // counted, which makes it row 4.
        Assert.Equal(4, failure.Row);
    }

    [Fact]
    public void Two_lines_are_no_table_but_a_third_line_of_one_tab_is_one_record_of_defaults()
    {
        Assert.Null(TableParser.ParseValue<ParserRecord>(Lines(Titles, "Id\tName")));
        Assert.Equal(["表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：" + Lines(Titles, "Id\tName")], ErrorLines());

        // A line with a single tab is not blank, so it makes a record, and its empty cells leave
        // the initial values in place.
        var record = Assert.Single(TableParser.ParseValue<ParserRecord>(Lines(Titles, "Id\tName", "\t"))!);
        Assert.Equal((0, "none", 42), (record.Id, record.Name, record.Count));
    }

    [Fact]
    public void An_empty_cell_in_the_field_names_moves_later_bindings_left()
    {
        // Empty names are dropped before columns are numbered, but empty cells in a row keep their
        // place. Name is therefore bound to column 1, which is empty here, and Bob in column 2 is
        // never read.
        var record = Assert.Single(TableParser.ParseValue<ParserRecord>(Lines(Titles, "Id\t\tName", "5\t\tBob"))!);

        Assert.Equal(5, record.Id);
        Assert.Equal("none", record.Name);
        Assert.Equal([(0, "Id"), (1, "Name")], TableParser.GetPropertyInfos<ParserRecord>("Id\t\tName").Select(b => (b.Column, b.Field.Name)));
    }

    /// <summary>
    /// A repeated field is written twice, so B replaces A, but an empty cell writes nothing and A
    /// stays. Unknown names, read-only fields and properties still use up their column. A short row
    /// leaves the remaining fields alone, and surplus cells are ignored.
    /// </summary>
    [Theory]
    [InlineData("Id\tName\tName", "1\tA\tB", "B")]
    [InlineData("Id\tName\tName", "1\tA\t", "A")]
    [InlineData("Nope\tName\tFixed\tProperty", "x\tA\t5\t6", "A")]
    [InlineData("Id\tName", "1", "none")]
    [InlineData("Id\tName", "1\tA\tsurplus\tcells", "A")]
    public void Bindings_apply_left_to_right_and_skip_what_they_cannot_fill(string fields, string row, string name)
    {
        var record = Assert.Single(TableParser.ParseValue<ParserRecord>(Lines(Titles, fields, row))!);

        Assert.Equal(name, record.Name);
        Assert.Equal(11, record.Fixed);
        Assert.Equal(0, record.Property);
        Assert.Empty(ErrorLines());
    }

    /// <summary>
    /// A number written as a float is taken when it is whole or very nearly so: -3.0000001 gives
    /// -3, while 7.001 is refused in the next test.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 7 ", 7)]
    [InlineData("+7", 7)]
    [InlineData("-7", -7)]
    [InlineData("007", 7)]
    [InlineData("7.0", 7)]
    [InlineData("1e3", 1000)]
    [InlineData("-3.0000001", -3)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("-0.0", 0)]
    public void Integers_accept_whole_numbers_written_as_floats(string cell, int expected)
    {
        Assert.Equal(expected, Assert.Single(TableParser.ParseValue<ParserRecord>(Lines(Titles, "Id", cell))!).Id);
    }

    /// <summary>
    /// The cases cover values outside the field's range, digit grouping and decimal commas, numbers
    /// that are not finite, and enumeration names in the wrong case or joined by a comma. Flag and
    /// Items are fields without a conversion, so even "true" fails.
    /// </summary>
    [Theory]
    [InlineData("Id", "2.5")]
    [InlineData("Id", "7.001")]
    [InlineData("Id", "2147483648")]
    [InlineData("Id", "1e10")]
    [InlineData("Id", "NaN")]
    [InlineData("Id", "0x10")]
    [InlineData("Id", "1,000")]
    [InlineData("Id", "-")]
    [InlineData("B", "256")]
    [InlineData("B", "-1")]
    [InlineData("F", "1,5")]
    [InlineData("F", "1e39")]
    [InlineData("F", "Infinity")]
    [InlineData("D", "NaN")]
    [InlineData("Mood", "bright")]
    [InlineData("Mood", "Calm,Bright")]
    [InlineData("Mood", "99999999999")]
    [InlineData("Flag", "true")]
    [InlineData("Items", "a|b")]
    public void Cells_their_field_cannot_take_fail(string field, string cell)
    {
        var failure = Assert.Throws<TableParseException>(() => TableParser.ParseValue<ParserRecord>(Lines(Titles, field, cell)));

        Assert.Equal((field, cell), (failure.Field, failure.Text));
    }

    [Fact]
    public void Numbers_read_alike_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so reading 1.5 by the current culture would not give one
        // and a half.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var record = Assert.Single(TableParser.ParseValue<ParserRecord>(Lines(Titles, "F\tD\tId\tB", "1.5\t-2.25e2\t3.0\t255"))!);

            Assert.Equal((1.5f, -225.0, 3, (byte)255), (record.F, record.D, record.Id, record.B));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Numbers are not checked against the declared members, so 7 is accepted although Mood has no
    /// such name.
    /// </summary>
    [Theory]
    [InlineData("Bright", Mood.Bright)]
    [InlineData("2", Mood.Bright)]
    [InlineData("0", Mood.Calm)]
    [InlineData("7", (Mood)7)]
    public void Enumerations_take_exact_names_or_numbers(string cell, Mood expected)
    {
        Assert.Equal(expected, Assert.Single(TableParser.ParseValue<ParserRecord>(Lines(Titles, "Mood", cell))!).Mood);
    }

    /// <summary>
    /// Doubled quotes become single first, and then one enclosing pair is removed: ""x"" turns into
    /// "x" and then x. A cell of just two quotes shrinks to one, which is no pair and stays. Spaces
    /// are not trimmed.
    /// </summary>
    [Theory]
    [InlineData("\"Hello\"", "Hello")]
    [InlineData("\"\"x\"\"", "x")]
    [InlineData("\"\"\"say hi\"\"\"", "\"say hi\"")]
    [InlineData("\"\"", "\"")]
    [InlineData("a\"\"b", "a\"b")]
    [InlineData("\"a", "\"a")]
    [InlineData("\"a\"b", "\"a\"b")]
    [InlineData(" plain text ", " plain text ")]
    public void Text_cells_lose_doubled_and_enclosing_quotes(string cell, string expected)
    {
        Assert.Equal(expected, Assert.Single(TableParser.ParseValue<ParserRecord>(Lines(Titles, "Name", cell))!).Name);
    }

    [Fact]
    public void A_bad_cell_logs_the_failure_and_abandons_the_read()
    {
        var text = Lines(Titles, "Id\tName", "7.5\tBob", "1\tAnn");

        var failure = Assert.Throws<TableParseException>(() => TableParser.ParseValue<ParserRecord>(text));

        // Table is null because the text was passed in directly. The good second record is lost
        // too, since the exception leaves the caller without a list.
        Assert.Equal((null, 3, 1, "Id", "Int32", "7.5"), (failure.Table, failure.Row, failure.Column, failure.Field, failure.Want, failure.Text));
        Assert.IsType<FormatException>(failure.InnerException);
        var errors = ErrorLines();
        Assert.Equal(3, errors.Length);
        Assert.Contains("FormatException", errors[0], StringComparison.Ordinal);
        Assert.Equal("ParseError: Row=3 Column=1 Name=Id Want=Int32 Get=7.5", errors[1]);
        // With no table name to report, the last line carries the whole text.
        Assert.Equal("表格文件行数错误：" + text, errors[2]);
    }

    [Fact]
    public void A_named_table_reports_its_name_and_the_type_name_of_the_field()
    {
        WriteTable("Moods", "Id\tName\tMood", "1\tA\tCalm", "2\tB\tSad");

        var failure = Assert.Throws<TableParseException>(() => TableParser.Parse<ParserRecord>("Moods"));

        Assert.Equal(("Moods", 4, 3, "Mood"), (failure.Table, failure.Row, failure.Column, failure.Want));
        // The first error line holds the exception itself, so the comparison starts at the second.
        Assert.Equal(["ParseError: Row=4 Column=3 Name=Mood Want=Mood Get=Sad", "表格文件行数错误：Moods"], ErrorLines()[1..]);
    }

    [Fact]
    public void Parse_reads_through_the_text_asset_loader_and_logs_the_table_name()
    {
        WriteTable("People", "Id\tName", "1\t\"Ann\"");

        var record = Assert.Single(TableParser.Parse<ParserRecord>("People")!);

        Assert.Equal((1, "Ann"), (record.Id, record.Name));
        Assert.Contains(Log.Lines, l => l.Line == "[DEBUG]--People Text Asset ");
    }

    [Fact]
    public void Missing_or_empty_text_reads_as_nothing()
    {
        Assert.Null(TableParser.Parse<ParserRecord>("Absent"));
        // A missing table gives a warning and no error, so the two errors checked below come from
        // the empty and the null text.
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line.Contains("[Absent.txt]", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Line == "[DEBUG]--Absent Text Asset ");

        Assert.Null(TableParser.ParseValue<ParserRecord>(""));
        Assert.Null(TableParser.ParseValue<ParserRecord>(null));
        Assert.Equal(["数据为空", "数据为空"], ErrorLines());
    }

    [Fact]
    public void The_steps_of_the_read_work_on_their_own()
    {
        var lines = TableParser.SplitLines("t\r\n\r\nId\t\tName\nx\n9\t\tZed\n");
        var bindings = TableParser.GetPropertyInfos<ParserRecord>(lines[1]);
        // The index counts from zero over the lines left after splitting, so 3 is the line that
        // starts with 9.
        var record = TableParser.ParseObject(lines, 3, bindings);

        Assert.Equal(["t", "Id\t\tName", "x", "9\t\tZed"], lines);
        Assert.Equal(["a", "b"], TableParser.ParseLine("\ta\t\tb\t"));
        Assert.Equal(9, record.Id);
        var name = TableFields<ParserRecord>.Find("Name")!;
        TableParser.ParsePropertyValue(record, name, "\"Quoted\"");
        Assert.Equal("Quoted", record.Name);
        // A single cell fails with the plain FormatException; ParseObject, two lines below, turns
        // it into a TableParseException that knows the position.
        Assert.Throws<FormatException>(() => TableParser.ParsePropertyValue(record, TableFields<ParserRecord>.Find("Id")!, "x"));
        Assert.Throws<TableParseException>(() => TableParser.ParseObject(lines, 2, bindings));
    }

    [Fact]
    public void Only_writable_public_fields_are_described()
    {
        // Fixed is read-only and Property is not a field, so both are missing. Flag and Items are
        // listed even though no cell can fill them.
        Assert.Equal(
            ["Id", "Name", "F", "D", "B", "Mood", "Flag", "Items", "Count"],
            TableFields<ParserRecord>.All.Select(f => f.Name));
        Assert.Equal(
            ["Int32", "String", "Single", "Double", "Byte", "Mood", "Boolean", "List`1", "Int32"],
            TableFields<ParserRecord>.All.Select(f => f.TypeName));
    }

    [Fact]
    public void Inspect_collects_every_bad_cell_and_logs_nothing()
    {
        var problems = new List<TableParseException>();

        var records = TableParser.Inspect<ParserRecord>(Lines(Titles, "Id\tF\tName", "x\t1\tA", "2\ty\tB", "3\t3\tC"), "T", problems);

        Assert.Equal([(3, 1, "x"), (4, 2, "y")], problems.Select(p => (p.Row, p.Column, p.Text)));
        Assert.All(problems, p => Assert.Equal("T", p.Table));
        // Only the bad cell is skipped: the first record keeps its name A although its Id failed,
        // and no record is dropped.
        Assert.Equal(["A", "B", "C"], records!.Select(r => r.Name));
        Assert.Empty(Log.Lines);
    }
}
