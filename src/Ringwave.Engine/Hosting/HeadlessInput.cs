using System.Numerics;
using Ringwave.Engine.Input;

namespace Ringwave.Engine.Hosting;

/// <summary>
/// The simulated pointer and keys driven a frame at a time through a headless host: what a player's press,
/// drag, key tap or typing looks like to the frame loop, with no window.
/// </summary>
public static class HeadlessInput
{
    public static void Press(this HeadlessHost host, Vector2 at)
    {
        InputSystem.Simulate.PointerPosition = at;
        InputSystem.Simulate.PointerHeld = true;
        host.Step();
    }

    /// <summary>Moves the pointer in a straight line to <paramref name="at"/> over <paramref name="frames"/> frames.</summary>
    public static void MoveTo(this HeadlessHost host, Vector2 at, int frames = 1)
    {
        var from = InputSystem.Simulate.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            InputSystem.Simulate.PointerPosition = Vector2.Lerp(from, at, i / (float)frames);
            host.Step();
        }
    }

    public static void Release(this HeadlessHost host)
    {
        InputSystem.Simulate.PointerHeld = false;
        host.Step();
    }

    public static void Click(this HeadlessHost host, Vector2 at)
    {
        host.Press(at);
        host.Release();
    }

    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 8)
    {
        host.Press(from);
        host.MoveTo(to, frames);
        host.Release();
    }

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public static void PressKey(this HeadlessHost host, Key key)
    {
        InputSystem.Simulate.SetKey(key, true);
        host.Step();
        InputSystem.Simulate.SetKey(key, false);
        host.Step();
    }

    public static void Type(this HeadlessHost host, string text)
    {
        InputSystem.Simulate.TypedText = text;
        host.Step();
    }
}
