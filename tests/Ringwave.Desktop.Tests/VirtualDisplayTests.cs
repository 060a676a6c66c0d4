/*
 * Checks when window tests are skipped, passing made-up environment values and a fixed Xvfb answer
 * to ReasonToSkip, so the result does not depend on the machine.
 */
namespace Ringwave.Desktop.Tests;

public class VirtualDisplayTests
{
    [Theory]
    [InlineData(null, null, false, "no X display")]
    [InlineData(":0", null, false, "not a virtual display")]
    [InlineData(":0", "1", false, null)]
    [InlineData(":99", null, true, null)]
    public void Window_tests_run_only_on_a_virtual_display_unless_asked(string? display, string? optIn, bool xvfb, string? reason)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, [VirtualDisplay.OptInVariable] = optIn };
        var answer = VirtualDisplay.ReasonToSkip(k => env.GetValueOrDefault(k), _ => xvfb);
        // A null reason means the tests may run; any other is a part of the expected message.
        if (reason == null)
        {
            Assert.Null(answer);
        }
        else
        {
            Assert.Contains(reason, answer);
        }
    }
}
