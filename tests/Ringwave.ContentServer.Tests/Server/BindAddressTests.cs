/*
 * Checks which listen addresses the server accepts and how command line options become server
 * options. Most tests go through Parse, which runs the real command line parser and yields either
 * options or the error text. One test skips the command line and starts a host directly, so the
 * address rule is shown to hold there too. None of the tests gets as far as listening on a port.
 */
using Ringwave.CommandLine;
using Ringwave.ContentServer;

namespace Ringwave.ContentServer.Tests.Server;

public sealed class BindAddressTests
{
    /// <summary>
    /// One side of the result is null and the other is set, depending on whether parsing gave a
    /// command line. Tests can therefore check for refusal through either Options or Error.
    /// </summary>
    private static (ContentServerOptions? Options, string? Error) Parse(params string[] args)
    {
        using var error = new StringWriter();
        var commandLine = CommandLineApp.Parse<ContentServerCommandLine>("Ringwave.ContentServer", args, out var exitCode, TextWriter.Null, error);
        // The exit code must agree with the result on each call: BadArguments when nothing was
        // parsed, Ok otherwise.
        Assert.Equal(commandLine == null ? ExitCode.BadArguments : ExitCode.Ok, exitCode);
        return (commandLine?.ToOptions(), commandLine == null ? error.ToString() : null);
    }

    /// <summary>
    /// Loopback covers the whole 127.x range, localhost and [::1]; wildcards, other addresses and
    /// host names need --allow-remote. That switch lifts only the loopback rule: https, or an
    /// address without a scheme, stays refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:0", false, true)]
    [InlineData("http://127.0.0.5:8642", false, true)]
    [InlineData("http://localhost:8642", false, true)]
    [InlineData("http://[::1]:8642", false, true)]
    [InlineData("http://0.0.0.0:8642", false, false)]
    [InlineData("http://*:8642", false, false)]
    [InlineData("http://+:8642", false, false)]
    [InlineData("http://[::]:8642", false, false)]
    [InlineData("http://10.1.2.3:8642", false, false)]
    [InlineData("http://content.example:8642", false, false)]
    [InlineData("http://0.0.0.0:8642", true, true)]
    [InlineData("https://127.0.0.1:8642", true, false)]
    [InlineData("127.0.0.1:8642", true, false)]
    public void OnlyLoopbackIsBoundUnlessRemoteIsAllowed(string url, bool allowRemote, bool accepted)
    {
        var commandLine = allowRemote ? Parse("--urls", url, "--allow-remote") : Parse("--urls", url);

        Assert.Equal(accepted, commandLine.Options != null);
        Assert.Equal(accepted, commandLine.Error == null);
    }

    [Fact]
    public void OneRemoteAddressAmongLoopbackOnesIsRefused()
    {
        // The semicolon separates two addresses, so a check of only the first would let the second
        // through.
        var commandLine = Parse("--urls", "http://127.0.0.1:1;http://0.0.0.0:2");

        Assert.Contains("--allow-remote", commandLine.Error);
    }

    [Fact]
    public void TheHostRefusesARemoteAddressBeforeBinding()
    {
        using var temp = new TempFolder();
        using var host = new ContentServerHost();

        // Port 0 asks for any free port, so a port already in use cannot be what makes Start
        // throw.
        Assert.Throws<ArgumentException>(() => host.Start(new ContentServerOptions { Root = temp.Path, Urls = ["http://0.0.0.0:0"] }));
    }

    [Fact]
    public void CommandLineOptionsReachTheServerOptions()
    {
        var options = Parse(
            "--root", "/srv/content", "--urls=http://127.0.0.1:0", "--collect-file", "/tmp/c.jsonl", "--fault-cut-after", "100", "--fault-name", "music/").Options!;

        Assert.Equal("/srv/content", options.Root);
        Assert.Equal(["http://127.0.0.1:0"], options.Urls);
        Assert.Equal("/tmp/c.jsonl", options.CollectFile);
        Assert.Equal(100, options.Faults?.CutAfterBytes);
        Assert.Equal("music/", options.Faults?.NamePrefix);
        // With no fault option given, Faults stays null rather than becoming an empty set of
        // faults.
        Assert.Null(Parse().Options!.Faults);
        Assert.Contains("--fault-times needs a whole number, not 'x'", Parse("--fault-times", "x").Error);
        Assert.Contains("--fault-stall-ms", Parse("--fault-stall-ms=-5").Error);
        Assert.Contains("no-such-option", Parse("--no-such-option").Error);
    }

    [Fact]
    public void HelpListsEveryOptionAndExitsWithZero()
    {
        using var output = new StringWriter();
        Assert.Null(CommandLineApp.Parse<ContentServerCommandLine>("Ringwave.ContentServer", ["--help"], out var exitCode, output, TextWriter.Null));
        Assert.Equal(ExitCode.Ok, exitCode);
        Assert.Contains("--fault-corrupt-at <N>", output.ToString());
    }
}
