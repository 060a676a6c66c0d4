namespace Ringwave.Game.UI.Screens.Console;

/// <summary>
/// One console command: its word (or prefix, ending in "@", for the forms that take a value), how it matches,
/// whether case matters, whether the console hides once it ran, and what it does with its value. The action
/// answers the line the console shows; it may refuse a value by throwing <see cref="CheatRefusedException"/> before it
/// changes anything.
/// </summary>
public sealed record CheatCommand(string Word, CheatMatch Match, bool IgnoreCase, bool Hides, Func<CheatValue, string> Run, string Help)
{
    /// <summary>The value the text gives this command, or null when the command does not match it.</summary>
    public CheatValue? Read(string text)
    {
        var comparison = IgnoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        switch (Match)
        {
            case CheatMatch.Exact:
                return string.Equals(text, Word, comparison) ? CheatValue.None : null;
            case CheatMatch.Contained:
                return text.Contains(Word, comparison) ? CheatValue.None : null;
            default:
                return text.StartsWith(Word, comparison) ? CheatValue.Parse(this, text[Word.Length..]) : null;
        }
    }
}
