using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;

namespace Ringwave.Bench.Engine;

/// <summary>Cost of posting one message and dispatching it to its listeners inside the post.</summary>
[MemoryDiagnoser]
public class MessageHubBench
{
    /// <summary>What the listeners saw, so the dispatch cannot be optimised away.</summary>
    public int Received { get; private set; }

    [Params(1, 8)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        for (var i = 0; i < Listeners; i++)
        {
            MessageHub.AddListener("RefreshScore", OnMessage);
        }
        MessageHub.AddListener("Other", OnMessage);
    }

    [Benchmark]
    public void PostAndDispatch() => MessageHub.Post(this, "RefreshScore", null);

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();

    private void OnMessage(Message m) => Received += m.Name.Length;
}
