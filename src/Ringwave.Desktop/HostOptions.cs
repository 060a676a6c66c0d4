using System.Globalization;

namespace Ringwave.Desktop;

/// <summary>The command line of the game.</summary>
internal sealed record HostOptions(string? DataDir, int? Frames, string? Screenshot, bool ShowHelp)
{
    public const string Usage = """
        Usage: Ringwave [options]
          --data-dir <dir>      folder for saved progress, logs and caches
          --frames <n>          quit after n frames (smoke runs)
          --screenshot <file>   save a PNG of the last frame before quitting
          --help                show this text
        """;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        string? screenshot = null;
        int? frames = null;
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--data-dir":
                    dataDir = Next();
                    break;
                case "--frames":
                    var text = Next();
                    frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n
                        : throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
                    break;
                case "--screenshot":
                    screenshot = Next();
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return new HostOptions(dataDir, frames, screenshot, help);
    }
}
