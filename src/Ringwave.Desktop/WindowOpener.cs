using Raylib_cs;

namespace Ringwave.Desktop;

/// <summary>
/// Opens raylib's window, again when it did not open: a virtual X server that many clients reach at once can refuse
/// one for a moment right after the display check was answered, and raylib then returns without a window (and
/// any drawing call after it ends the process).
/// </summary>
internal static class WindowOpener
{
    private const int Attempts = 3;

    /// <summary>Whether the window opened; between tries the display check waits (about a second at most) for the server to answer.</summary>
    public static bool Open(int width, int height, string title)
    {
        for (var attempt = 1; ; attempt++)
        {
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady())
            {
                return true;
            }
            if (attempt == Attempts || DisplayCheck.Problem(Environment.GetEnvironmentVariable) != null)
            {
                return false;
            }
        }
    }
}
