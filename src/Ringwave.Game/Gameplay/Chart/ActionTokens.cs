namespace Ringwave.Game.Gameplay.Chart;

/// <summary>The action tokens of a chart row's <c>Action</c> cell, separated by <see cref="Separator"/>.</summary>
public static class ActionTokens
{
    public const char Separator = '|';

    /// <summary>The whole token that gives a star pickup.</summary>
    public const string Star = "s";

    /// <summary>A token holding this names a part object: the token without every occurrence of it.</summary>
    public const string Part = "s_";

    /// <summary>What a tutorial run appends to the first rows of a chart.</summary>
    public const string TutorialArrow = "|s_TutorialArrow";
}
