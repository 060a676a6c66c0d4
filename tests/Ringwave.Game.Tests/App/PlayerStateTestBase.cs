using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Tests.App;

/// <summary>A fresh installation per test, with a way to start the process again on the same data folder.</summary>
public abstract class PlayerStateTestBase : GameTestBase
{
    protected PlayerStateTestBase()
    {
        RandomSource.Seed(7);
    }

    /// <summary>Forgets all process state and reopens the store, as a new start of the game would.</summary>
    protected void Restart()
    {
        var contentRoot = AppPaths.ContentRoot;
        ForgetProcessState();
        AppPaths.ContentRoot = contentRoot;
    }
}
