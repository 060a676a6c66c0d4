namespace Ringwave.Game.App;

/// <summary>Log levels; a line is written only while <see cref="GameLog.DebugLevel"/> is at most its level.</summary>
public enum EDebugLevel
{
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
    Exception = 5,
}
