using System.Collections.Concurrent;
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.MyMusic;

/// <summary>
/// The file being added, one at a time, for the whole game: started by a drop on the window, the song list's
/// "Add your music" card or the command line; its progress read by the card; its outcome taken on the frame
/// thread by <see cref="Poll"/>, which lists the new song and tells the player what became of the file.
/// </summary>
public static class PlayerSongImports
{
    public const string BusyKey = "import_busy";

    private static ImportJob? sJob;

    static PlayerSongImports() => StaticRegistry.Register(nameof(PlayerSongImports), () =>
    {
        sJob = null;
        Runner = ImportJob.OnThreadPool;
        PickFile = null;
        Chosen.Clear();
    });

    /// <summary>Where the work runs: the thread pool, unless a test runs it at once.</summary>
    public static Action<Action> Runner { get; set; } = ImportJob.OnThreadPool;

    /// <summary>
    /// The platform's file chooser, when it has one: asked to choose, it calls back (on any thread) with the file
    /// chosen, or null. Without one the card tells the player to drop a file.
    /// </summary>
    public static Action<Action<string?>>? PickFile { get; set; }

    private static readonly ConcurrentQueue<string> Chosen = new();

    /// <summary>The file being added, or null.</summary>
    public static ImportJob? Current => sJob;

    /// <summary>Starts adding <paramref name="path"/>; while another file is being added, says so and starts nothing.</summary>
    public static bool Start(string path)
    {
        if (sJob != null)
        {
            HintBoxWnd.Show(LanguagesManager.Instance.Name(BusyKey));
            return false;
        }
        GameLog.Info("MyMusic: adding {0}", path);
        sJob = ImportJob.Start(path, Runner);
        return true;
    }

    /// <summary>Takes a file the chooser gave (on any thread); the frame thread starts adding it at its next <see cref="Poll"/>.</summary>
    public static void Choose(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            Chosen.Enqueue(path);
        }
    }

    /// <summary>
    /// On the frame thread: starts a file the chooser gave; when the file being added is done, lists the song (open from the start), tells the
    /// player the outcome, and gives it; null while nothing has finished.
    /// </summary>
    public static ImportOutcome? Poll()
    {
        if (Chosen.TryDequeue(out var chosen))
        {
            Start(chosen);
        }
        if (sJob is not { Outcome: { } outcome })
        {
            return null;
        }
        sJob = null;
        if (outcome.Song is { } record)
        {
            SongDataManager.Instance.AddPlayerSong(record);
            foreach (var hard in record.Difficulties)
            {
                SongDataManager.Instance.PlayerSong(record, hard).IsUnLock = 1;
            }
        }
        else
        {
            GameLog.Warn("MyMusic: {0} was not added ({1}: {2}).", outcome.FileName, outcome.Refusal, outcome.Detail);
        }
        HintBoxWnd.Show(LanguagesManager.Instance.Name(outcome.MessageKey, outcome.FileName));
        return outcome;
    }
}
