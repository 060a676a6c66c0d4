using System.Diagnostics;

namespace Ringwave.Desktop.Tests;

/// <summary>A program a test starts and ends: disposing it ends the process (and what it started) if it still runs.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process mProcess;

    /// <summary>Starts the program on the X display (as DISPLAY names it).</summary>
    public ChildProcess(string display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        mProcess = Process.Start(info)!;
        // Nobody reads them, so they must not fill a pipe and stop the program.
        mProcess.OutputDataReceived += (_, _) => { };
        mProcess.ErrorDataReceived += (_, _) => { };
        mProcess.BeginOutputReadLine();
        mProcess.BeginErrorReadLine();
    }

    public bool HasExited => mProcess.HasExited;

    /// <summary>Raised when the program ends.</summary>
    public event EventHandler Exited
    {
        add
        {
            mProcess.Exited += value;
            mProcess.EnableRaisingEvents = true;
        }
        remove => mProcess.Exited -= value;
    }

    public void Dispose()
    {
        if (!mProcess.HasExited)
        {
            mProcess.Kill(entireProcessTree: true);
            mProcess.WaitForExit();
        }
        mProcess.Dispose();
    }
}
