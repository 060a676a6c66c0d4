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
foreach (var assignment in options.Settings ?? [])
{
    AppSettings.SetFromArgument(assignment);
}
return CrashGuard.Run(() =>
{
    using var fileLog = PlatformLog.AddFileSink(AppPaths.LogsPath);
    return new DesktopHost(options).Run();
}, Console.Error);
