namespace Ringwave.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int BadSettings = 4;

    /// <summary>The data folder is a file, or cannot be written.</summary>
    public const int BadDataFolder = 5;
    public const int Crashed = 70;
}
