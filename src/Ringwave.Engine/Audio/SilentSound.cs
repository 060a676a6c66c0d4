namespace Ringwave.Engine.Audio;

/// <summary>The low-latency sound of a run without an audio device: playing it does nothing.</summary>
internal sealed class SilentSound : ILowLatencySound
{
    public static SilentSound Instance { get; } = new();

    public void Play(float volume)
    {
    }

    public void Dispose()
    {
    }
}
