/*
 * Drives a GameClockVoice over a ClockVoice with hand-fed ticks and checks that its position
 * follows game time through drift, pause and the end of the clip.
 */
using Ringwave.Desktop.Audio;
using Ringwave.Engine.Audio;

namespace Ringwave.Desktop.Tests.Audio;

public class GameClockVoiceTests
{
    private static readonly AudioClip TenSeconds = AudioClip.Create("ten", [new float[1000]], 100);

    [Fact]
    public void The_position_is_game_time_and_the_music_is_moved_to_it_once_it_drifts_too_far()
    {
        var device = new ClockVoice();
        var voice = new GameClockVoice(device);
        voice.Play(TenSeconds, 1.0, loop: false);

        // Frames run faster than the music plays: the device's own clock moves by wall time, here nothing.
        voice.Tick(0f, 0.2f);
        // Puts the device back at 1.0 s, as if its music had not advanced.
        device.Seek(1.0);
        Assert.Equal(1.2, voice.Position, 3);
        voice.Tick(0f, 0.2f);
        device.Seek(1.0);
        // No game time passes, but the device is 0.4 s behind (1.0 against 1.4), so this tick has
        // to move it.
        voice.Tick(0f, 0f);
        Assert.Equal(1.4, voice.Position, 3);
        Assert.Equal(1.4, device.Position, 3);

        voice.Pause();
        voice.Tick(0f, 1f);
        Assert.Equal(1.4, voice.Position, 3);
        voice.Resume();
        // 1.4 s plus 9 s passes the clip's end at 10 s (1000 samples at 100 Hz).
        voice.Tick(0f, 9f);
        Assert.False(voice.IsPlaying);
        Assert.False(device.IsPlaying);
    }
}
