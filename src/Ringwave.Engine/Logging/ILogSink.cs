namespace Ringwave.Engine.Logging;

/// <summary>Receives every platform log line.</summary>
public interface ILogSink
{
    void Write(LogSeverity severity, string line);
}
