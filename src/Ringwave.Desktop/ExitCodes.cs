namespace Ringwave.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int BadSettings = 4;
    public const int Crashed = 70;
}
