using Ringwave.CommandLine;

namespace Ringwave.Desktop;

internal static class ExitCodes
{
    public const int Ok = ExitCode.Ok;
    public const int BadArguments = ExitCode.BadArguments;
    public const int NoDisplay = 3;
    public const int BadSettings = 4;
    public const int Crashed = 70;
}
