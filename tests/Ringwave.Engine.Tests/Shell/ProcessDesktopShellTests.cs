using System.Diagnostics;
using Ringwave.Engine.Shell;

namespace Ringwave.Engine.Tests.Shell;

public class ProcessDesktopShellTests
{
    private readonly List<ProcessStartInfo> mStarted = [];
    private readonly List<string> mLookedUp = [];

    private ProcessDesktopShell Shell(bool programsExist) => new(name =>
    {
        mLookedUp.Add(name);
        return programsExist ? "/usr/bin/" + name : null;
    }, info =>
    {
        mStarted.Add(info);
        return true;
    });

    /// <summary>
    /// Each text must stay one argument, spaces and quotes included, and the "--" before them stops
    /// a text that begins with dashes from being read as an option.
    /// </summary>
    [Fact]
    public void Texts_reach_the_notifier_as_single_arguments_with_no_shell_between()
    {
        const string title = "Hi $(touch /tmp/x); `id` | rm -rf ~";
        const string text = "-- --help 'quoted' \"double\"";

        Assert.True(Shell(true).Notify(title, text));

        var info = Assert.Single(mStarted);
        Assert.Equal("/usr/bin/notify-send", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["--app-name=Ringwave", "--", title, text], info.ArgumentList);
    }

    [Fact]
    public void Without_a_notifier_on_the_path_nothing_starts_and_the_caller_hears_so()
    {
        Assert.False(Shell(false).Notify("t", "x"));
        Assert.Empty(mStarted);
    }

    [Theory]
    [InlineData("https://store.example/app/io.ringwave?x=1", true)]
    [InlineData("http://127.0.0.1:8642/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://store.example/", false)]
    public void Only_web_addresses_are_handed_to_the_opener(string address, bool opened)
    {
        Assert.Equal(opened, Shell(true).OpenUrl(new Uri(address)));
        Assert.Equal(opened ? 1 : 0, mStarted.Count);
        if (opened)
        {
            Assert.Equal([new Uri(address).AbsoluteUri], mStarted[0].ArgumentList);
        }
        else
        {
            // A refused address is turned away before a program is even looked up.
            Assert.Empty(mLookedUp);
        }
    }
}
