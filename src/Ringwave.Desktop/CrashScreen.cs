using System.Numerics;
using Raylib_cs;
using Ringwave.Desktop.Fonts;
using Ringwave.Desktop.UI;

namespace Ringwave.Desktop;

/// <summary>
/// The last screen of a crashed game: the crash guard's message in a window of its own (the game's window is
/// gone with the game), until the player presses a key, clicks or closes the window. It draws with the Latin UI
/// font straight from its file, as nothing of the game's may be trusted after a crash.
/// </summary>
internal static class CrashScreen
{
    public const string Title = "Ringwave - unexpected error";
    public const string CloseHint = "Press any key or click to close.";

    private const int Width = 720;
    private const int Height = 400;
    private const int Margin = 32;
    private const float TitleSize = 30f;
    private const float TextSize = 20f;
    private static readonly Color Background = new(18, 20, 38, 255);
    private static readonly Color HeadingColor = new(255, 206, 84, 255);
    private static readonly Color Text = new(230, 232, 245, 255);
    private static readonly Color Hint = new(150, 156, 190, 255);

    public const string Heading = "Ringwave stopped after an unexpected error";

    /// <summary>
    /// Shows the error and where its crash log is (<paramref name="crashLog"/>, null when it could not be written);
    /// saves the first frame to <paramref name="screenshot"/> when given.
    /// </summary>
    public static void Show(string error, string? crashLog, string? screenshot)
    {
        if (!Raylib.IsWindowReady())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, Title);
        }
        Raylib.SetWindowTitle(Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var font = LoadFont();
        try
        {
            var width = Raylib.GetScreenWidth() - 2 * Margin;
            var heading = Wrap(font, Heading, width, TitleSize);
            var body = Wrap(font, error.ReplaceLineEndings(" "), width);
            body.Add("");
            body.AddRange(Wrap(font, crashLog != null ? "The details are in " + crashLog : "The crash log could not be written.", width));
            var shotDue = screenshot != null;
            while (!Raylib.WindowShouldClose())
            {
                Raylib.BeginDrawing();
                Draw(font, heading, body);
                if (shotDue)
                {
                    DesktopHost.SaveScreenshot(screenshot!);
                    shotDue = false;
                }
                Raylib.EndDrawing();
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right))
                {
                    break;
                }
            }
        }
        finally
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
            Raylib.CloseWindow();
        }
    }

    private static void Draw(Font font, List<string> heading, List<string> body)
    {
        Raylib.ClearBackground(Background);
        var y = (float)Margin;
        foreach (var line in heading)
        {
            Raylib.DrawTextEx(font, line, new Vector2(Margin, y), TitleSize, 0f, HeadingColor);
            y += TitleSize * 1.25f;
        }
        y += TextSize;
        foreach (var line in body)
        {
            Raylib.DrawTextEx(font, line, new Vector2(Margin, y), TextSize, 0f, Text);
            y += TextSize * 1.35f;
        }
        Raylib.DrawTextEx(font, CloseHint, new Vector2(Margin, Raylib.GetScreenHeight() - Margin - TextSize), TextSize, 0f, Hint);
    }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/>, at spaces, or inside a word (a path) too long for a line.</summary>
    private static List<string> Wrap(Font font, string text, float width, float size = TextSize)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureTextEx(font, candidate, size, 0f).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line);
            }
            line = word;
            while (line.Length > 1 && Raylib.MeasureTextEx(font, line, size, 0f).X > width)
            {
                var fit = line.Length - 1;
                while (fit > 1 && Raylib.MeasureTextEx(font, line[..fit], size, 0f).X > width)
                {
                    fit--;
                }
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return lines;
    }

    private static Font LoadFont()
    {
        var file = Path.Combine(UiRenderer.DefaultFontDirectory, FontLibrary.FileNames("Inter").Regular);
        if (File.Exists(file))
        {
            var font = Raylib.LoadFontEx(file, (int)TitleSize * 2, null, 0);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        return Raylib.GetFontDefault();
    }
}
