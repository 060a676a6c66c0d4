/*
 * Runs the same path as a server start: parse the command line, read the configuration named by
 * --config, then merge both into server options. One test sets the same address in all three
 * sources to show their order; the other feeds in bad files and checks the message. The
 * environment variable belongs to the whole process, so it must be removed after use.
 */
using Ringwave.CommandLine;

namespace Ringwave.ContentServer.Tests.Server;

/// <summary>The operator's file, then the environment, then the command line: each later one wins.</summary>
public sealed class ConfigurationTests : IDisposable
{
    /// <summary>
    /// In .NET configuration a double underscore in a variable name stands for the section
    /// separator, so this sets Urls within ContentServer.
    /// </summary>
    private const string UrlsVariable = ContentServerSettings.EnvironmentPrefix + "ContentServer__Urls";

    private readonly TempFolder mTemp = new();

    [Fact]
    public void OptionsWinOverTheEnvironmentWhichWinsOverTheFile()
    {
        var file = mTemp.Write("server.json", """
            { "ContentServer": { "Root": "/srv/content", "Urls": "http://127.0.0.1:9001", "CollectMaxBytes": 2048, "DataDir": "/var/lib/rw" } }
            """);
        Environment.SetEnvironmentVariable(UrlsVariable, "http://127.0.0.1:9002");
        try
        {
            var fromFileAndEnvironment = Options("--config", file);
            Assert.Equal("/srv/content", fromFileAndEnvironment.Root);
            Assert.Equal(["http://127.0.0.1:9002"], fromFileAndEnvironment.Urls);
            Assert.Equal(2048, fromFileAndEnvironment.CollectMaxBytes);
            // The file names no collect file; the path is built from DataDir, giving collect.jsonl
            // inside it.
            Assert.Equal("/var/lib/rw/collect.jsonl", fromFileAndEnvironment.CollectFile);

            // The variable is still set here, so port 9003 wins over both 9002 and 9001.
            var withOptions = Options("--config", file, "--root", "/elsewhere", "--urls", "http://127.0.0.1:9003");
            Assert.Equal("/elsewhere", withOptions.Root);
            Assert.Equal(["http://127.0.0.1:9003"], withOptions.Urls);
        }
        finally
        {
            // Setting null removes the variable. Left in place, its loopback address would
            // override the one in remote.json, and that case would no longer be refused.
            Environment.SetEnvironmentVariable(UrlsVariable, null);
        }
    }

    /// <summary>
    /// The last case is well-formed JSON with a remote address, which shows that the loopback rule
    /// covers addresses from the file as well.
    /// </summary>
    [Theory]
    [InlineData("missing.json", null, "does not exist")]
    [InlineData("broken.json", """{ "ContentServer": { "Root": """, "cannot be read")]
    [InlineData("wrong.json", """{ "ContentServer": { "CollectMaxBytes": "lots" } }""", "cannot be read")]
    [InlineData("remote.json", """{ "ContentServer": { "Urls": "http://0.0.0.0:8642" } }""", "0.0.0.0")]
    public void ABadFileIsRefusedWithWhatIsWrong(string name, string? content, string expected)
    {
        // Null content means the file is never written, so the path points to nothing.
        var file = content == null ? Path.Combine(mTemp.Path, name) : mTemp.Write(name, content);
        var commandLine = CommandLineApp.Parse<ContentServerCommandLine>("Ringwave.ContentServer", ["--config", file], out _, TextWriter.Null, TextWriter.Null)!;
        // Reading and merging both sit inside the lambda because either step may be the one that
        // refuses.
        var refused = Assert.Throws<InvalidDataException>(() => commandLine.ToOptions(ContentServerConfiguration.Read(commandLine.Config)));
        Assert.Contains(expected, refused.Message);
    }

    public void Dispose() => mTemp.Dispose();

    private static ContentServerOptions Options(params string[] args)
    {
        var commandLine = CommandLineApp.Parse<ContentServerCommandLine>("Ringwave.ContentServer", args, out var exitCode, TextWriter.Null, TextWriter.Null);
        Assert.Equal(ExitCode.Ok, exitCode);
        return commandLine!.ToOptions(ContentServerConfiguration.Read(commandLine.Config));
    }
}
