using System.Diagnostics;
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Norvane;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Loop;

namespace Ringwave.Bench.Net;

/// <summary>
/// A 100 MB download on loopback from the content server: curl (the baseline), then the kit's download with frames
/// stepped as fast as they go, each as long as it took (stream into the temporary file, rename, read back, SHA-1 check). Goal: the kit's
/// time at most 1.25 × curl's, i.e. at least 0.8 of curl's throughput.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class DownloadThroughputBench
{
    private const int Size = 100 * 1024 * 1024;

    private BenchServer mServer = null!;
    private string mData = "";
    private readonly HeadlessHost mHost = new(1f / 60f);

    [GlobalSetup]
    public void Setup()
    {
        mServer = new BenchServer(Size);
        mData = Directory.CreateTempSubdirectory("ringwave-bench-data-").FullName;
    }

    [IterationSetup]
    public void Fresh()
    {
        StaticRegistry.ResetAll();
        AppPaths.SetDataPath(mData);
        Ringwave.Game.App.GameLog.DebugLevel = Ringwave.Game.App.EDebugLevel.Warn;
        var cache = Path.Combine(mData, "vercache");
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, true);
        }
        var kit = ResmgrNative.Instance;
        kit.remoteurl = mServer.RemoteUrl;
        kit.verLocal = new LocalVersion();
        kit.verLocal.groups[BenchServer.Group] = new VerInfo(BenchServer.Group, "", 1);
        kit.verLocal.groups[BenchServer.Group].listfiles[BenchServer.Name] =
            new ResInfo(BenchServer.Group, BenchServer.Name, Convert.ToBase64String(SHA1.HashData(mServer.Content)), Size)
            {
                state = ResState.ResState_UseRemote,
            };
    }

    [Benchmark(Baseline = true)]
    public void Curl()
    {
        using var curl = Process.Start(new ProcessStartInfo("curl", ["-s", "-f", "-o", Path.Combine(mData, "curl.bin"), mServer.FileUrl])
        {
            UseShellExecute = false,
        })!;
        curl.WaitForExit();
        if (curl.ExitCode != 0)
        {
            throw new InvalidOperationException("curl failed with " + curl.ExitCode);
        }
    }

    [Benchmark]
    public void KitDownload()
    {
        Exception? error = null;
        var done = false;
        ResmgrNative.Instance.Download(BenchServer.Group, BenchServer.Name, (_, e) =>
        {
            error = e;
            done = true;
        }, null);
        // An uncapped game loop: each frame lasts as long as it took, so the stall watchdog sees real seconds.
        var last = Stopwatch.GetTimestamp();
        while (!done)
        {
            var now = Stopwatch.GetTimestamp();
            mHost.Step((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            ResmgrNative.Instance.Advance();
        }
        if (error != null)
        {
            throw error;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StaticRegistry.ResetAll();
        mServer.Dispose();
        Directory.Delete(mData, true);
    }
}
