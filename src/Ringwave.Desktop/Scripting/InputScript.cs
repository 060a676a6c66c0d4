using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Input;

namespace Ringwave.Desktop.Scripting;

/// <summary>
/// The input a test plays inside the real window instead of a mouse and keyboard, frame by frame. One event a
/// line, "FRAME ACTION [ARGUMENTS]", frames counted from 1 and never going back; '#' starts a comment:
/// <code>
/// 40 down 270 480      pointer down at window pixel (270, 480), from the top left
/// 41 move 300 480
/// 42 up
/// 50 key Escape        down at frame 50, up at 51 (names as in the engine's Key)
/// 60 keydown Left / 70 keyup Left
/// 70 key GamepadA    gamepad buttons are keys too: GamepadA, GamepadB, GamepadStart, DpadLeft...
/// 75 stick -0.5        the left stick leans half left until the next stick line
/// 80 text ok7
/// 90 unfocus / 120 focus     the window loses and regains the focus
/// 95 drop /tmp/song.mp3   the file is dropped on the window
/// 100 screenshot a.png
/// 130 quit
/// </code>
/// </summary>
internal sealed class InputScript
{
    private InputScript(IReadOnlyList<ScriptEvent> events) => Events = events;

    /// <summary>The events in the order they happen.</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Reads a script file; a <see cref="FormatException"/> names the file and line of a bad one.</summary>
    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), path);

    public static InputScript Parse(IReadOnlyList<string> lines, string source)
    {
        var events = new List<ScriptEvent>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var comment = line.IndexOf('#', StringComparison.Ordinal);
            var text = (comment >= 0 ? line[..comment] : line).Trim();
            if (text.Length == 0)
            {
                continue;
            }
            try
            {
                var e = ParseLine(text);
                if (events.Count > 0 && e.Frame < events[^1].Frame)
                {
                    throw new FormatException($"frame {e.Frame} comes after frame {events[^1].Frame}");
                }
                events.Add(e);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}:{i + 1}: {e.Message} in \"{text}\"", e);
            }
        }
        return new InputScript(events);
    }

    private static ScriptEvent ParseLine(string text)
    {
        var parts = text.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            throw new FormatException("a line is a frame from 1 on and an action");
        }
        var rest = parts.Length > 2 ? parts[2] : "";
        return parts[1].ToLowerInvariant() switch
        {
            "down" => new ScriptEvent(frame, ScriptAction.Down, Point(rest)),
            "move" => new ScriptEvent(frame, ScriptAction.Move, Point(rest)),
            "up" => Bare(frame, ScriptAction.Up, rest),
            "key" => new ScriptEvent(frame, ScriptAction.Key, Key: KeyName(rest)),
            "keydown" => new ScriptEvent(frame, ScriptAction.KeyDown, Key: KeyName(rest)),
            "keyup" => new ScriptEvent(frame, ScriptAction.KeyUp, Key: KeyName(rest)),
            "stick" => new ScriptEvent(frame, ScriptAction.Stick, new Vector2(Lean(rest), 0f)),
            "text" => new ScriptEvent(frame, ScriptAction.Text, Text: rest.Length > 0 ? rest : throw new FormatException("text needs the characters typed")),
            "unfocus" => Bare(frame, ScriptAction.Unfocus, rest),
            "focus" => Bare(frame, ScriptAction.Focus, rest),
            "drop" => new ScriptEvent(frame, ScriptAction.Drop, Text: rest.Length > 0 ? rest : throw new FormatException("drop needs a file")),
            "screenshot" => new ScriptEvent(frame, ScriptAction.Screenshot, Text: rest.Length > 0 ? rest : throw new FormatException("screenshot needs a file")),
            "quit" => Bare(frame, ScriptAction.Quit, rest),
            _ => throw new FormatException($"unknown action '{parts[1]}'"),
        };
    }

    private static ScriptEvent Bare(int frame, ScriptAction action, string rest) =>
        rest.Length == 0 ? new ScriptEvent(frame, action) : throw new FormatException($"{action.ToString().ToLowerInvariant()} takes nothing more");

    private static Vector2 Point(string text)
    {
        var xy = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return xy.Length == 2
            && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            ? new Vector2(x, y)
            : throw new FormatException("a pointer action needs x and y in window pixels");
    }

    private static float Lean(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var lean) && lean >= -1f && lean <= 1f
            ? lean
            : throw new FormatException("stick needs a lean from -1 to 1");

    private static Key KeyName(string text) =>
        Enum.TryParse<Key>(text, ignoreCase: true, out var key) && Enum.IsDefined(key) && !int.TryParse(text, out _)
            ? key
            : throw new FormatException($"no key is called '{text}'");
}
