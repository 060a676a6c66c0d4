using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Tests;

/// <summary>Every test starts from a reset process with its own data folder and a captured log.</summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        StaticRegistry.ResetAll();
        DataDir = Directory.CreateTempSubdirectory("ringwave-game-test-").FullName;
        AppPaths.SetDataPath(DataDir);
        Log = new MemoryLogSink();
        PlatformLog.AddSink(Log);
        Host = new HeadlessHost(1f / 60f);
    }

    protected string DataDir { get; }

    protected MemoryLogSink Log { get; }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        StaticRegistry.ResetAll();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
