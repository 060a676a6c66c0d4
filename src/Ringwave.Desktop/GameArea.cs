namespace Ringwave.Desktop;

/// <summary>
/// The portrait play field inside the window: the largest rectangle of the reference aspect (1080×1920) that
/// fits, centred, with bars on the other sides. Window pixels, origin top-left.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        var scale = Math.Min((double)windowWidth / ReferenceWidth, (double)windowHeight / ReferenceHeight);
        var width = Math.Clamp((int)Math.Round(ReferenceWidth * scale), 1, Math.Max(1, windowWidth));
        var height = Math.Clamp((int)Math.Round(ReferenceHeight * scale), 1, Math.Max(1, windowHeight));
        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
