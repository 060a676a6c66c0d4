namespace Ringwave.Game.Gameplay.Chart;

/// <summary>The values of <see cref="RingData.Type"/>, one per ring component.</summary>
public static class RingKind
{
    /// <summary>No band and no judgement; carries actions and parts.</summary>
    public const int Empty = 0;

    /// <summary>The standard flat arc.</summary>
    public const int Flat = 1;

    /// <summary>An arc turning at its rotate speed.</summary>
    public const int Rotate = 2;

    /// <summary>An arc that grows and shrinks between its area and its minimum area.</summary>
    public const int Flex = 3;

    /// <summary>A helical arc the avatar rides.</summary>
    public const int Screw = 4;

    /// <summary>No band; changes the running colour.</summary>
    public const int Color = 5;

    /// <summary>An arc swinging between 0 and its range start.</summary>
    public const int RangeRotate = 6;
}
