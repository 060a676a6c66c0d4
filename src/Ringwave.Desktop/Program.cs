using Ringwave.Desktop;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(HostOptions.Usage);
    return ExitCodes.BadArguments;
}
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return ExitCodes.Ok;
}
if (options.DataDir != null)
{
    AppPaths.SetDataPath(options.DataDir);
}
if (DataFolderCheck.Problem(AppPaths.DataFolder) is { } dataProblem)
{
    Console.Error.WriteLine(dataProblem);
    return ExitCodes.BadDataFolder;
}
if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine("Ringwave needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session, or under a virtual display such as 'xvfb-run -a'.");
    return ExitCodes.NoDisplay;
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
foreach (var assignment in options.Settings ?? [])
{
    AppSettings.SetFromArgument(assignment);
}
// The log file stays open until the crash guard has reported, so a crash is in the log too.
using var fileLog = PlatformLog.AddFileSink(AppPaths.DataPath);
return CrashGuard.Run(() => new DesktopHost(options).Run(), Console.Error);
