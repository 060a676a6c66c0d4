using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Res;

namespace Ringwave.Bench.Tables;

/// <summary>
/// Reading every shipped table and chart once, as start-up does: every manager (its table from the built-in
/// folder), the other channel's tables, the language grid and every chart. Goal: under 20 ms in all.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class ShippedTablesBench
{
    private string[] mCharts = [];
    private string[] mChartTexts = [];

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Setup();
        mCharts = [.. Directory.GetFiles(Path.Combine(BenchContent.Builtin, "Notes"), "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>()];
        mChartTexts = [.. mCharts.Select(name => File.ReadAllText(Path.Combine(BenchContent.Builtin, "Notes", name + ".txt")))];
    }

    /// <summary>Everything from the files: the text cache is emptied first.</summary>
    [Benchmark]
    public int ReadAllFromFiles()
    {
        TextAssetManager.Instance.UnloadAll();
        var count = ReadTables();
        foreach (var name in mCharts)
        {
            count += TableParser.ParseValue<RingData>(Ringwave.Engine.Resources.BuiltinResources.LoadText("Notes/" + name))!.Length;
        }
        return count;
    }

    /// <summary>The same reads once the table texts are kept, charts from memory: the parsing alone.</summary>
    [Benchmark]
    public int ReadAllFromMemory()
    {
        var count = ReadTables();
        foreach (var text in mChartTexts)
        {
            count += TableParser.ParseValue<RingData>(text)!.Length;
        }
        return count;
    }

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();

    private static int ReadTables()
    {
        var count = 0;
        foreach (var entry in TableManagers.All)
        {
            count += entry.Create().TableData.Count;
        }
        count += TableParser.Parse<ActorData>("ActorData2")!.Length;
        count += TableParser.Parse<SongData>("SongData_ColorB")!.Length;
        count += TableParser.ParseTable("Languages")!.Length;
        return count;
    }
}
