using Ringwave.ContentServer;

var commandLine = ContentServerCommandLine.Parse(args);
if (commandLine.Help)
{
    Console.WriteLine(ContentServerCommandLine.Usage);
    return 0;
}
if (commandLine.Options is not { } options)
{
    Console.Error.WriteLine(commandLine.Error);
    Console.Error.WriteLine(ContentServerCommandLine.Usage);
    return 2;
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
    return e is DirectoryNotFoundException ? 1 : 2;
}
catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException or UriFormatException)
{
    Console.Error.WriteLine("Cannot listen on " + string.Join(", ", options.Urls) + ": " + e.Message);
    return 2;
}
Console.WriteLine("Serving " + options.Root + " at " + host.BaseAddress);
Console.WriteLine("  game server format: " + host.RemoteUrlFormat);
Console.WriteLine("  analytics batches go to " + options.CollectFile + "; Ctrl+C stops.");
await host.WaitForShutdownAsync();
return 0;
