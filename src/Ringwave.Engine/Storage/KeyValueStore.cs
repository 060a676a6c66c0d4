using System.Globalization;
using Microsoft.Data.Sqlite;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using SQLitePCL;

namespace Ringwave.Engine.Storage;

/// <summary>
/// A persistent key-value store in one SQLite file: each key holds a 32-bit int, a 32-bit float or a string, and
/// remembers which. Reading a key that is absent, or that was written with another type, answers the caller's default.
/// </summary>
/// <remarks>
/// <para>
/// Durability: the file runs in WAL journal mode with <c>synchronous=FULL</c>, and every Set/Delete is its own
/// transaction, so the WAL is synced to disk before the call returns. A write that returned survives the process
/// being killed and the machine losing power. WAL keeps the cost to one append and one sync of the WAL per write (the
/// main file is only rewritten at checkpoints); NORMAL would be cheaper but may drop the last writes on power loss,
/// which for a player's settings and progress is the wrong trade. <see cref="Save"/> checkpoints the WAL into the
/// main file; it is not needed for durability.
/// </para>
/// <para>
/// Reads come from an in-memory copy of the table loaded at open, so the frame thread can read many times per frame
/// without touching SQLite; writes go to SQLite first and reach the copy only once they have committed.
/// </para>
/// <para>
/// Floats: SQLite keeps REAL as a double, stores NaN as NULL and may store whole-number reals as integers (losing
/// the sign of -0), so a float's exact 32 bits are kept in <c>ival</c>; <c>fval</c> holds the value for anyone
/// reading the file by hand.
/// </para>
/// <para>
/// A file that is not a database, fails <c>PRAGMA quick_check</c> or holds a foreign <c>kv</c> table is moved aside
/// (with its -wal/-shm/-journal siblings) to "&lt;name&gt;.corrupt-yyyyMMdd-HHmmss" and a fresh store is made; the old
/// file is never deleted. Other failures on opening (permissions, a full disk) are thrown, leaving the file where it
/// is. A write that fails for want of room is logged once and kept in memory for the run; the file keeps what it had.
/// </para>
/// <para>All members may be called from any thread.</para>
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] SiblingSuffixes = ["-wal", "-shm", "-journal"];
    private static readonly string[] Columns = ["key", "type", "ival", "fval", "sval"];

    private readonly object mGate = new();
    private readonly Dictionary<string, StoredValue> mCache = new(StringComparer.Ordinal);
    private readonly SqliteConnection mConnection;
    private readonly SqliteCommand mUpsert;
    private readonly SqliteCommand mDelete;
    private readonly SqliteCommand mDeleteAll;
    private readonly SqliteCommand mCheckpoint;
    private readonly SqliteParameter mUpsertKey;
    private readonly SqliteParameter mUpsertType;
    private readonly SqliteParameter mUpsertInt;
    private readonly SqliteParameter mUpsertFloat;
    private readonly SqliteParameter mUpsertString;
    private readonly SqliteParameter mDeleteKey;
    private bool mDisposed;

    /// <summary>Opens the store at <paramref name="path"/>, creating the file (and its folder) if needed.</summary>
    public KeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        mConnection = OpenUsable(FilePath, mCache, out var movedTo);
        MovedAsidePath = movedTo;
        try
        {
            mUpsert = Prepare(
                "INSERT INTO kv(key, type, ival, fval, sval) VALUES($key, $type, $ival, $fval, $sval) " +
                "ON CONFLICT(key) DO UPDATE SET type = excluded.type, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval");
            mUpsertKey = mUpsert.Parameters.Add("$key", SqliteType.Text);
            mUpsertType = mUpsert.Parameters.Add("$type", SqliteType.Integer);
            mUpsertInt = mUpsert.Parameters.Add("$ival", SqliteType.Integer);
            mUpsertFloat = mUpsert.Parameters.Add("$fval", SqliteType.Real);
            mUpsertString = mUpsert.Parameters.Add("$sval", SqliteType.Text);
            mDelete = Prepare("DELETE FROM kv WHERE key = $key");
            mDeleteKey = mDelete.Parameters.Add("$key", SqliteType.Text);
            mDeleteAll = Prepare("DELETE FROM kv");
            mCheckpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch
        {
            mConnection.Dispose();
            throw;
        }
    }

    /// <summary>The default store file in the data folder.</summary>
    public static string DefaultPath => Path.Combine(AppPaths.DataPath, DefaultFileName);

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unusable file found at open was moved to; null when the file opened cleanly.</summary>
    public string? MovedAsidePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        var value = Read(key);
        return value is { Type: StoredValueType.Int } v ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        var value = Read(key);
        return value is { Type: StoredValueType.Float } v ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        var value = Read(key);
        return value is { Type: StoredValueType.String } v ? v.String! : defaultValue;
    }

    public bool HasKey(string key) => Read(key).HasValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (mGate)
        {
            ObjectDisposedException.ThrowIf(mDisposed, this);
            mDeleteKey.Value = key;
            mDelete.ExecuteNonQuery();
            mCache.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (mGate)
        {
            ObjectDisposedException.ThrowIf(mDisposed, this);
            mDeleteAll.ExecuteNonQuery();
            mCache.Clear();
        }
    }

    /// <summary>Copies the WAL into the main file and empties it. Writes are already durable without it.</summary>
    public void Save()
    {
        lock (mGate)
        {
            ObjectDisposedException.ThrowIf(mDisposed, this);
            try
            {
                using var reader = mCheckpoint.ExecuteReader();
                if (reader.Read() && reader.GetInt64(0) != 0)
                {
                    PlatformLog.Warning($"Checkpoint of {FilePath} was blocked by another reader; the WAL keeps the writes.");
                }
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteIoError or SqliteFull)
            {
                ReportWriteFailure(e);
            }
        }
    }

    public void Dispose()
    {
        lock (mGate)
        {
            if (mDisposed)
            {
                return;
            }
            mDisposed = true;
            mUpsert.Dispose();
            mDelete.Dispose();
            mDeleteAll.Dispose();
            mCheckpoint.Dispose();
            mConnection.Dispose();
            mCache.Clear();
        }
    }

    private StoredValue? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (mGate)
        {
            ObjectDisposedException.ThrowIf(mDisposed, this);
            return mCache.TryGetValue(key, out var value) ? value : null;
        }
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (mGate)
        {
            ObjectDisposedException.ThrowIf(mDisposed, this);
            mUpsertKey.Value = key;
            mUpsertType.Value = (int)value.Type;
            switch (value.Type)
            {
                case StoredValueType.Int:
                    mUpsertInt.Value = value.Int;
                    mUpsertFloat.Value = DBNull.Value;
                    mUpsertString.Value = DBNull.Value;
                    break;
                case StoredValueType.Float:
                    mUpsertInt.Value = BitConverter.SingleToInt32Bits(value.Float);
                    mUpsertFloat.Value = float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float;
                    mUpsertString.Value = DBNull.Value;
                    break;
                default:
                    mUpsertInt.Value = DBNull.Value;
                    mUpsertFloat.Value = DBNull.Value;
                    mUpsertString.Value = value.String;
                    break;
            }
            try
            {
                mUpsert.ExecuteNonQuery();
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteIoError or SqliteFull)
            {
                // The statement is rolled back, so the file keeps what it had; the value lives on for this run.
                ReportWriteFailure(e);
            }
            mCache[key] = value;
        }
    }

    private void ReportWriteFailure(SqliteException e)
    {
        if (WriteFailures++ == 0)
        {
            PlatformLog.Error($"Saved progress could not be written to {FilePath} (is the disk full?): {e.Message} " +
                "This run keeps the changes in memory; what was saved before is kept.");
        }
    }

    /// <summary>Writes that failed for want of room (or a disk error) since the store opened.</summary>
    public int WriteFailures { get; private set; }

    private SqliteCommand Prepare(string sql)
    {
        var command = mConnection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    /// <summary>Opens the file; if it is unusable, moves it aside and opens a fresh one in its place.</summary>
    private static SqliteConnection OpenUsable(string path, Dictionary<string, StoredValue> cache, out string? movedTo)
    {
        movedTo = null;
        var connection = TryOpen(path, cache, out var problem);
        if (connection != null)
        {
            return connection;
        }
        movedTo = MoveAside(path, problem);
        return TryOpen(path, cache, out problem)
            ?? throw new IOException($"A fresh store could not be made at {path}: {problem}");
    }

    /// <summary>The open, checked connection with the cache filled; null (and why) if the file is unusable.</summary>
    private static SqliteConnection? TryOpen(string path, Dictionary<string, StoredValue> cache, out string problem)
    {
        problem = "";
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // Closing must really close the file, so it can be moved aside and reopened by another process.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Until the file has passed the checks, closing must not checkpoint: that would merge the WAL into a
            // damaged file and delete it before the pair is moved aside.
            SetCheckpointOnClose(connection, false);
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok")
            {
                problem = $"quick_check answered \"{check}\"";
                connection.Dispose();
                return null;
            }
            // Checked before anything writes to the file, so a foreign file is moved aside as it was.
            if (!HasOurColumns(connection))
            {
                problem = "its kv table does not have the columns " + string.Join(", ", Columns);
                connection.Dispose();
                return null;
            }
            var mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                PlatformLog.Warning($"Store {path} runs in journal mode \"{mode}\" instead of WAL.");
            }
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)");
            Load(connection, path, cache);
            SetCheckpointOnClose(connection, true);
            return connection;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            cache.Clear();
            connection.Dispose();
            problem = e.Message;
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True if there is no kv table yet or it has every column this store uses.</summary>
    private static bool HasOurColumns(SqliteConnection connection)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('kv')";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }
        return names.Count == 0 || Columns.All(names.Contains);
    }

    private static void Load(SqliteConnection connection, string path, Dictionary<string, StoredValue> cache)
    {
        cache.Clear();
        var skipped = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, ival, fval, sval FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var value = ReadRow(reader);
            if (value.HasValue && !reader.IsDBNull(0))
            {
                cache[reader.GetString(0)] = value.Value;
            }
            else
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            PlatformLog.Warning($"Store {path}: ignored {skipped} row(s) with an unknown type or a missing value.");
        }
    }

    /// <summary>The value of a row, or null if the row is not one this store writes (left in the file untouched).</summary>
    private static StoredValue? ReadRow(SqliteDataReader reader)
    {
        if (reader.IsDBNull(1))
        {
            return null;
        }
        long? ival = reader.IsDBNull(2) ? null : reader.GetInt64(2);
        switch ((StoredValueType)reader.GetInt64(1))
        {
            case StoredValueType.Int when ival is >= int.MinValue and <= int.MaxValue:
                return StoredValue.OfInt((int)ival.Value);
            case StoredValueType.Float when ival is >= int.MinValue and <= int.MaxValue:
                return StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)ival.Value));
            case StoredValueType.Float when !reader.IsDBNull(3):
                return StoredValue.OfFloat((float)reader.GetDouble(3));
            case StoredValueType.String when !reader.IsDBNull(4):
                return StoredValue.OfString(reader.GetString(4));
            default:
                return null;
        }
    }

    /// <summary>Moves the file and its siblings to an unused dated name; returns the new path of the file.</summary>
    private static string MoveAside(string path, string problem)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        var aside = baseName;
        for (var n = 2; IsTaken(aside); n++)
        {
            aside = $"{baseName}-{n.ToString(CultureInfo.InvariantCulture)}";
        }
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, aside);
            }
            foreach (var suffix in SiblingSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"Store {path} is unusable ({problem}) and could not be moved aside to {aside}: {e.Message}");
            throw;
        }
        PlatformLog.Error($"Store {path} is unusable ({problem}); moved it aside to {aside} and started a fresh store.");
        return aside;
    }

    private static bool IsTaken(string aside) =>
        File.Exists(aside) || SiblingSuffixes.Any(suffix => File.Exists(aside + suffix));

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
