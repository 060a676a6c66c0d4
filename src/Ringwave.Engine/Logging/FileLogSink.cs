using System.Globalization;
using System.Text;
using Ringwave.Engine.Core;

namespace Ringwave.Engine.Logging;

/// <summary>
/// Appends time-stamped lines to a log file ("2026-12-25T01:35:19.123Z W text"), flushed per line so a crash keeps
/// what came before it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object mGate = new();
    private readonly StreamWriter mWriter;
    private bool mFailed;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        mWriter = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Writes one line; once a write has failed (a full disk) the file is given up for the run and this throws no more.</summary>
    public void Write(LogSeverity severity, string line)
    {
        lock (mGate)
        {
            if (mFailed)
            {
                return;
            }
            try
            {
                mWriter.Write(WallClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture));
                mWriter.WriteLine(severity switch
                {
                    LogSeverity.Warning => "W " + line,
                    LogSeverity.Error => "E " + line,
                    _ => "I " + line,
                });
            }
            catch (IOException)
            {
                mFailed = true;
                throw;
            }
        }
    }

    public void Dispose()
    {
        lock (mGate)
        {
            try
            {
                mWriter.Dispose();
            }
            catch (IOException)
            {
                // What the writer still held is lost with the disk that had no room for it.
            }
        }
    }
}
