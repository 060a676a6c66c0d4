/*
 * Checks how a text script of timed input becomes per-frame game input. InputScript.Parse turns
 * lines of frame, action and arguments into a script or throws a FormatException, and
 * ScriptedInput plays the result. The playing tests call BeginFrame(n), then Poll, for n from 1
 * upwards, and record what one reused InputFrame shows.
 */
using System.Numerics;
using Ringwave.Desktop.Scripting;
using Ringwave.Engine.Input;

namespace Ringwave.Desktop.Tests.Scripting;

public class InputScriptTests
{
    [Theory]
    [InlineData("down 10 10", "a frame from 1 on")]
    [InlineData("0 up", "a frame from 1 on")]
    [InlineData("5 jump", "unknown action 'jump'")]
    [InlineData("5 down 10", "x and y")]
    [InlineData("5 key Hyper", "no key is called 'Hyper'")]
    [InlineData("5 key 3", "no key is called '3'")]
    [InlineData("5 up now", "takes nothing more")]
    [InlineData("5 screenshot", "needs a file")]
    [InlineData("5 drop", "drop needs a file")]
    [InlineData("5 stick 1.5", "a lean from -1 to 1")]
    public void A_bad_line_is_refused_with_its_file_and_line(string line, string problem)
    {
        // The bad line stands third, after a comment and an empty line, so the expected 3 shows
        // that skipped lines still count.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(["# a comment", "", line], "moves.txt"));
        Assert.Contains("moves.txt:3: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Frames_never_go_back()
    {
        // Only a step back is refused; several lines may share a frame, as in the playback test
        // below.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(["9 up", "8 up"], "moves.txt"));
        Assert.Contains("moves.txt:2: frame 8 comes after frame 9", e.Message);
    }

    [Fact]
    public void Played_frame_by_frame_a_tap_lasts_one_frame_text_is_typed_once_and_the_pointer_is_in_game_area_pixels()
    {
        var script = InputScript.Parse(
            ["2 down 100 50  # top left of a 200x100 window", "2 key Escape", "2 text ok", "3 move 150 100", "4 up", "4 unfocus", "4 screenshot a.png", "5 quit"],
            "moves.txt");
        // The area starts 50 pixels from the window's left, and y counts up from its bottom:
        // window point (150, 100) becomes (150 - 50, 100 - 100) = (100, 0). Before the first
        // pointer line, (0, 0) gives (-50, 100).
        var input = new ScriptedInput(script) { Area = new GameArea(50, 0, 100, 100) };
        var frame = new InputFrame();
        var seen = new List<(Vector2, bool, bool, string, bool, int, bool)>();
        for (var n = 1; n <= 5; n++)
        {
            input.BeginFrame(n);
            input.Poll(frame);
            seen.Add((frame.PointerPosition, frame.PointerHeld, frame.HeldKeys.Contains(Key.Escape), frame.TypedText,
                input.Focused, input.Screenshots.Count, input.Quit));
        }

        // In frame 5 the focus is still lost, but the screenshot count is back to 0: a request
        // lasts one frame.
        Assert.Equal(
            [
                (new Vector2(-50, 100), false, false, "", true, 0, false),
                (new Vector2(50, 50), true, true, "ok", true, 0, false),
                (new Vector2(100, 0), true, false, "", true, 0, false),
                (new Vector2(100, 0), false, false, "", false, 1, false),
                (new Vector2(100, 0), false, false, "", false, 0, true),
            ],
            seen);
    }

    [Fact]
    public void A_stick_lean_holds_until_the_next_stick_line_and_gamepad_buttons_are_keys()
    {
        var input = new ScriptedInput(InputScript.Parse(["2 stick -0.5", "2 key GamepadA", "4 stick 0"], "pad.txt"));
        var frame = new InputFrame();
        var seen = new List<(float, bool)>();
        for (var n = 1; n <= 4; n++)
        {
            input.BeginFrame(n);
            input.Poll(frame);
            seen.Add((frame.Stick, frame.HeldKeys.Contains(Key.GamepadA)));
        }

        // Frame 3 has no line: the lean stays at -0.5, while the button pressed in frame 2 is
        // already up.
        Assert.Equal([(0f, false), (-0.5f, true), (-0.5f, false), (0f, false)], seen);
    }
}
