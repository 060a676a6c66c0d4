using Ringwave.ContentServer;
using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests;

/// <summary>The game against a bad data folder and a full disk: one clear line, the documented exit code, progress intact.</summary>
public sealed class HardeningTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("ringwave-hardening-").FullName;

    public void Dispose() => Directory.Delete(mDir, true);

    [Fact]
    public void A_data_folder_that_is_a_file_is_named_with_the_way_out_and_exit_code_5()
    {
        var file = Path.Combine(mDir, "not-a-folder");
        File.WriteAllText(file, "");

        var (code, _, err) = GameProcess.Run(["--data-dir", file], new Dictionary<string, string?>(), TimeSpan.FromSeconds(60));

        Assert.Equal(5, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file + ": it is a file, not a folder", line);
        Assert.Contains("--data-dir", line);
    }

    [SkippableFact]
    public void A_read_only_data_folder_is_named_with_the_way_out_and_exit_code_5()
    {
        using var disk = SmallDisk.TryMount(1, readOnly: true, out var reason);
        Skip.If(disk == null, reason);

        var (code, _, err) = GameProcess.Run(["--data-dir", disk.Path], new Dictionary<string, string?>(), TimeSpan.FromSeconds(60));

        Assert.Equal(5, code);
        Assert.Contains(disk.Path + ": it cannot be written", err);
        Assert.DoesNotContain("   at ", err);
    }

    [SkippableFact]
    public void A_crash_in_a_run_that_ends_by_itself_ends_with_code_70_without_waiting_at_a_crash_screen()
    {
        VirtualDisplay.Require();

        var (code, _, err) = Play(mDir, "--frames", "600", "--set", "DebugCrashAtFrame=60");

        Assert.True(code == 70, err);
        Assert.Contains("Crash test at frame 60", File.ReadAllText(Path.Combine(mDir, "crash.log")));
    }

    [SkippableFact]
    public void On_a_full_disk_the_game_runs_on_reports_the_failed_writes_and_keeps_progress()
    {
        VirtualDisplay.Require();
        using var disk = SmallDisk.TryMount(8, readOnly: false, out var reason);
        Skip.If(disk == null, reason);
        // In the fixed-step mode: the frames cost their work, not a frame cap's waits. The run on the full disk draws
        // one frame in sixty; the first run draws all its 90, as drawing one in sixty it did not get as far as storing the day.
        Assert.Equal(0, Play(disk.Path, "--fixed-step", "--frames", "90").Code);
        var day = StoredDay(disk.Path);
        using var server = new ContentServerHost();
        server.Start(new ContentServerOptions { Root = ServerContent, Urls = ["http://127.0.0.1:0"], RequestLog = _ => { } });
        disk.Fill();

        var (code, _, err) = Play(disk.Path, [.. GameProcess.FixedStep, "--frames", "600", "--set", "server.url=" + server.BaseAddress, "--set", "RemoteUrl=" + server.RemoteUrlFormat]);

        Assert.True(code == 0, err);
        Assert.Contains("could not be written", err);
        Assert.DoesNotContain("Unhandled exception", err);
        File.Delete(Path.Combine(disk.Path, "filler"));
        Assert.Equal(day, StoredDay(disk.Path));
    }

    internal static (int Code, string Out, string Err) Play(string dataDir, params string[] args) =>
        GameProcess.Run(["--data-dir", dataDir, .. args], new Dictionary<string, string?>(), TimeSpan.FromMinutes(3));

    /// <summary>Plays as <see cref="Play"/> does, on the X display (as DISPLAY names it).</summary>
    internal static (int Code, string Out, string Err) PlayOn(string display, string dataDir, params string[] args) =>
        GameProcess.Run(["--data-dir", dataDir, .. args], new Dictionary<string, string?> { ["DISPLAY"] = display }, TimeSpan.FromMinutes(3));

    /// <summary>A value every start writes (the day of the daily reset); the store must open as it was, not be moved aside.</summary>
    internal static int StoredDay(string dataDir)
    {
        using var store = new KeyValueStore(Path.Combine(dataDir, KeyValueStore.DefaultFileName));
        Assert.Null(store.MovedAsidePath);
        var day = store.GetInt("GameDayofYear");
        Assert.NotEqual(0, day);
        return day;
    }

    private static string ServerContent
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                dir = dir.Parent;
            }
            return Path.Combine(dir!.FullName, "content", "server-out");
        }
    }
}
