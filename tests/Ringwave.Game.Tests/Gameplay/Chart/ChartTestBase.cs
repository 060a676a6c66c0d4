using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Gameplay.Chart;

/// <summary>A play controller and a content folder of its own, into which a test writes the charts it reads.</summary>
public abstract class ChartTestBase : GameTestBase
{
    /// <summary>The column names of the test charts; rows give the cells in this order.</summary>
    protected const string Columns = "Type\tTime\tColor\tMidAngle\tAngleArea\tPerfectAngleArea\tRotateSpeed\tMinAngleArea\tFlexSpeed\tSupplyNum\tSupplySpace\tAction\tRangeStart";

    private int mCharts;

    protected ChartTestBase()
    {
        RandomSource.Seed(11);
        DataManager.NeedTutorial = 0;
        ContentDir = Directory.CreateTempSubdirectory("ringwave-chart-test-").FullName;
        Directory.CreateDirectory(Path.Combine(ContentDir, "builtin", "Notes"));
        AppPaths.ContentRoot = ContentDir;
        Gamer = new SceneObject("GameManager").AddComponent<Gamer>();
    }

    protected string ContentDir { get; }

    protected Gamer Gamer { get; }

    /// <summary>Writes a built-in chart: the titles, the column names, then one line per row.</summary>
    protected void WriteChart(string name, params string[] rows) =>
        File.WriteAllText(Path.Combine(ContentDir, "builtin", "Notes", name + ".txt"),
            "titles\n" + Columns + "\n" + string.Join("\n", rows) + "\n");

    /// <summary>A row of the test columns; cells left out stay empty.</summary>
    protected static string Row(int type, float time, float mid = 0, float area = 90, float perfect = 20, float supplyNum = 0,
        float supplySpace = 10, string action = "", int color = 0, float rotate = 0, float minArea = 0, float flex = 0, float range = 0) =>
        FormattableString.Invariant($"{type}\t{time}\t{color}\t{mid}\t{area}\t{perfect}\t{rotate}\t{minArea}\t{flex}\t{supplyNum}\t{supplySpace}\t{action}\t{range}");

    /// <summary>The name of the chart that <see cref="Read(int, float, string[])"/> wrote last.</summary>
    protected string LastChart { get; private set; } = "";

    /// <summary>Writes the rows as a new chart, preloads it and reads it into groups.</summary>
    protected List<List<RingData>> Read(int gameMode, float speedOrDistance, params string[] rows)
    {
        LastChart = "test" + mCharts++;
        WriteChart(LastChart, rows);
        var answers = new List<int>();
        NoteAssetManager.Instance.Preload([LastChart], answers.Add);
        Assert.Equal([0], answers);
        return Gamer.GetNoteDataList(LastChart, gameMode, speedOrDistance);
    }

    protected List<List<RingData>> Read(params string[] rows) => Read(0, 12f, rows);

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(ContentDir, true);
        }
        catch (IOException)
        {
        }
    }
}
