using Microsoft.Data.Sqlite;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Storage;

/// <summary>
/// The player's preferences: one shared <see cref="KeyValueStore"/> behind static calls. The first call without
/// <see cref="Open"/> opens <see cref="KeyValueStore.DefaultFileName"/> in <see cref="AppPaths.DataPath"/>. Every write
/// is on disk when it returns; see <see cref="KeyValueStore"/> for the guarantees. Safe to call from any thread.
/// </summary>
public static class Prefs
{
    private static readonly object Gate = new();
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const string InMemory = ":memory:";

    private static KeyValueStore? sStore;

    static Prefs() => StaticRegistry.Register(nameof(Prefs), Close);

    /// <summary>True while a store is open (explicitly or by a first use).</summary>
    public static bool IsOpen
    {
        get
        {
            lock (Gate)
            {
                return sStore != null;
            }
        }
    }

    /// <summary>The file of the open store; null when none is open.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return sStore?.FilePath;
            }
        }
    }

    /// <summary>Where the last store opened kept a damaged file it found in its place; null when it found none.</summary>
    public static string? MovedAsidePath
    {
        get
        {
            lock (Gate)
            {
                return sStore?.MovedAsidePath;
            }
        }
    }

    /// <summary>Closes the current store, if any, and opens the one at <paramref name="path"/>.</summary>
    public static void Open(string path)
    {
        lock (Gate)
        {
            var store = new KeyValueStore(path);
            sStore?.Dispose();
            sStore = store;
        }
    }

    /// <summary>Closes the store; the next call opens the default file again.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            sStore?.Dispose();
            sStore = null;
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Store.GetInt(key, defaultValue);
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            Store.SetInt(key, value);
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return Store.GetFloat(key, defaultValue);
        }
    }

    public static void SetFloat(string key, float value)
    {
        lock (Gate)
        {
            Store.SetFloat(key, value);
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Store.GetString(key, defaultValue);
        }
    }

    public static void SetString(string key, string value)
    {
        lock (Gate)
        {
            Store.SetString(key, value);
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Store.HasKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            Store.DeleteKey(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Store.DeleteAll();
        }
    }

    /// <summary>Checkpoints the store's WAL into its main file.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            Store.Save();
        }
    }

    /// <summary>The open store, opening the default file on first use. Callers hold <see cref="Gate"/>.</summary>
    private static KeyValueStore Store => sStore ??= OpenDefault();

    /// <summary>
    /// The default file; when it cannot even be opened for want of room (a full disk), a store in memory for this
    /// run, so the game goes on and the file keeps what it had.
    /// </summary>
    private static KeyValueStore OpenDefault()
    {
        var path = KeyValueStore.DefaultPath;
        try
        {
            return new KeyValueStore(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteIoError or SqliteFull)
        {
            PlatformLog.Error($"Saved progress in {path} could not be opened (is the disk full?): {e.Message} " +
                "This run starts from the defaults and saves nothing; the file keeps what it had.");
            return new KeyValueStore(InMemory);
        }
    }
}
