namespace Ringwave.Game.Gameplay.Rings;

/// <summary>The camera motion asked for by "CamMotion": behind the avatar during a helix ride, normal otherwise.</summary>
public enum CamMotionType
{
    Normal = 0,
    Behind = 1,
}
