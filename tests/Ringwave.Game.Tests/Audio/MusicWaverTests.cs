/*
 * Checks how MusicWaver splits a spectrum into bars, turns a band's sum into fill steps and drives
 * its images from the playing music. The band and step tests call the calculations directly, while
 * the last test steps whole frames with a pure tone playing, so that just one bar can be predicted
 * to rise.
 */
using Ringwave.Engine.Audio;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.Audio;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Audio;

public class MusicWaverTests : GameTestBase
{
    private readonly TempContent mContent;

    public MusicWaverTests()
    {
        // 1125 Hz at 8 kHz: value 72 of a 256-value spectrum, the middle of the fifth of eight equal bars.
        mContent = new TempContent().Clip("Sounds/Songs/tone", 10f, frequency: 1125);
        AudioSystem.Start(new RecordingAudioBackend());
    }

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }

    /// <summary>
    /// Each row gives the bar count, spectrum size, first value of each bar and number of values in
    /// it. A bar starts where the one before ends: with 5 bars, 3 + 4 = 7, then 7 + 8 = 15, up to
    /// 63 + 64 - 1 = 126, which is 128 - 2.
    /// </summary>
    public static TheoryData<int, int, int[], int[]> Octaves => new()
    {
        { 5, 128, [3, 7, 15, 31, 63], [4, 8, 16, 32, 64] },
        { 7, 128, [0, 1, 3, 7, 15, 31, 63], [1, 2, 4, 8, 16, 32, 64] },
        { 11, 2048, [0, 1, 3, 7, 15, 31, 63, 127, 255, 511, 1023], [1, 2, 4, 8, 16, 32, 64, 128, 256, 512, 1024] },
    };

    [Theory]
    [MemberData(nameof(Octaves))]
    public void Octave_bars_double_in_width_and_the_last_ends_two_values_below_the_size(int bars, int size, int[] start, int[] count)
    {
        var bands = MusicWaver.OctaveBands(bars)!.Value;

        Assert.Equal(size, bands.SampleSize);
        Assert.Equal(start, bands.Start);
        Assert.Equal(count, bands.Count);
        Assert.Equal(size - 2, start[^1] + count[^1] - 1);
    }

    [Fact]
    public void More_than_eleven_octave_bars_draw_nothing_and_equal_bars_split_the_lower_half()
    {
        Assert.Null(MusicWaver.OctaveBands(12));

        var eight = MusicWaver.EqualBands(8);
        Assert.Equal(256, eight.SampleSize);
        Assert.All(eight.Count, n => Assert.Equal(16, n));
        Assert.Equal(0, eight.Start[0]);
        Assert.Equal(127, eight.Start[^1] + eight.Count[^1] - 1);

        // Half of 256 is 128, and 128 / 3 rounds down to 42, so two values stay unused. Zero bars
        // must give empty arrays rather than a division by zero.
        Assert.All(MusicWaver.EqualBands(3).Count, n => Assert.Equal(42, n));
        Assert.Empty(MusicWaver.EqualBands(0).Start);
    }

    /// <summary>
    /// The rows fit 20 * ln(1 + sum) rounded down for allSize 10: 0.6487213 is e^0.5 - 1 and gives
    /// 10, while 0.2 gives about 3.6 and so 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.6487213f, 10)]
    [InlineData(0.2f, 3)]
    public void The_fill_steps_follow_the_log_of_the_band_sum(float sum, int steps)
    {
        var waver = new SceneObject("bars").AddComponent<MusicWaver>();
        waver.allSize = 10;

        Assert.Equal(steps, waver.GetRightSize(sum));
    }

    [Fact]
    public void Bars_and_their_mirrors_follow_the_playing_music_every_second_frame_and_drop_when_it_stops()
    {
        var obj = new SceneObject("bars");
        // The object stays inactive until the mode, the images and the music are set, so the waver
        // first runs with everything in place.
        obj.SetActive(false);
        var waver = obj.AddComponent<MusicWaver>();
        waver.mode = 1;
        waver.musicNoteImgs = Bars(8);
        waver.mirrorMusicNoteImgs = Bars(3);
        SoundManager.Instance.PlayMusic("tone", 1f, true);
        obj.SetActive(true);
        Host.RunFrames(2);

        var fills = waver.musicNoteImgs.Select(i => i.FillAmount).ToArray();
        Assert.True(fills[4] > 0.5f);
        Assert.All(fills.Where((_, i) => i != 4), f => Assert.Equal(0f, f));
        Assert.Equal(fills[..3], waver.mirrorMusicNoteImgs.Select(i => i.FillAmount));
        // A fill moves in whole tenths, so rounding it to the nearest tenth must not change it.
        Assert.Equal(0.1f * MathF.Round(fills[4] * 10), fills[4], 5);

        SoundManager.Instance.StopMusic();
        // The bars are updated on every second frame, so the first frame after the stop still
        // shows the old fill and the next one clears it.
        Host.RunFrames(1);
        Assert.Equal(fills[4], waver.musicNoteImgs[4].FillAmount);
        Host.RunFrames(1);
        Assert.All(waver.musicNoteImgs, i => Assert.Equal(0f, i.FillAmount));
    }

    private static List<Image> Bars(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new SceneObject("bar" + i).AddComponent<Image>())];
}
