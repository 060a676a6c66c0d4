namespace Ringwave.Game.MyMusic;

/// <summary>
/// One file being added, off the frame thread: the work runs on the runner given (the thread pool in the game,
/// at once on the caller's thread in tests), and the frame thread reads <see cref="Progress"/> and, once
/// <see cref="IsDone"/>, the <see cref="Outcome"/>. Nothing of the game is touched until the frame thread takes
/// the outcome.
/// </summary>
public sealed class ImportJob
{
    private float mProgress;
    private ImportOutcome? mOutcome;

    private ImportJob(string path) => FileName = Path.GetFileName(path);

    public string FileName { get; }

    /// <summary>How far the work is, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref mProgress);

    public bool IsDone => Volatile.Read(ref mOutcome) != null;

    /// <summary>The result once <see cref="IsDone"/>; null before.</summary>
    public ImportOutcome? Outcome => Volatile.Read(ref mOutcome);

    /// <summary>Starts adding <paramref name="path"/>; <paramref name="run"/> runs the work (for instance on the thread pool).</summary>
    public static ImportJob Start(string path, Action<Action> run)
    {
        var job = new ImportJob(path);
        run(() => job.Work(path));
        return job;
    }

    /// <summary>The thread pool, for the game.</summary>
    public static void OnThreadPool(Action work) => ThreadPool.QueueUserWorkItem(static w => w(), work, preferLocal: false);

    private void Work(string path)
    {
        ImportOutcome outcome;
        try
        {
            outcome = SongImporter.Import(path, p => Volatile.Write(ref mProgress, p));
        }
        // The work runs on its own thread, where anything thrown would end the game: every failure refuses the file.
        catch (Exception e)
        {
            outcome = ImportOutcome.Refused(FileName, ImportRefusal.Unreadable, e.Message);
        }
        Volatile.Write(ref mProgress, 1f);
        Volatile.Write(ref mOutcome, outcome);
    }
}
