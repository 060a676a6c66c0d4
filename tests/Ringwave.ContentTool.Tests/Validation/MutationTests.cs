using System.Diagnostics;
using Ringwave.ContentTool.Validation;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Simulation;
using Ringwave.Game.Res;
using Ringwave.Game.UI.Localisation;
using Xunit.Abstractions;

namespace Ringwave.ContentTool.Tests.Validation;

/// <summary>
/// Seeded damage to the shipped tables, charts and account file, each read by the content check and by the game's
/// own loaders: every damaged file either loads and plays or is refused with a message naming it; the check passes
/// nothing the game refuses; nothing crashes, hangs or runs away with memory.
/// </summary>
public sealed class MutationTests(ITestOutputHelper output) : IDisposable
{
    private const int Mutations = 240;

    /// <summary>Coarse frames: the run only has to show that the chart plays, not how well.</summary>
    private const float FrameSeconds = 1f / 15f;

    /// <summary>A run that has not ended by then (200 s) is cut off: damage may make a chart long, never endless.</summary>
    private const int MaxPlayFrames = 200 * 15;

    /// <summary>Far above anything a sound chart needs; far below what an unbounded supply count takes.</summary>
    private const long MaxWorkingSet = 2L << 30;

    private readonly ShippedCopy mContent = new();
    private readonly SilentSongs mSongs = new();
    private readonly string mData = Directory.CreateTempSubdirectory("ringwave-mutate-data-").FullName;

    [Fact]
    public void Every_damaged_file_loads_and_plays_or_is_refused_with_a_message_naming_it()
    {
        var random = new Random(1212);
        var files = mContent.Files("tables", "Notes").Append("LocalData/Account.json").ToArray();
        var outcomes = new Dictionary<string, int>(StringComparer.Ordinal);
        var peakAllocated = 0L;
        for (var i = 0; i < Mutations; i++)
        {
            var file = files[random.Next(files.Length)];
            var kind = (ContentMutation.Kind)random.Next(4);
            var path = mContent.PathOf(file);
            var original = File.ReadAllBytes(path);
            File.WriteAllBytes(path, ContentMutation.Apply(original, kind, random));
            var what = $"mutation {i}: {kind} {file}";

            var errors = new ContentValidator(mContent.Builtin).ValidateAll().Where(p => !p.IsWarning).ToList();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var refusal = GameRefusal(file);
            peakAllocated = Math.Max(peakAllocated, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);

            Assert.All(errors, e => Assert.True(e.File.Length > 0 && e.Message.Length > 0, what + ": a problem without file or message"));
            if (refusal != null)
            {
                Assert.True(errors.Count > 0, $"{what}: the game refuses it ({refusal}) but the check passes it");
                Assert.Contains(Path.GetFileNameWithoutExtension(file), refusal, StringComparison.Ordinal);
            }
            Assert.True(Process.GetCurrentProcess().WorkingSet64 < MaxWorkingSet, what + ": memory ran away");
            var outcome = $"{kind}: {(refusal != null ? "refused" : errors.Count > 0 ? "reported, played" : "played")}";
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            File.WriteAllBytes(path, original);
        }
        output.WriteLine(string.Join("\n", outcomes.OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => $"{o.Key}: {o.Value}")));
        output.WriteLine($"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MB; most allocated by one load and play {peakAllocated >> 20} MB");
        Assert.Contains(outcomes, o => o.Key.EndsWith("refused", StringComparison.Ordinal));
        Assert.Contains(outcomes, o => o.Key.EndsWith(": played", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the game's data as start-up does and plays a song (the damaged chart's, else the first one); null when
    /// that worked, else the message the game refused with. Anything thrown besides a refusal fails the test.
    /// </summary>
    private string? GameRefusal(string file)
    {
        StaticRegistry.ResetAll();
        AppPaths.ContentRoot = mContent.Root;
        AppPaths.SetDataPath(mData);
        RandomSource.Seed(7);
        AudioDecoders.Register(".ogg", mSongs);
        GameLog.DebugLevel = EDebugLevel.Error;
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        try
        {
            LanguagesManager.Instance.InitLanguage();
            MainScript.LoadAllTables();
            DataManager.InitAllData();
        }
        catch (TableParseException e)
        {
            return StartupFailure.FromTable(e).Describe();
        }
        catch (BuiltinFileException e)
        {
            return e.Message;
        }
        var chart = file.StartsWith("Notes/", StringComparison.Ordinal) ? Path.GetFileNameWithoutExtension(file) : null;
        var song = SongDataManager.Instance.GetAllItem().FirstOrDefault(s => chart == null ? s.Note.Length > 0 : s.Note == chart);
        if (song == null)
        {
            return null;
        }
        chart = song.Note;
        var loaded = -1;
        NoteAssetManager.Instance.Preload([chart], index => loaded = index);
        if (loaded < 0 || Gamer.ReadChart(chart, 1, song.RunSpeed, 0, 4, out _).Count == 0)
        {
            return log.Lines.LastOrDefault(l => l.Severity == LogSeverity.Error).Line ?? "the chart " + chart + " was refused";
        }
        var run = AutoPlayRun.Prepare(song.SongId, autoPlay: true, FrameSeconds, chart);
        run.Start();
        run.RunToEnd(chart == Path.GetFileNameWithoutExtension(file) ? MaxPlayFrames : 150);
        return null;
    }

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        mContent.Dispose();
        Directory.Delete(mData, true);
    }
}
