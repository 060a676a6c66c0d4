namespace Ringwave.Desktop.Tests;

/// <summary>
/// Window tests open windows and move the pointer, so on a developer's own desktop they would take over the
/// screen for minutes. They run under a virtual display (Xvfb, as xvfb-run starts it), or anywhere when
/// RINGWAVE_WINDOW_TESTS=1 asks for them.
/// </summary>
internal static class VirtualDisplay
{
    public const string OptInVariable = "RINGWAVE_WINDOW_TESTS";

    private static readonly Lazy<string?> Reason = new(() => ReasonToSkip(Environment.GetEnvironmentVariable, XvfbServes));

    /// <summary>Skips the calling test unless window tests may run here.</summary>
    public static void Require() => Skip.If(Reason.Value != null, Reason.Value);

    internal static string? ReasonToSkip(Func<string, string?> env, Func<string, bool> xvfbServes)
    {
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no X display: window tests run under xvfb-run";
        }
        if (env(OptInVariable) == "1" || xvfbServes(display))
        {
            return null;
        }
        return $"DISPLAY={display} is not a virtual display: run the tests under xvfb-run, or set {OptInVariable}=1 to use this one";
    }

    /// <summary>Whether an Xvfb process of this machine serves the display number of DISPLAY (":99" or ":99.0").</summary>
    private static bool XvfbServes(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var number = display[(colon + 1)..].Split('.')[0];
        foreach (var process in SafeProcessFolders())
        {
            var args = ReadCommandLine(process);
            if (args.Length > 1 && Path.GetFileName(args[0]) == "Xvfb" && args.Contains(":" + number))
            {
                return true;
            }
        }
        return false;
    }

    private static List<string> SafeProcessFolders()
    {
        try
        {
            return Directory.EnumerateDirectories("/proc").Where(d => Path.GetFileName(d).All(char.IsAsciiDigit)).ToList();
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string[] ReadCommandLine(string processFolder)
    {
        try
        {
            return File.ReadAllText(Path.Combine(processFolder, "cmdline")).Split('\0', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }
}
