/*
 * Checks that the chart held by the play controller can be written out as a note file and read in
 * again. Tests first read a chart, which fills the controller's groups, then call SaveRingsData
 * and inspect the file, its path and the log. The file name comes from the clock to the minute, so
 * the clock is fixed for the whole class.
 */
using System.Text;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Gameplay.Chart;

public class ChartExportTests : ChartTestBase
{
    public ChartExportTests() => WallClock.Source = new ManualWallClock(new DateTime(2024, 3, 5, 15, 7, 42, DateTimeKind.Utc));

    [Fact]
    public void The_export_writes_the_first_ring_of_each_group_under_a_24_hour_stamp_in_the_data_folder()
    {
        // The second row has time zero and joins the first group, so it leaves no line in the
        // export.
        Read(Row(1, 1000, mid: 30, area: 80, perfect: 15, supplyNum: 2, supplySpace: 12, action: "s"), Row(1, 0), Row(2, 2500, rotate: 45, range: 40));

        var file = Gamer.SaveRingsData()!;

        Assert.Equal(Path.Combine(DataDir, "Notes", "2024_03_05_15_07.txt"), file);
        var text = File.ReadAllText(file, Encoding.UTF8);
        var nl = Environment.NewLine;
        // Times are in milliseconds and the second column stays empty. The action "s" of the first
        // row and the range start 40 of the last do not appear.
        Assert.Equal(
            NoteChart.TitleRow + nl + NoteChart.FieldRow + nl +
            "1\t\t1000\t0\t30\t80\t15\t0\t0\t0\t2\t12" + nl +
            "2\t\t2500\t0\t0\t90\t20\t45\t0\t0\t0\t10" + nl,
            text);
        // 0xEF would be the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, File.ReadAllBytes(file)[0]);
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error && l.Line.EndsWith(text, StringComparison.Ordinal));
    }

    [Fact]
    public void An_exported_chart_reads_back_to_the_same_kinds_times_and_angles()
    {
        var rows = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            // Kinds run from 1 to 6, and times such as 1001 and 1334 must survive the way into
            // seconds and back.
            rows.Add(Row(1 + i % 6, 1001 + i * 333, mid: i * 17.5f, area: 60 + i, perfect: 12.25f, supplyNum: i % 3, supplySpace: 9,
                rotate: 30, minArea: 20, flex: 40));
        }
        var before = Read([.. rows]).Select(g => g[0]).ToList();

        var exported = File.ReadAllText(Gamer.SaveRingsData()!);
        File.WriteAllText(Path.Combine(ContentDir, "builtin", "Notes", "again.txt"), exported);
        NoteAssetManager.Instance.Preload(["again"], _ => { });
        var after = Gamer.GetNoteDataList("again", 0, 12f).Select(g => g[0]).ToList();

        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            // Color is not compared, since colour rings move the running colour by steps that may
            // differ between readings.
            Assert.Equal(
                (before[i].Type, before[i].Time, before[i].TimeNext, before[i].MidAngle, before[i].AngleArea, before[i].PerfectAngleArea, before[i].SupplyNum),
                (after[i].Type, after[i].Time, after[i].TimeNext, after[i].MidAngle, after[i].AngleArea, after[i].PerfectAngleArea, after[i].SupplyNum));
        }
    }

    [Fact]
    public void A_later_export_in_the_same_minute_replaces_the_file()
    {
        Read(Row(1, 1000));
        var first = Gamer.SaveRingsData();
        Read(Row(1, 1000), Row(1, 2000));

        var second = Gamer.SaveRingsData();

        Assert.Equal(first, second);
        // Title, field names and the two rows of the second chart; appending to the first export
        // would give more.
        Assert.Equal(4, File.ReadAllLines(second!).Length);
        Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "Notes")));
    }

    [Fact]
    public void An_export_that_cannot_be_written_is_logged_and_gives_no_file()
    {
        Read(Row(1, 1000));
        // A file of this name stops the folder from being created.
        File.WriteAllText(Path.Combine(DataDir, "Notes"), "a file where the folder should be");

        Assert.Null(Gamer.SaveRingsData());
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error && l.Line.StartsWith("[ERROR]--SaveRingsData failed: ", StringComparison.Ordinal));
    }
}
