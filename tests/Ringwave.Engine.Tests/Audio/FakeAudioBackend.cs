/*
 * Stands in for an audio device: it logs backend calls as text and hands out voices whose time is
 * kept by a ClockVoice. Tests pass it to AudioSystem.Start, run frames and then compare Calls and
 * Voices with what they expect.
 */
using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

/// <summary>A backend that records what the engine asks of it; its voices keep time like the clock voice.</summary>
internal sealed class FakeAudioBackend(bool deviceOpens = true) : IAudioBackend
{
    /// <summary>
    /// In call order, with the sounds' hits among the backend's own calls. Tests compare the exact
    /// strings, so changing a format here breaks them.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Voices stay listed after they are disposed, so a test can still inspect them.
    /// </summary>
    public List<FakeVoice> Voices { get; } = [];

    public bool Open()
    {
        // Logged before the result is known, so a refused open shows up too.
        Calls.Add("open");
        return deviceOpens;
    }

    public void Close() => Calls.Add("close");

    /// <summary>
    /// Not logged in Calls; a test sees new voices through Voices instead.
    /// </summary>
    public IAudioVoice CreateVoice()
    {
        var voice = new FakeVoice();
        Voices.Add(voice);
        return voice;
    }

    public ILowLatencySound LoadLowLatency(AudioClip clip, int voices)
    {
        Calls.Add($"low-latency {clip.Name} x{voices}");
        return new FakeSound(this, clip.Name);
    }

    public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");

    public void Release(AudioClip clip) => Calls.Add($"release {clip.Name}");

    internal sealed class FakeVoice : IAudioVoice
    {
        private readonly ClockVoice mClock = new();

        public int Ticks { get; private set; }

        /// <summary>
        /// Only recorded, as the clock has no use for it; it holds the last value sent by
        /// SetVolume, or 1 before that.
        /// </summary>
        public float Volume { get; private set; } = 1f;

        public bool Disposed { get; private set; }

        public bool IsPlaying => mClock.IsPlaying;

        public double Position => mClock.Position;

        public void Play(AudioClip clip, double fromSeconds, bool loop) => mClock.Play(clip, fromSeconds, loop);

        public void Seek(double seconds) => mClock.Seek(seconds);

        public void Pause() => mClock.Pause();

        public void Resume() => mClock.Resume();

        public void Stop() => mClock.Stop();

        public void SetVolume(float volume) => Volume = volume;

        public void SetPitch(float pitch) => mClock.SetPitch(pitch);

        public void SetLoop(bool loop) => mClock.SetLoop(loop);

        /// <summary>
        /// Counts the call, then passes both durations on; without that the position would stand
        /// still.
        /// </summary>
        public void Tick(float unscaledSeconds, float scaledSeconds)
        {
            Ticks++;
            mClock.Tick(unscaledSeconds, scaledSeconds);
        }

        /// <summary>
        /// Sets the flag only and leaves the clock as it is, so position and playing state can
        /// still be read.
        /// </summary>
        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Writes to its backend's list, so hits fall in order with loads and releases.
    /// </summary>
    private sealed class FakeSound(FakeAudioBackend backend, string name) : ILowLatencySound
    {
        public void Play(float volume) => backend.Calls.Add($"hit {name} {volume}");

        public void Dispose()
        {
        }
    }
}
