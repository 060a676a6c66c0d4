namespace Ringwave.Game.UI.Localisation;

/// <summary>The text lookups of the shared <see cref="LanguagesManager"/>, for windows.</summary>
public static class UILocalization
{
    public static string Name(string? key) => LanguagesManager.Instance.Name(key);

    public static string Name(string? key, params object?[]? arguments) => LanguagesManager.Instance.Name(key, arguments);
}
