namespace Ringwave.Engine.Text;

/// <summary>
/// The font families the UI uses, one per script, and which one serves each language of the language
/// table. Hosts fall back through <see cref="FallbackOrder"/> for characters a family lacks.
/// </summary>
public static class FontFamilies
{
    public const string Latin = "Inter";
    public const string ChineseSimplified = "Noto Sans SC";
    public const string ChineseTraditional = "Noto Sans TC";
    public const string Japanese = "Noto Sans JP";
    public const string Korean = "Noto Sans KR";
    public const string Thai = "Noto Sans Thai";
    public const string Arabic = "Noto Sans Arabic";

    /// <summary>The family a text without one is drawn in.</summary>
    public const string Default = Latin;

    /// <summary>Latin first, then the scripts, so a family without a character borrows it from the first one that has it.</summary>
    public static readonly IReadOnlyList<string> FallbackOrder =
        [Latin, ChineseSimplified, Japanese, Korean, ChineseTraditional, Thai, Arabic];

    /// <summary>The family for a language code as the language setting writes it ("English", "ChineseSimplified", …).</summary>
    public static string ForLanguage(string? language) => language switch
    {
        "ChineseSimplified" or "Chinese" => ChineseSimplified,
        "ChineseTraditional" => ChineseTraditional,
        "Japanese" => Japanese,
        "Korean" => Korean,
        "Thai" => Thai,
        "Arabic" => Arabic,
        _ => Latin,
    };
}
