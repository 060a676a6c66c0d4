using System.Globalization;
using System.Text;
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Res;

namespace Ringwave.Game.Gameplay;

public partial class Gamer
{
    /// <summary>The colours of supply rings, walked from the running colour's place in this order.</summary>
    private static readonly int[] SupplyColorOrder = [3, 0, 2, 1];

    /// <summary>
    /// Reads the chart afresh into ring groups: the row that opens a group, the rows of time 0 after it, then its
    /// supply rings. Keeps the result as <see cref="ringDatas"/>. A chart that cannot be read, or that names a
    /// ring kind without a template, gives no groups.
    /// </summary>
    public List<List<RingData>> GetNoteDataList(string notes, int gameMode, float speedOrDistance)
    {
        ringDatas = ReadChart(notes, gameMode, speedOrDistance, PlayerColorIndex, colors.Length, out isExistColorRing);
        return ringDatas;
    }

    /// <summary>
    /// Completes a group: a colour ring moves the running colour on, the first ring takes the running colour,
    /// supply rings fill the rest of the circle, and every ring gets its times, position and speed.
    /// </summary>
    public void InitRingData(List<RingData> group, float timeNext, int gameMode, float speedOrDistance, ref int color)
    {
        if (CompleteGroup(group, timeNext, gameMode, speedOrDistance, ref color, colors.Length))
        {
            isExistColorRing = true;
        }
    }

    /// <summary>
    /// The chart reading of <see cref="GetNoteDataList"/> without a controller's state, for whoever reads a chart
    /// before the controller exists: the running colour starts at <paramref name="startColor"/> and walks a
    /// palette of <paramref name="colorCount"/> colours; <paramref name="hasColorRing"/> tells whether a group
    /// opens with a colour ring.
    /// </summary>
    public static List<List<RingData>> ReadChart(string notes, int gameMode, float speedOrDistance, int startColor, int colorCount, out bool hasColorRing)
    {
        var groups = new List<List<RingData>>();
        hasColorRing = false;

        var text = NoteAssetManager.Instance.Load(notes);
        if (text == null)
        {
            GameLog.Error("(LevelScene) Note {0} Text Not Loaded!!!!", notes);
        }
        else
        {
            GameLog.Debug("(LevelScene) Note {0} read: {1} characters", notes, text.Length);
        }

        var rows = ParseRows(text);
        if (rows == null || rows.Length == 0)
        {
            GameLog.Error("(LevelScene) Note {0} Text Parser Error!!!!", notes);
            return groups;
        }
        if (!IsWithinLimits(notes, rows))
        {
            return groups;
        }

        var runningColor = startColor;
        var tutorial = DataManager.IsNeedTutorial();
        var groupNumber = 0;
        var group = new List<RingData>();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (i <= NoteChart.LastTutorialRow && tutorial)
            {
                row.Action += ActionTokens.TutorialArrow;
            }
            if (row.Time != 0f)
            {
                groupNumber++;
                if (group.Count > 0)
                {
                    hasColorRing |= CompleteGroup(group, row.Time, gameMode, speedOrDistance, ref runningColor, colorCount);
                    groups.Add(group);
                    group = [];
                }
            }
            else if (group.Count > 0)
            {
                // Time 0 means the moment of the row before: without it the ring would stand at the start of the run.
                row.Time = group[0].Time;
            }
            row.Index = groupNumber;
            group.Add(row);
        }
        hasColorRing |= CompleteGroup(group, 0f, gameMode, speedOrDistance, ref runningColor, colorCount);
        groups.Add(group);
        return groups;
    }

    /// <summary>The group completion of <see cref="InitRingData"/>; true when the group opens with a colour ring.</summary>
    public static bool CompleteGroup(List<RingData> group, float timeNext, int gameMode, float speedOrDistance, ref int color, int colorCount)
    {
        var first = group[0];
        var colorRing = first.Type == RingKind.Color;
        if (colorRing)
        {
            color = (color + RandomSource.Range(1, 4)) % colorCount;
        }
        first.Color = color;

        if ((first.Type is RingKind.Flat or RingKind.Rotate or RingKind.Flex or RingKind.RangeRotate) && first.SupplyNum > 0f)
        {
            AddSupplyRings(group, first, color);
        }

        foreach (var ring in group)
        {
            ring.TimeNext = timeNext;
            ring.Init(gameMode, speedOrDistance);
        }
        return colorRing;
    }

    /// <summary>
    /// The developer export: the first ring of every group of the run as chart text, logged and written to
    /// "Notes/" in the data folder under the current local time. Returns the file written, or null when it
    /// could not be written.
    /// </summary>
    public string? SaveRingsData()
    {
        var text = new StringBuilder()
            .Append(NoteChart.TitleRow).Append(Environment.NewLine)
            .Append(NoteChart.FieldRow).Append(Environment.NewLine);
        foreach (var group in ringDatas)
        {
            text.Append(group[0].ToDataString());
        }
        var chart = text.ToString();
        GameLog.Error(chart);

        // A 24-hour stamp: the morning's export must not be replaced by the evening's.
        var file = Path.Combine(AppPaths.DataPath, NoteChart.ExportFolder, WallClock.Now.ToString("yyyy_MM_dd_HH_mm", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, chart, new UTF8Encoding(false));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("SaveRingsData failed: {0}: {1}", file, e.Message);
            return null;
        }
    }

    private static void AddSupplyRings(List<RingData> group, RingData first, int color)
    {
        var count = first.SupplyNum;
        var area = first.AngleArea;
        var space = first.SupplySpace;
        var mid = first.MidAngle;
        var size = (360f - area - space * (count + 1f)) / count;
        var place = Math.Max(Array.IndexOf(SupplyColorOrder, color), 0);
        var last = (int)count;
        for (var i = 1; count > i - 1; i++)
        {
            var c = i - 1;
            var supply = new RingData();
            supply.Copy(first);
            supply.MidAngle = mid + space + c * (size + space) + area * 0.5f + size * 0.5f;
            supply.AngleArea = size;
            var j = (place + i) % SupplyColorOrder.Length;
            // Beside a first ring of colour 3 or 2, neither neighbour may take 3 or 2.
            if ((place is 0 or 2) && (j is 0 or 2) && (i == 1 || i == last))
            {
                j++;
            }
            supply.Color = SupplyColorOrder[j];
            if (supply.Type == RingKind.Flex)
            {
                supply.Type = RingKind.Flat;
            }
            group.Add(supply);
        }
    }

    /// <summary>The rows of the chart text; null when it has none or a cell its field cannot take (the parser has logged which).</summary>
    private static RingData[]? ParseRows(string? text)
    {
        try
        {
            return TableParser.ParseValue<RingData>(text);
        }
        catch (TableParseException)
        {
            return null;
        }
    }

    /// <summary>A ring kind without a template, or a value no playable chart uses, refuses the whole chart (see <see cref="ChartLimits"/>).</summary>
    private static bool IsWithinLimits(string notes, RingData[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            if (ChartLimits.Check(rows[i]) is { } outside)
            {
                GameLog.Error("(LevelScene) Note {0} Row {1} {2}!!!!", notes, i + NoteChart.FirstRowLine, outside.Problem);
                return false;
            }
        }
        return true;
    }
}
