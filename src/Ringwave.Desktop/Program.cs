using Ringwave.CommandLine;
using Ringwave.Desktop;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

// Help, the version and a refused command line end here with their exit codes.
if (CommandLineApp.Parse<HostOptions>("Ringwave", args, out var exitCode) is not { } options)
{
    return exitCode;
}
if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return ExitCodes.NoDisplay;
}
if (options.DataDir != null)
{
    AppPaths.SetDataPath(options.DataDir);
}
try
{
    AppSettings.LoadFile(Path.Combine(AppContext.BaseDirectory, HostOptions.SettingsFileName));
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.BadSettings;
}
PlayerSettings.Load(Path.Combine(AppPaths.ConfigPath, PlayerSettings.FileName));
foreach (var assignment in options.Settings)
{
    AppSettings.SetFromArgument(assignment);
}
return CrashGuard.Run(() =>
{
    using var fileLog = PlatformLog.AddFileSink(AppPaths.LogsPath);
    return new DesktopHost(options).Run();
}, Console.Error);
