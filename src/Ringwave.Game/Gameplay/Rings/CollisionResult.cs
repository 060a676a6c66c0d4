namespace Ringwave.Game.Gameplay.Rings;

/// <summary>The judgement of a ring, and of a ring point (only a ring point says <see cref="WrongColor"/>).</summary>
public enum CollisionResult
{
    Miss = 0,
    Normal = 1,
    Perfect = 2,
    None = 3,
    WrongColor = 4,
}
