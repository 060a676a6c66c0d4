/*
 * Gives derived tests clean static state, a temporary data folder and a headless host with frames
 * of 0.1 s.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;

namespace Ringwave.Engine.Tests;

/// <summary>Every test starts from a reset process with its own data folder.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        // Comes first, so the data path set below is not undone by the reset.
        StaticRegistry.ResetAll();
        DataDir = Directory.CreateTempSubdirectory("ringwave-test-").FullName;
        AppPaths.SetDataPath(DataDir);
        Host = new HeadlessHost(0.1f);
    }

    protected string DataDir { get; }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        StaticRegistry.ResetAll();
        // A folder that cannot be deleted must not fail a test that passed.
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
