/*
 * Checks that simulated input becomes visible through InputSystem frame by frame: values are set
 * on Simulate, and Host.Step then takes them over.
 */
using System.Numerics;
using Ringwave.Engine.Input;

namespace Ringwave.Engine.Tests.Input;

public class InputSystemTests : EngineTestBase
{
    [Fact]
    public void Headless_presses_show_their_edges_for_one_frame_and_deltas_follow_the_pointer()
    {
        InputSystem.Simulate.PointerPosition = new Vector2(100, 200);
        InputSystem.Simulate.PointerHeld = true;
        InputSystem.Simulate.TypedText = "ab";
        InputSystem.Simulate.SetKey(Key.Left, true);
        Host.Step();
        Assert.True(InputSystem.PointerDown);
        // The first position has nothing before it to be compared with, so the delta is zero and
        // not (100, 200).
        Assert.Equal(Vector2.Zero, InputSystem.PointerDelta);
        Assert.Equal("ab", InputSystem.TypedText);
        Assert.True(InputSystem.GetKeyDown(Key.Left));

        InputSystem.Simulate.PointerPosition = new Vector2(130, 190);
        Host.Step();
        Assert.False(InputSystem.PointerDown);
        Assert.True(InputSystem.PointerHeld);
        Assert.Equal(new Vector2(30, -10), InputSystem.PointerDelta);
        // Typed text lasts one frame, while the held pointer and key stay until they are released.
        Assert.Equal("", InputSystem.TypedText);
        Assert.True(InputSystem.GetKey(Key.Left));
        Assert.False(InputSystem.GetKeyDown(Key.Left));

        InputSystem.Simulate.PointerHeld = false;
        InputSystem.Simulate.SetKey(Key.Left, false);
        Host.Step();
        Assert.True(InputSystem.PointerUp);
        Assert.True(InputSystem.GetKeyUp(Key.Left));
        // Nothing changes before this step, so the release edge must vanish by itself.
        Host.Step();
        Assert.False(InputSystem.PointerUp);
    }
}
