using Ringwave.Game.App;

namespace Ringwave.Game.Services.Backends;

/// <summary>
/// Appends one line per record to a file, opening and closing it each time so every line is on disk at once and a
/// crash loses nothing. A write that fails is logged and the line dropped: analytics never stops the game.
/// </summary>
public sealed class JsonLinesFile(string path)
{
    public string FilePath { get; } = path;

    public void Append(string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn("(Analytics) could not write " + FilePath + ": " + e.Message);
        }
    }
}
