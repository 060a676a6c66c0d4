using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Logging;
using Ringwave.Game.Tests.Audio;

namespace Ringwave.Game.Tests;

/// <summary>Every test starts from a reset process with its own data folder and a captured log.</summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        DataDir = Directory.CreateTempSubdirectory("ringwave-game-test-").FullName;
        Log = new MemoryLogSink();
        ForgetProcessState();
        Host = new HeadlessHost(1f / 60f);
    }

    protected string DataDir { get; }

    protected MemoryLogSink Log { get; }

    protected HeadlessHost Host { get; }

    /// <summary>Forgets every static as a new process would, keeping this test's data folder and log.</summary>
    protected void ForgetProcessState()
    {
        StaticRegistry.ResetAll();
        CachingAudioDecoder.Install();
        AppPaths.SetDataPath(DataDir);
        PlatformLog.AddSink(Log);
    }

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
