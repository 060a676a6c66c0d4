using Ringwave.CommandLine;

namespace Ringwave.Desktop;

internal static class ExitCodes
{
    public const int Ok = ExitCode.Ok;
    public const int BadArguments = ExitCode.BadArguments;
    public const int NoDisplay = 3;
    public const int BadSettings = 4;

    /// <summary>The data folder is a file, or cannot be written.</summary>
    public const int BadDataFolder = 5;
    public const int Crashed = 70;
}
