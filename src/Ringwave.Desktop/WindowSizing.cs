namespace Ringwave.Desktop;

/// <summary>
/// The size the window opens at: the play field's 9:16 at 90 % of the screen's height, narrowed to 90 % of its
/// width on a narrow screen; half the reference resolution when the screen is unknown.
/// </summary>
internal static class WindowSizing
{
    public const int PreferredWidth = GameArea.ReferenceWidth / 2;
    public const int PreferredHeight = GameArea.ReferenceHeight / 2;

    /// <summary>Room left for panels and window decorations.</summary>
    private const double UsableShare = 0.9;

    /// <summary>The start size for a monitor of the given size (zero when unknown).</summary>
    public static (int Width, int Height) StartSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (PreferredWidth, PreferredHeight);
        }
        var scale = Math.Min(
            monitorWidth * UsableShare / GameArea.ReferenceWidth,
            monitorHeight * UsableShare / GameArea.ReferenceHeight);
        return ((int)Math.Round(GameArea.ReferenceWidth * scale), (int)Math.Round(GameArea.ReferenceHeight * scale));
    }
}
