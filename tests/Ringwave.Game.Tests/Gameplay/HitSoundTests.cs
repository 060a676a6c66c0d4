/*
 * Plays two hits against a recording audio backend and checks that the hit sound is played once
 * per hit, at half volume, only while both sound switches are on.
 */
using Ringwave.Engine.Audio;
using Ringwave.Game.App;
using Ringwave.Game.Tests.Audio;

namespace Ringwave.Game.Tests.Gameplay;

public class HitSoundTests : PlayTestBase
{
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    public void Each_hit_plays_the_hit_sound_at_half_volume_while_the_hit_sound_switch_and_sounds_are_on(int hitSoundOn, int soundOn, int heard)
    {
        var backend = new RecordingAudioBackend();
        AudioSystem.Start(backend);
        WriteSong(ConstantData.Ring_Hit_Sound, 0.2f);
        DataManager.IsHitSoundOn = hitSoundOn;
        DataManager.IsSoundOn = soundOn;
        Prepare(Rings(1000, 2000));
        StartPlaying();

        PlayUntil(2.05f);

        Assert.Equal(2, Count(EMessageType.HitCrush));
        // The prefix leaves out whatever else the backend recorded. With heard at 0 the expected
        // sequence is empty, so a single hit sound fails although both hits still count.
        Assert.Equal(Enumerable.Repeat("hit hit 0.5", heard), backend.Events.Where(e => e.StartsWith("hit ", StringComparison.Ordinal)));
    }
}
