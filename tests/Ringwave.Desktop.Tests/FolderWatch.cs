namespace Ringwave.Desktop.Tests;

/// <summary>
/// Waits for what a game on the real clock writes into its folder (a log line, an analytics event, a screenshot):
/// each change under the folder wakes the wait to look again, as does <see cref="Wake"/> (a process that ended).
/// A look each second besides covers a change made before the watch saw its folder.
/// </summary>
internal sealed class FolderWatch : IDisposable
{
    private static readonly TimeSpan LookAgain = TimeSpan.FromSeconds(1);

    private readonly FileSystemWatcher mWatcher;
    private readonly AutoResetEvent mChanged = new(false);

    /// <summary>Watches the folder and everything under it; made before the game starts, so no write comes before it.</summary>
    public FolderWatch(string folder)
    {
        mWatcher = new FileSystemWatcher(folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        mWatcher.Changed += (_, _) => Wake();
        mWatcher.Created += (_, _) => Wake();
        mWatcher.Renamed += (_, _) => Wake();
        mWatcher.Error += (_, _) => Wake();
        mWatcher.EnableRaisingEvents = true;
    }

    /// <summary>Makes a waiting <see cref="Until"/> look at its condition now.</summary>
    public void Wake() => mChanged.Set();

    /// <summary>Whether the condition came true within <paramref name="patience"/>.</summary>
    public bool Until(Func<bool> condition, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!condition())
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return false;
            }
            mChanged.WaitOne(left < LookAgain ? left : LookAgain);
        }
        return true;
    }

    /// <summary>A file's text so far ("" while there is none), read while the game may still be writing it.</summary>
    public static string Read(string file)
    {
        if (!File.Exists(file))
        {
            return "";
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        mWatcher.Dispose();
        mChanged.Dispose();
    }
}
