namespace Ringwave.Engine.Loop;

/// <summary>Platform work polled once per frame on the frame thread (web transfers, audio streams, input).</summary>
public interface IFrameService
{
    void Tick();
}
