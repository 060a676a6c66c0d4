namespace Ringwave.Engine.Logging;

/// <summary>The platform log's three channels.</summary>
public enum LogSeverity
{
    Log,
    Warning,
    Error,
}
