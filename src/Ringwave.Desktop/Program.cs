using Ringwave.CommandLine;
using Ringwave.Desktop;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

// Help, the version and a refused command line end here with their exit codes.
if (CommandLineApp.Parse<HostOptions>("Ringwave", args, out var exitCode) is not { } options)
{
    return exitCode;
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
if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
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
PlayerSettings.Load(Path.Combine(AppPaths.ConfigPath, PlayerSettings.FileName));
foreach (var assignment in options.Settings)
{
    AppSettings.SetFromArgument(assignment);
}
// The log file stays open until the crash guard has reported, so a crash is in the log too.
using var fileLog = PlatformLog.AddFileSink(AppPaths.LogsPath);
// A run that ends by itself must not wait for a key on its crash screen.
Action<string, string?>? crashScreen = options.RunsUnattended ? null : (error, crashLog) => CrashScreen.Show(error, crashLog, options.Screenshot);
return CrashGuard.Run(() => new DesktopHost(options).Run(), Console.Error, crashScreen);
