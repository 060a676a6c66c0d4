using System.Diagnostics;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// Runs the built game executable as a child process, bounded in time. Games run side by side, so each gets
/// user folders of its own (settings, logs, data) unless the test names them: none shares the player's own.
/// </summary>
internal static class GameProcess
{
    /// <summary>
    /// The fixed-step mode as window tests use it: exact 1/60 s frames, one drawn in sixty (drawing is most of a
    /// frame's cost under a software renderer); frames with a screenshot are always drawn.
    /// </summary>
    public static readonly string[] FixedStep = ["--fixed-step", "--draw-every", "60"];

    private static readonly string[] UserFolderVariables = ["XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_DATA_HOME"];

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Ringwave.dll");

    public static (int ExitCode, string StdOut, string StdErr) Run(IEnumerable<string> args, IDictionary<string, string?> env, TimeSpan timeout,
        string? workingDirectory = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env)
        {
            if (v == null)
            {
                psi.Environment.Remove(k);
            }
            else
            {
                psi.Environment[k] = v;
            }
        }
        var userFolders = Directory.CreateTempSubdirectory("ringwave-user-").FullName;
        // The software renderer starts a thread per core in every game; side by side, a few each go further.
        psi.Environment["LP_NUM_THREADS"] = "2";
        foreach (var variable in UserFolderVariables.Where(v => !env.ContainsKey(v)))
        {
            psi.Environment[variable] = Path.Combine(userFolders, variable);
        }
        try
        {
            return Run(psi, timeout);
        }
        finally
        {
            Directory.Delete(userFolders, true);
        }
    }

    private static (int ExitCode, string StdOut, string StdErr) Run(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}.");
        }
        return (p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
