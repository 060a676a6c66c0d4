using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>
/// The vibration service. A desktop has nothing to shake, so a vibration is a debug line; the play scene sets
/// whether vibrations are allowed at all.
/// </summary>
public static class Vibration
{
    static Vibration() => StaticRegistry.Register(nameof(Vibration), () =>
    {
        Enabled = true;
        Count = 0;
    });

    public static bool Enabled { get; set; } = true;

    /// <summary>Vibrations asked for while allowed, for tests and diagnostics.</summary>
    public static int Count { get; private set; }

    public static void Vibrate(int milliseconds)
    {
        if (!Enabled)
        {
            return;
        }
        Count++;
        if (GameLog.IsDebugOn)
        {
            GameLog.Debug("Vibrate {0} ms", milliseconds);
        }
    }
}
