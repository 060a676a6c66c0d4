/*
 * Steers a running game with simulated pointer, keys and gamepad and compares the avatar's angle
 * with the turn worked out by hand. The constructor sets the screen size and starts play, so each
 * test begins with the clock running and the avatar at its start angle. Pointer, keys and stick
 * share one scale: a fraction of the screen width times 360 degrees times the sensitivity.
 * Expected angles go through Wrap because a turn may cross zero.
 */
using System.Numerics;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;

namespace Ringwave.Game.Tests.Gameplay;

public class InputManagerTests : PlayTestBase
{
    /// <summary>
    /// A width of 1080 fixes what a drag in pixels is worth. The only ring is at 60 s, so no
    /// judgement comes into these short tests.
    /// </summary>
    public InputManagerTests()
    {
        Screen.SetSize(1080, 1920);
        Prepare(Rings(60000));
        StartPlaying();
    }

    private float Angle => Gamer.PlayerAngle;

    [Theory]
    [InlineData(1.2f, 216f)]
    [InlineData(1.0f, 180f)]
    public void Dragging_half_the_screen_width_turns_half_a_turn_times_the_sensitivity(float rate, float degrees)
    {
        ConstantData.RoateRate = rate;
        Press(100f);
        var start = Angle;
        Assert.Equal(Gamer.StartAngle, start, 3);

        // From 100 to 640 is 540 of 1080 pixels, half the width: 0.5 * 360 * 1.2 = 216 degrees.
        Press(640f);

        Assert.Equal(Wrap(start + degrees), Angle, 2);
    }

    [Fact]
    public void A_change_of_sensitivity_takes_effect_on_the_very_next_drag()
    {
        Press(100f);
        Press(370f);
        var afterFirst = Angle;

        ConstantData.RoateRate = 2f;
        Press(640f);

        // The second drag covers 270 pixels, a quarter of the width, and at a rate of 2 turns 180
        // degrees. The turn made at the old rate is left as it was.
        Assert.Equal(Wrap(afterFirst + 0.25f * 360f * 2f), Angle, 2);
        Assert.Equal(2f, Gamer.playerRotater!.rate);
    }

    [Fact]
    public void While_input_is_off_drags_turn_nothing_and_a_held_drag_restarts_from_the_first_enabled_frame()
    {
        Press(100f);
        MessageHub.Post(null, EMessageType.InputIsEnable, false);
        var before = Angle;

        Press(500f);
        Press(900f);
        Assert.Equal(before, Angle, 3);

        MessageHub.Post(null, EMessageType.InputIsEnable, true);
        // The first enabled frame only sets a new starting point, so neither the drags made while
        // input was off nor the 10 pixels from 900 turn anything. The next 270 pixels count in
        // full.
        Press(910f);
        Assert.Equal(before, Angle, 3);
        Press(1180f);
        Assert.Equal(Wrap(before + 0.25f * 360f * ConstantData.RoateRate), Angle, 2);
    }

    [Fact]
    public void Drags_are_ignored_while_the_clock_is_stopped()
    {
        Gamer.GamePause();
        Press(100f);
        Press(640f);

        Assert.Equal(Gamer.StartAngle, Angle, 3);
        // The position stays unset, so no drag is even begun while the clock is stopped.
        Assert.Equal(Vector3.Zero, InputManager.Instance.lastPosition);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void The_turn_keys_turn_the_avatar_through_the_drag_path(Key key, float sign)
    {
        InputSystem.Simulate.SetKey(key, true);
        Run.Host.RunFrames(30);

        // A held key acts as a drag of KeyTurnRate screen widths per second, here over 30 frames,
        // with the sign giving the direction.
        var expected = sign * 30 * Run.Host.FrameSeconds * InputManager.KeyTurnRate * 360f * ConstantData.RoateRate;
        Assert.Equal(Wrap(Gamer.StartAngle + expected), Angle, 1);
    }

    [Fact]
    public void A_rebound_turn_key_steers_the_run_and_the_old_key_no_longer_does()
    {
        Assert.True(KeyBindings.TryBind(BoundAction.TurnLeft, [Key.J], out _));
        InputSystem.Simulate.SetKey(Key.A, true);
        Run.Host.RunFrames(30);
        Assert.Equal(Gamer.StartAngle, Angle, 3);

        // The old key is released first, so that the turn measured next comes from the new key
        // alone.
        InputSystem.Simulate.SetKey(Key.A, false);
        InputSystem.Simulate.SetKey(Key.J, true);
        Run.Host.RunFrames(30);

        var expected = -30 * Run.Host.FrameSeconds * InputManager.KeyTurnRate * 360f * ConstantData.RoateRate;
        Assert.Equal(Wrap(Gamer.StartAngle + expected), Angle, 1);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void The_gamepad_stick_turns_at_its_lean_and_the_d_pad_at_full_pace(float stick, float dpadRight, float pace)
    {
        InputSystem.Simulate.Stick = stick;
        InputSystem.Simulate.SetKey(Key.DpadRight, dpadRight > 0f);
        Run.Host.RunFrames(30);

        // Stick and pad both at full give a pace of 1, not 2, so the two are not added together.
        var expected = pace * 30 * Run.Host.FrameSeconds * InputManager.KeyTurnRate * 360f * ConstantData.RoateRate;
        Assert.Equal(Wrap(Gamer.StartAngle + expected), Angle, 1);
    }

    [Fact]
    public void The_developer_keys_switch_health_immunity_on_and_off()
    {
        InputSystem.Simulate.TypedText = "x";
        Run.Host.Step();
        Assert.True(ScoreManager.Instance.isXGNB);

        InputSystem.Simulate.TypedText = "G";
        Run.Host.Step();
        Assert.False(ScoreManager.Instance.isXGNB);
    }

    /// <summary>One frame with the pointer held at <paramref name="x"/>.</summary>
    private void Press(float x) => Run.Host.Press(new Vector2(x, 500f));

    /// <summary>
    /// The remainder of a negative number is negative in C#, so a full turn is added before the
    /// second remainder: -30 becomes 330, and 370 becomes 10.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
