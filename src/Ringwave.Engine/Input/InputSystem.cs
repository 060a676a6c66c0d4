using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;

namespace Ringwave.Engine.Input;

/// <summary>
/// Pointer and keyboard state for the frame, derived from the host's input each frame (a frame service).
/// Without a backend (headless), tests set the state with <see cref="Simulate"/> between frames; the
/// "down" and "up" edges then show for exactly one frame, like a real press.
/// </summary>
public static class InputSystem
{
    private static readonly InputFrame Previous = new();
    private static readonly InputFrame Current = new();
    private static readonly InputFrame Pending = new();
    private static readonly Poller Service = new();
    private static IInputBackend? sBackend;
    private static bool sRegistered;
    private static bool sFirstFrame = true;
    private static bool sPolled;

    static InputSystem() => StaticRegistry.Register(nameof(InputSystem), Reset);

    /// <summary>The host's input; null for headless runs.</summary>
    public static IInputBackend? Backend
    {
        get => sBackend;
        set
        {
            sBackend = value;
            EnsureRegistered();
        }
    }

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 PointerPosition => Current.PointerPosition;

    /// <summary>Pointer movement since the previous frame (zero on the first frame and while not held before).</summary>
    public static Vector2 PointerDelta => sFirstFrame ? Vector2.Zero : Current.PointerPosition - Previous.PointerPosition;

    public static bool PointerHeld => Current.PointerHeld;

    public static bool PointerDown => Current.PointerHeld && !Previous.PointerHeld;

    public static bool PointerUp => !Current.PointerHeld && Previous.PointerHeld;

    public static float Scroll => Current.Scroll;

    /// <summary>Text typed during the last frame.</summary>
    public static string TypedText => Current.TypedText;

    /// <summary>The gamepad's left stick sideways, −1 to 1.</summary>
    public static float Stick => Current.Stick;

    public static bool GetKey(Key key) => Current.HeldKeys.Contains(key);

    public static bool GetKeyDown(Key key) => Current.HeldKeys.Contains(key) && !Previous.HeldKeys.Contains(key);

    public static bool GetKeyUp(Key key) => !Current.HeldKeys.Contains(key) && Previous.HeldKeys.Contains(key);

    /// <summary>The state headless input takes at the next frame; typed text and scroll apply to that frame only.</summary>
    public static InputFrame Simulate
    {
        get
        {
            EnsureRegistered();
            return Pending;
        }
    }

    private static void EnsureRegistered()
    {
        if (!sRegistered)
        {
            sRegistered = true;
            FrameLoop.AddService(Service);
        }
    }

    private static void Poll()
    {
        // The first poll has no previous position, so its delta would jump from the origin.
        sFirstFrame = !sPolled;
        sPolled = true;
        Current.CopyTo(Previous);
        if (sBackend != null)
        {
            sBackend.Poll(Current);
            return;
        }
        Pending.CopyTo(Current);
        Pending.TypedText = "";
        Pending.Scroll = 0f;
    }

    private static void Reset()
    {
        sBackend = null;
        sRegistered = false;
        sFirstFrame = true;
        sPolled = false;
        foreach (var f in new[] { Previous, Current, Pending })
        {
            f.PointerPosition = Vector2.Zero;
            f.PointerHeld = false;
            f.Scroll = 0f;
            f.TypedText = "";
            f.Stick = 0f;
            foreach (var k in f.HeldKeys.ToArray())
            {
                f.SetKey(k, false);
            }
        }
    }

    private sealed class Poller : IFrameService
    {
        public void Tick() => Poll();
    }
}
