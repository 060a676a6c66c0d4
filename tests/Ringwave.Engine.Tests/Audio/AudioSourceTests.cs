/*
 * Drives one AudioSource through play, pause, seek, loop and stop, and reads back its position,
 * playing state and spectrum. No test here starts AudioSystem, so time moves only when
 * Host.RunFrames is called, by 0.1 s a frame at time scale 1. The constructor gives each test a
 * fresh source with a 2 s mono clip, and the expected positions follow from frames run x 0.1 x
 * time scale x pitch.
 */
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Audio;

/// <summary>Sources without a device: the clock fallback keeps the position that a device would.</summary>
public class AudioSourceTests : EngineTestBase
{
    private readonly AudioSource mSource;

    public AudioSourceTests()
    {
        mSource = new SceneObject("music").AddComponent<AudioSource>();
        mSource.Clip = Signals.SineClip(1000, 2f);
    }

    [Fact]
    public void The_position_follows_the_frame_clock_from_the_start_time_and_the_time_scale()
    {
        // A time set before Play is kept and read back without starting playback.
        mSource.Time = 0.5f;
        Assert.False(mSource.IsPlaying);
        Assert.Equal(0.5f, mSource.Time);

        mSource.Play();
        Host.RunFrames(3);
        Assert.True(mSource.IsPlaying);
        Assert.Equal(0.8f, mSource.Time, 4);

        // Two frames at half scale add 2 x 0.1 x 0.5 = 0.1 s, so 0.8 becomes 0.9.
        FrameClock.TimeScale = 0.5f;
        Host.RunFrames(2);
        Assert.Equal(0.9f, mSource.Time, 4);

        // With the time scale back at 1, pitch 2 makes one frame count for 0.2 s: 0.9 becomes 1.1.
        mSource.Pitch = 2f;
        FrameClock.TimeScale = 1f;
        Host.RunFrames(1);
        Assert.Equal(1.1f, mSource.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        mSource.Play();
        Host.RunFrames(4);
        mSource.Pause();
        // These five frames must add nothing: the position stays at the 0.4 s reached before the
        // pause.
        Host.RunFrames(5);

        Assert.False(mSource.IsPlaying);
        Assert.Equal(0.4f, mSource.Time, 4);

        mSource.UnPause();
        Host.RunFrames(1);
        Assert.True(mSource.IsPlaying);
        Assert.Equal(0.5f, mSource.Time, 4);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_and_a_looping_one_wraps()
    {
        mSource.Play();
        // 25 frames are 2.5 s, past the end of the 2 s clip; a clip that ended reads 0, not its
        // length.
        Host.RunFrames(25);
        Assert.False(mSource.IsPlaying);
        Assert.Equal(0f, mSource.Time);

        mSource.Loop = true;
        // 1.85 + 0.3 = 2.15 s, which wraps at 2 s to 0.15.
        mSource.Time = 1.85f;
        mSource.Play();
        Host.RunFrames(3);
        Assert.True(mSource.IsPlaying);
        Assert.Equal(0.15f, mSource.Time, 4);
    }

    [Fact]
    public void Setting_the_time_while_playing_seeks_and_play_restarts_from_the_time_set()
    {
        mSource.Play();
        Host.RunFrames(5);
        mSource.Time = 1.2f;
        Assert.Equal(1.2f, mSource.Time, 4);

        mSource.Time = 0.3f;
        mSource.Play();
        Host.RunFrames(1);
        Assert.Equal(0.4f, mSource.Time, 4);

        // Play uses up the time set before it: 0.3 served the previous call, so this one, with no
        // time set since, starts at 0.
        mSource.Play();
        Assert.Equal(0f, mSource.Time);
        // A time past the end is clamped to the clip's length of 2 s.
        mSource.Time = 99f;
        Assert.Equal(2f, mSource.Time, 4);
    }

    [Fact]
    public void Stop_disabling_and_a_new_clip_all_end_playback()
    {
        mSource.Play();
        Host.RunFrames(2);
        mSource.Stop();
        Assert.False(mSource.IsPlaying);
        Assert.Equal(0f, mSource.Time);

        mSource.Play();
        mSource.Enabled = false;
        Assert.False(mSource.IsPlaying);

        mSource.Enabled = true;
        mSource.Play();
        // Assigning another clip is enough to end playback; no Stop is needed first.
        mSource.Clip = Signals.SineClip(200, 1f);
        Assert.False(mSource.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        // Takes away the constructor's clip; Play must then not even leave a voice behind.
        mSource.Clip = null;
        mSource.Play();
        Host.RunFrames(2);
        Assert.False(mSource.IsPlaying);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Fact]
    public void The_spectrum_is_that_of_the_playing_position_and_scaled_by_volume_and_mute()
    {
        // 1 kHz for the first second, 3 kHz after.
        var first = Signals.Sine(1000, 8000, 8000);
        var second = Signals.Sine(3000, 8000, 8000);
        mSource.Clip = AudioClip.Create("two tones", [[.. first, .. second]], 8000);
        // 256 bins cover 0 to 4000 Hz, half the 8 kHz rate, so a bin is 15.625 Hz wide: 1000 Hz
        // peaks in bin 64 and 3000 Hz in bin 192.
        var spectrum = new float[256];

        Assert.False(mSource.GetSpectrumData(spectrum, 0));

        mSource.Play();
        Host.RunFrames(5);
        Assert.True(mSource.GetSpectrumData(spectrum, 0));
        Assert.Equal(64, Array.IndexOf(spectrum, spectrum.Max()));

        // Ten more frames take the position from 0.5 s to 1.5 s, into the second tone. No frame
        // runs after this, so the later readings are of the same samples and differ only by the
        // settings.
        Host.RunFrames(10);
        mSource.GetSpectrumData(spectrum, 0);
        Assert.Equal(192, Array.IndexOf(spectrum, spectrum.Max()));
        var loud = spectrum[192];

        mSource.Volume = 0.25f;
        mSource.GetSpectrumData(spectrum, 0);
        Assert.Equal(loud * 0.25f, spectrum[192], loud * 1e-4f);

        // Gain, unlike Volume, leaves the spectrum as it was.
        mSource.Gain = 0.5f;
        mSource.GetSpectrumData(spectrum, 0);
        Assert.Equal(loud * 0.25f, spectrum[192], loud * 1e-4f);

        mSource.Mute = true;
        mSource.GetSpectrumData(spectrum, 0);
        Assert.Equal(0f, spectrum.Max());
        Assert.True(mSource.IsPlaying);

        // The clip is mono, so channel 1 is out of range. Assert.Throws wants the exact type, so
        // the bad buffer length below must give a plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => mSource.GetSpectrumData(spectrum, 1));
        Assert.Throws<ArgumentException>(() => mSource.GetSpectrumData(new float[100], 0));
    }

    [Fact]
    public void A_copy_of_a_template_keeps_the_authored_clip_and_settings_but_not_the_playback()
    {
        var template = SceneObject.CreateTemplate("panel");
        var authored = template.AddComponent<AudioSource>();
        authored.Clip = mSource.Clip;
        authored.Volume = 0.3f;
        authored.Loop = true;
        authored.Mute = true;
        authored.Pitch = 1.5f;

        var copy = SceneObject.Instantiate(template).GetComponent<AudioSource>()!;

        // The clip is shared by reference, while the settings are the copy's own values.
        Assert.Same(mSource.Clip, copy.Clip);
        Assert.Equal((0.3f, true, true, 1.5f), (copy.Volume, copy.Loop, copy.Mute, copy.Pitch));
        Assert.False(copy.IsPlaying);
        copy.Play();
        Host.RunFrames(1);
        // One frame at the copied pitch: 0.1 x 1.5 = 0.15.
        Assert.Equal(0.15f, copy.Time, 4);
    }
}
