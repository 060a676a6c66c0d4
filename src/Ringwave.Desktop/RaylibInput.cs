using System.Numerics;
using System.Text;
using Raylib_cs;
using Ringwave.Engine.Input;

namespace Ringwave.Desktop;

/// <summary>
/// raylib's mouse and keyboard as the engine's input: the left button is the touch, positions are pixels of
/// the game area with the origin at its bottom-left corner (outside the area they run past its edges).
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5),
        (Key.F6, KeyboardKey.F6),
        (Key.F7, KeyboardKey.F7),
        (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9),
        (Key.F10, KeyboardKey.F10),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.BackQuote, KeyboardKey.Grave),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightAlt, KeyboardKey.RightAlt),
        .. LettersAndDigits(),
    ];

    private static readonly (Key Key, GamepadButton Button)[] GamepadButtons =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.DpadLeft, GamepadButton.LeftFaceLeft),
        (Key.DpadRight, GamepadButton.LeftFaceRight),
        (Key.DpadUp, GamepadButton.LeftFaceUp),
        (Key.DpadDown, GamepadButton.LeftFaceDown),
    ];

    private readonly StringBuilder mTyped = new();

    /// <summary>The letter and digit keys, whose raylib codes are their characters.</summary>
    private static IEnumerable<(Key, KeyboardKey)> LettersAndDigits()
    {
        for (var c = 'A'; c <= 'Z'; c++)
        {
            yield return (Enum.Parse<Key>(c.ToString()), (KeyboardKey)c);
        }
        for (var c = '0'; c <= '9'; c++)
        {
            yield return (Enum.Parse<Key>("Digit" + c), (KeyboardKey)c);
        }
    }

    /// <summary>The game area of the current frame; set by the host before input is polled.</summary>
    public GameArea Area { get; set; }

    public void Poll(InputFrame frame)
    {
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = ToGameArea(mouse, Area);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Scroll = Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in Keys)
        {
            frame.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }
        mTyped.Clear();
        Span<char> utf16 = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                mTyped.Append(utf16[..new Rune(c).EncodeToUtf16(utf16)]);
            }
        }
        frame.TypedText = mTyped.Length == 0 ? "" : mTyped.ToString();
        PollGamepad(frame);
    }

    /// <summary>The first gamepad, in the SDL layout raylib maps every pad to: A, B and Start, the d-pad and the left stick.</summary>
    private static void PollGamepad(InputFrame frame)
    {
        var present = Raylib.IsGamepadAvailable(0);
        foreach (var (key, button) in GamepadButtons)
        {
            frame.SetKey(key, present && Raylib.IsGamepadButtonDown(0, button));
        }
        frame.Stick = present ? GamepadStick.Sideways(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f;
    }

    /// <summary>A window position (origin top-left) in game-area pixels with the origin bottom-left.</summary>
    public static Vector2 ToGameArea(Vector2 window, GameArea area) =>
        new(window.X - area.X, area.Y + area.Height - window.Y);
}
