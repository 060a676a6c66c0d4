using Ringwave.ContentServer;

namespace Ringwave.ContentServer.Tests.Server;

public sealed class BindAddressTests
{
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
        var commandLine = ContentServerCommandLine.Parse(allowRemote ? ["--urls", url, "--allow-remote"] : ["--urls", url]);

        Assert.Equal(accepted, commandLine.Options != null);
        Assert.Equal(accepted, commandLine.Error == null);
    }

    [Fact]
    public void OneRemoteAddressAmongLoopbackOnesIsRefused()
    {
        var commandLine = ContentServerCommandLine.Parse(["--urls", "http://127.0.0.1:1;http://0.0.0.0:2"]);

        Assert.Contains("--allow-remote", commandLine.Error);
    }

    [Fact]
    public void TheHostRefusesARemoteAddressBeforeBinding()
    {
        using var temp = new TempFolder();
        using var host = new ContentServerHost();

        Assert.Throws<ArgumentException>(() => host.Start(new ContentServerOptions { Root = temp.Path, Urls = ["http://0.0.0.0:0"] }));
    }

    [Fact]
    public void CommandLineOptionsReachTheServerOptions()
    {
        var options = ContentServerCommandLine.Parse(
            ["--root", "/srv/content", "--urls=http://127.0.0.1:0", "--collect-file", "/tmp/c.jsonl", "--fault-cut-after", "100", "--fault-name", "music/"]).Options!;

        Assert.Equal("/srv/content", options.Root);
        Assert.Equal(["http://127.0.0.1:0"], options.Urls);
        Assert.Equal("/tmp/c.jsonl", options.CollectFile);
        Assert.Equal(100, options.Faults?.CutAfterBytes);
        Assert.Equal("music/", options.Faults?.NamePrefix);
        Assert.Null(ContentServerCommandLine.Parse([]).Options!.Faults);
        Assert.NotNull(ContentServerCommandLine.Parse(["--fault-times", "x"]).Error);
        Assert.NotNull(ContentServerCommandLine.Parse(["--no-such-option"]).Error);
    }
}
