using System.Globalization;
using Ringwave.ContentTool.Songs;
using Ringwave.Engine.Assets;
using Ringwave.Game.UI.Art;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Release;

/// <summary>app-icon: draws the game's icon with the game's own art code, as a PNG for launchers and archives.</summary>
public sealed class AppIconCommand : Command<AppIconSettings>
{
    public override int Execute(CommandContext context, AppIconSettings settings, CancellationToken cancellationToken)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(settings.File));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllBytes(settings.File, PngEncoder.Encode(settings.Size, settings.Size, AppIconArt.Rgba(settings.Size)));
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"Wrote {settings.File} ({settings.Size}×{settings.Size}).");
        return 0;
    }
}
