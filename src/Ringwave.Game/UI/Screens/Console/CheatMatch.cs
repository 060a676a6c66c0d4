namespace Ringwave.Game.UI.Screens.Console;

/// <summary>How a console command recognises its text.</summary>
public enum CheatMatch
{
    /// <summary>The whole text is the word.</summary>
    Exact,

    /// <summary>The word appears anywhere in the text.</summary>
    Contained,

    /// <summary>The text is the prefix followed by a whole number.</summary>
    WholeNumber,

    /// <summary>The text is the prefix followed by a decimal number.</summary>
    Number,

    /// <summary>The text is the prefix followed by any non-empty text.</summary>
    Text,
}
