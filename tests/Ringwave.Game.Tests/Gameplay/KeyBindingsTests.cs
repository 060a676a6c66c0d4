/*
 * Tests how KeyBindings accepts or refuses a new key set, and what it falls back to when the
 * settings file holds an unusable one. PlayerSettings.Load fills the bindings from the file, and
 * the tests read them back through KeysOf.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Logging;
using Ringwave.Game.Gameplay;

namespace Ringwave.Game.Tests.Gameplay;

public class KeyBindingsTests : GameTestBase
{
    private string File => Path.Combine(DataDir, "config", PlayerSettings.FileName);

    [Fact]
    public void A_key_that_already_does_something_else_is_refused_and_names_that_action()
    {
        PlayerSettings.Load(File);

        Assert.False(KeyBindings.TryBind(BoundAction.Pause, [Key.P, Key.D], out var conflict));
        Assert.Equal(BoundAction.TurnRight, conflict);
        Assert.Equal([Key.Escape], KeyBindings.KeysOf(BoundAction.Pause));

        Assert.True(KeyBindings.TryBind(BoundAction.Pause, [Key.P], out _));
        // Dropping the static state and loading again proves that the binding was written to the
        // file, not just held in memory.
        StaticRegistry.ResetAll();
        PlayerSettings.Load(File);
        Assert.Equal([Key.P], KeyBindings.KeysOf(BoundAction.Pause));
    }

    /// <summary>
    /// An unknown key name, a list with no names in it, and D, which TurnRight already holds by
    /// default.
    /// </summary>
    [Theory]
    [InlineData("""{ "keys.turnLeft": "Left,Banana" }""")]
    [InlineData("""{ "keys.turnLeft": " , " }""")]
    [InlineData("""{ "keys.turnLeft": "Left,D" }""")]
    public void A_kept_binding_that_cannot_work_falls_back_to_the_defaults_with_a_log_line(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, json);
        PlayerSettings.Load(File);

        Assert.Equal([Key.Left, Key.A], KeyBindings.KeysOf(BoundAction.TurnLeft));
        Assert.Equal([Key.Right, Key.D], KeyBindings.KeysOf(BoundAction.TurnRight));
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line.Contains("the default keys", StringComparison.Ordinal));
    }
}
