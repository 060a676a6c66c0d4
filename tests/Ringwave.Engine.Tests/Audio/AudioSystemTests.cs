/*
 * Checks how AudioSystem shares the work between an audio backend and the frame clock, with
 * FakeAudioBackend in the device's place. A test starts the system with the fake, plays a source,
 * runs frames of 0.1 s and then reads the fake's voices and its ordered call list. Start has to
 * come before Play for the source to get a voice from the backend.
 */
using Ringwave.Engine.Audio;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Audio;

public class AudioSystemTests : EngineTestBase
{
    private readonly MemoryLogSink mLog = new();

    /// <summary>
    /// xunit builds the class anew for each test, so the sink is listening before the test body
    /// calls Start and can catch its warning.
    /// </summary>
    public AudioSystemTests() => PlatformLog.AddSink(mLog);

    private static AudioSource NewSource() => new SceneObject("source").AddComponent<AudioSource>();

    [Fact]
    public void A_device_that_does_not_open_leaves_a_warning_and_the_clock_in_charge()
    {
        var backend = new FakeAudioBackend(deviceOpens: false);

        Assert.False(AudioSystem.Start(backend));

        Assert.False(AudioSystem.IsDeviceReady);
        Assert.True(mLog.Contains("No audio device is available"));
        var source = NewSource();
        source.Clip = Signals.SineClip(300, 1f);
        source.Play();
        Host.RunFrames(2);
        Assert.Empty(backend.Voices);
        Assert.Equal(0.2f, source.Time, 4);
        // Without a device a low-latency sound can still be loaded and played, but neither call
        // reaches the backend: its list holds only the failed open.
        AudioSystem.LoadLowLatency(source.Clip).Play(1f);
        Assert.Equal(["open"], backend.Calls);
    }

    [Fact]
    public void An_open_device_gets_the_voices_ticked_each_frame_with_volume_gain_mute_and_master_volume()
    {
        var backend = new FakeAudioBackend();
        Assert.True(AudioSystem.Start(backend));
        var source = NewSource();
        source.Clip = Signals.SineClip(300, 1f, name: "tone");
        source.Volume = 0.6f;
        source.Play();
        Host.RunFrames(3);

        var voice = Assert.Single(backend.Voices);
        Assert.Equal(3, voice.Ticks);
        Assert.Equal(0.6f, voice.Volume);
        // Gain multiplies the volume, 0.6 x 0.5 = 0.3, and reaches the voice at once, with no
        // frame run in between.
        source.Gain = 0.5f;
        Assert.Equal(0.3f, voice.Volume, 5);
        source.Mute = true;
        Assert.Equal(0f, voice.Volume);

        AudioSystem.MasterVolume = 0f;
        // Asking for 0 voices is raised to 1, which the list below shows as x1.
        AudioSystem.LoadLowLatency(source.Clip, voices: 0).Play(0.5f);
        source.Clip.UnloadAudioData();
        // The order counts: "master 1" is sent before the test sets any master volume, so the
        // backend starts from a known level.
        Assert.Equal(["open", "master 1", "master 0", "low-latency tone x1", "hit tone 0.5", "release tone"], backend.Calls);
    }

    [Fact]
    public void Closing_the_device_hands_sources_back_to_the_clock_and_destroying_a_source_frees_its_voice()
    {
        var backend = new FakeAudioBackend();
        AudioSystem.Start(backend);
        var source = NewSource();
        source.Clip = Signals.SineClip(300, 1f);
        source.Play();
        Host.RunFrames(1);

        AudioSystem.Stop();
        Assert.True(backend.Voices[0].Disposed);
        Assert.Equal("close", backend.Calls[^1]);
        Assert.False(source.IsPlaying);

        source.Play();
        Host.RunFrames(2);
        // Still the one disposed voice: after Stop the source plays on the clock and asks the
        // backend for nothing.
        Assert.Single(backend.Voices);
        Assert.Equal(0.2f, source.Time, 4);

        SceneObject.Destroy(source.SceneObject);
        // The voice count is read only after a frame has run on the destroyed object.
        Host.RunFrames(1);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }
}
