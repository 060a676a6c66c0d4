using Ringwave.CommandLine;
using Ringwave.Desktop;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

// Help, the version and a refused command line end here with their exit codes.
if (CommandLineApp.Parse<HostOptions>("Ringwave", args, out var exitCode) is not { } options)
{
    return exitCode;
}
if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine("Ringwave needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session, or under a virtual display such as 'xvfb-run -a'.");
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
foreach (var assignment in options.Settings)
{
    AppSettings.SetFromArgument(assignment);
}
return CrashGuard.Run(() =>
{
    using var fileLog = PlatformLog.AddFileSink(AppPaths.DataPath);
    return new DesktopHost(options).Run();
}, Console.Error);
