namespace Ringwave.Desktop;

/// <summary>The size the window opens at: half the reference resolution, or the largest portrait size that fits a small screen.</summary>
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
        var scale = Math.Min(1.0, Math.Min(
            monitorWidth * UsableShare / PreferredWidth,
            monitorHeight * UsableShare / PreferredHeight));
        return ((int)(PreferredWidth * scale), (int)(PreferredHeight * scale));
    }
}
