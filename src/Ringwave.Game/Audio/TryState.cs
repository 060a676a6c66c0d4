namespace Ringwave.Game.Audio;

/// <summary>The state of the song preview.</summary>
public enum TryState
{
    close = 0,
    prepare = 1,
    playing = 2,
}
