namespace Ringwave.Game.Gameplay.Chart;

/// <summary>Part object names that the rings give a meaning of their own; any other part name is a plain decoration.</summary>
public static class RingPartNames
{
    /// <summary>A star pickup; its ring also marks a star threshold.</summary>
    public const string RingStar = "RingStar";

    /// <summary>The tutorial hint.</summary>
    public const string TutorialArrow = "TutorialArrow";
}
