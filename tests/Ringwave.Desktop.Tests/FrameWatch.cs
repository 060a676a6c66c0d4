using System.Runtime.InteropServices;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// Counts the frames a window shows, as the X server reports them: every frame a game draws paints its window,
/// and the DAMAGE extension tells a client each time a window is painted.
/// </summary>
internal sealed partial class FrameWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XDamage = "libXdamage.so.1";
    private const int ReportRawRectangles = 0;
    private const int DamageNotify = 0;
    private const short PollIn = 1;

    /// <summary>An XEvent: a union of 24 longs, its type in the first int.</summary>
    private const int EventSize = 24 * 8;

    private readonly IntPtr mDisplay;
    private readonly IntPtr mEvent = Marshal.AllocHGlobal(EventSize);
    private readonly int mDamageEvent;

    /// <summary>Watches the paints of the window (an X window id, as xdotool prints it).</summary>
    public FrameWatch(string display, string window)
    {
        mDisplay = XOpenDisplay(display);
        if (mDisplay == IntPtr.Zero)
        {
            throw new InvalidOperationException($"could not open the X display {display}");
        }
        if (!XDamageQueryExtension(mDisplay, out var eventBase, out _))
        {
            throw new InvalidOperationException($"the X display {display} has no DAMAGE extension");
        }
        mDamageEvent = eventBase + DamageNotify;
        XDamageCreate(mDisplay, nint.Parse(window, System.Globalization.CultureInfo.InvariantCulture), ReportRawRectangles);
        _ = XFlush(mDisplay);
    }

    /// <summary>
    /// Whether the window is painted <paramref name="frames"/> times within <paramref name="patience"/>, counting
    /// only paints the X server makes after what other clients asked of it so far (such as xdotool's press).
    /// </summary>
    public bool AwaitFromNow(int frames, TimeSpan patience)
    {
        // The round trip puts every report made before it in the queue, where it is dropped.
        _ = XSync(mDisplay, discard: true);
        var deadline = DateTime.UtcNow + patience;
        var seen = 0;
        while (true)
        {
            while (XPending(mDisplay) > 0)
            {
                _ = XNextEvent(mDisplay, mEvent);
                if (Marshal.ReadInt32(mEvent) == mDamageEvent)
                {
                    seen++;
                }
            }
            if (seen >= frames)
            {
                return true;
            }
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return false;
            }
            var connection = new PollFd { Fd = XConnectionNumber(mDisplay), Events = PollIn };
            _ = poll(ref connection, 1, (int)Math.Ceiling(left.TotalMilliseconds));
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(mDisplay);
        Marshal.FreeHGlobal(mEvent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr xEvent);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(XDamage)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XDamageQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport(XDamage)]
    private static partial IntPtr XDamageCreate(IntPtr display, IntPtr drawable, int level);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(ref PollFd fds, nuint count, int timeout);
}
