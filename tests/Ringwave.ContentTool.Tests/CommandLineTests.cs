/*
 * Runs the built tool once per case with the given arguments and checks the exit code and the text
 * it prints. Code 0 is checked against standard output and the others against standard error.
 */
using System.Diagnostics;

namespace Ringwave.ContentTool.Tests;

/// <summary>The tool as a user starts it: its own process, its exit code and what it prints.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The cases separate a value that is not a number from one that is out of range: "fast" and 0
    /// both fail for --fps, each with its own message.
    /// </summary>
    [Theory]
    [InlineData(0, "", "--version")]
    [InlineData(2, "Unknown option 'bogus'", "validate", "--bogus")]
    [InlineData(2, "Unknown command 'nosuch'", "nosuch")]
    [InlineData(2, "missing required argument 'songId'", "simulate")]
    [InlineData(2, "--fps needs a whole number, not 'fast'", "simulate", "1001", "--fps", "fast")]
    [InlineData(2, "<songId> needs a whole number, not 'first'", "simulate", "first")]
    [InlineData(2, "--size needs a whole number, not 'big'", "app-icon", "icon.png", "--size", "big")]
    [InlineData(2, "--fps must be between 1 and 1000", "simulate", "1001", "--fps", "0")]
    public void Bad_command_lines_exit_with_2_and_say_why(int exitCode, string message, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The tool's assembly is expected in the same folder as the running tests.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ringwave.ContentTool.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var tool = Process.Start(start)!;
        // Standard output is read in the background while standard error is read to its end, so
        // the tool cannot block on a full pipe.
        var output = tool.StandardOutput.ReadToEndAsync();
        var error = tool.StandardError.ReadToEnd();
        tool.WaitForExit();

        Assert.Equal(exitCode, tool.ExitCode);
        Assert.Contains(message, exitCode == 0 ? output.Result : error);
    }
}
