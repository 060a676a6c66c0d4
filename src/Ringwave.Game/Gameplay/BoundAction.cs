namespace Ringwave.Game.Gameplay;

/// <summary>What a bound key does.</summary>
public enum BoundAction
{
    TurnLeft,
    TurnRight,
    Pause,
}
