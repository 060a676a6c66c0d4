using Ringwave.CommandLine;
using Ringwave.ContentServer;

// Help, the version and a refused command line end here with their exit codes.
if (CommandLineApp.Parse<ContentServerCommandLine>("Ringwave.ContentServer", args, out var exitCode) is not { } commandLine)
{
    return exitCode;
}
ContentServerOptions options;
try
{
    options = commandLine.ToOptions(ContentServerConfiguration.Read(commandLine.Config));
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine("Cannot start the content server: " + e.Message);
    return ExitCode.BadArguments;
}

await using var host = new ContentServerHost();
try
{
    await host.StartAsync(options);
}
catch (Exception e) when (e is DirectoryNotFoundException or IOException or ArgumentException)
{
    // A port in use or an address the machine does not have is an IOException from the listener.
    Console.Error.WriteLine("Cannot start the content server: " + e.Message);
    return e is DirectoryNotFoundException ? ExitCode.Failed : ExitCode.BadArguments;
}
catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException or UriFormatException)
{
    Console.Error.WriteLine("Cannot listen on " + string.Join(", ", options.Urls) + ": " + e.Message);
    return ExitCode.BadArguments;
}
Console.WriteLine("Serving " + options.Root + " at " + host.BaseAddress);
Console.WriteLine("  game server format: " + host.RemoteUrlFormat);
Console.WriteLine("  analytics batches go to " + options.CollectFile + "; Ctrl+C stops.");
await host.WaitForShutdownAsync();
return 0;
