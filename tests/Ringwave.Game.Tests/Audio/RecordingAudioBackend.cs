/*
 * Music voices are the engine's ClockVoice, while each low-latency sound keeps a reference to the
 * backend that made it. Prepare, hit, dispose and release entries therefore land in one list in
 * call order, and a test can compare the whole sequence.
 */
using Ringwave.Engine.Audio;

namespace Ringwave.Game.Tests.Audio;

/// <summary>An open device that keeps time like the clock and records hit sounds and releases.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Events { get; } = [];

    public bool Open() => true;

    public void Close()
    {
    }

    public IAudioVoice CreateVoice() => new ClockVoice();

    public ILowLatencySound LoadLowLatency(AudioClip clip, int voices)
    {
        Events.Add("prepare " + clip.Name);
        return new Recorded(this, clip.Name);
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Release(AudioClip clip) => Events.Add("release " + clip.Name);

    private sealed class Recorded(RecordingAudioBackend backend, string name) : ILowLatencySound
    {
        /// <summary>
        /// Records the volume as it arrives, after the caller's scaling.
        /// </summary>
        public void Play(float volume) => backend.Events.Add($"hit {name} {volume}");

        public void Dispose() => backend.Events.Add("dispose " + name);
    }
}
