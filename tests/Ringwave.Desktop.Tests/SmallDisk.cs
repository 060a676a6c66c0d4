using System.Diagnostics;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// A small tmpfs mounted on a fresh folder (the test machine and CI run as root); <see cref="TryMount"/> answers null
/// with the reason when mounting is not allowed here. Unmounted and deleted on dispose.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int megabytes, bool readOnly, out string reason)
    {
        var dir = Directory.CreateTempSubdirectory("ringwave-disk-").FullName;
        var options = $"size={megabytes}m" + (readOnly ? ",ro" : "");
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", dir);
        if (code != 0)
        {
            Directory.Delete(dir);
            reason = "cannot mount a tmpfs here (root is needed): " + error.Trim();
            return null;
        }
        reason = "";
        return new SmallDisk(dir);
    }

    /// <summary>Writes a filler file until the disk is full.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[64 * 1024];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, true);
    }

    private static (int Code, string Error) Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
