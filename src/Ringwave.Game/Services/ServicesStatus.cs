namespace Ringwave.Game.Services;

/// <summary>Where the app services stand: starting, usable, or given up for this run.</summary>
public enum ServicesStatus
{
    INIT = 0,
    READY = 1,
    FAILED = 2,
}
