/*
 * Collects lines with their severity in arrival order, one lock guarding the list because logging
 * may come from any thread.
 */
namespace Ringwave.Engine.Logging;

/// <summary>Keeps lines in memory; tests read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object mGate = new();
    private readonly List<(LogSeverity Severity, string Line)> mLines = [];

    public void Write(LogSeverity severity, string line)
    {
        lock (mGate)
        {
            mLines.Add((severity, line));
        }
    }

    public IReadOnlyList<(LogSeverity Severity, string Line)> Lines
    {
        get
        {
            lock (mGate)
            {
                // The copy lets a caller enumerate while other threads add or clear lines.
                return mLines.ToArray();
            }
        }
    }

    /// <summary>
    /// Searches a snapshot outside the lock, case-sensitively, within single lines.
    /// </summary>
    public bool Contains(string text) => Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (mGate)
        {
            mLines.Clear();
        }
    }
}
