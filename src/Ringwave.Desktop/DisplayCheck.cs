using System.Runtime.InteropServices;

namespace Ringwave.Desktop;

/// <summary>
/// raylib kills the process when it cannot reach a display (a missing DISPLAY, or one that names no running
/// server), so the host checks first and says what is wrong.
/// </summary>
internal static class DisplayCheck
{
    private const int OpenAttempts = 10;
    private const int RetryMilliseconds = 100;

    /// <summary>Null when a display answers (or the platform needs none checked); else the reason, for the player.</summary>
    public static string? Problem(Func<string, string?> env) =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() ? null : UnixProblem(env, XDisplayAnswers);

    internal static string? UnixProblem(Func<string, string?> env, Func<string, bool?> xAnswers)
    {
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? "Ringwave needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
                  "Start it from a desktop session, or under a virtual display such as 'xvfb-run -a'."
                : "Ringwave draws through X11 and this Wayland session has no DISPLAY for it: enable XWayland, " +
                  "or start it under a virtual display such as 'xvfb-run -a'.";
        }
        return xAnswers(display) == false
            ? $"Ringwave could not open the display DISPLAY={display}: no X server answers there. " +
              "Check that the display is running (or unset DISPLAY and start it under 'xvfb-run -a')."
            : null;
    }

    /// <summary>Opens and closes a connection through the X library, trying for about a second; null when the library is not installed.</summary>
    private static bool? XDisplayAnswers(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            for (var attempt = 1; ; attempt++)
            {
                var connection = open(display);
                if (connection != IntPtr.Zero)
                {
                    close(connection);
                    return true;
                }
                if (attempt == OpenAttempts)
                {
                    return false;
                }
                // Before any window or frame: a virtual server that many clients reach at once refuses some for a moment.
#pragma warning disable RS0030
                Thread.Sleep(RetryMilliseconds);
#pragma warning restore RS0030
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
