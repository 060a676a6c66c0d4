using System.Collections;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.UI;

namespace Ringwave.Game.Audio;

/// <summary>
/// Spectrum bars of the music: each bar image's fill follows the summed spectrum of its band, in steps of
/// 1 / <see cref="allSize"/>, every second frame. Octave bands (<see cref="mode"/> 0) double in width from bar
/// to bar; equal bands split the lower half of a 256-value spectrum evenly.
/// </summary>
public class MusicWaver : Component
{
    private const int EqualSpectrumSize = 256;
    private const int MaxOctaveSpectrumSize = 2048;
    private const int MinOctaveSpectrumSize = 128;

    public List<Image> musicNoteImgs = [];

    /// <summary>Images that mirror the bars one for one; may be absent.</summary>
    public List<Image>? mirrorMusicNoteImgs;

    /// <summary>0: octave bands; any other value: equal bands.</summary>
    public int mode;

    /// <summary>Fill steps of a bar.</summary>
    public int allSize = 10;

    private StepTask? mTask;
    private float[] mSpectrum = [];
    private int[] mBandStart = [];
    private int[] mBandCount = [];

    /// <summary>
    /// The spectrum size and the bands of <paramref name="bars"/> octave bars, or null when more than 11 bars would
    /// need more than 2048 values. Bar i covers a·2^i values from a·2^i − 1, a doubling the size up to 128.
    /// </summary>
    public static (int SampleSize, int[] Start, int[] Count)? OctaveBands(int bars)
    {
        if (bars >= 31 || (1 << bars) > MaxOctaveSpectrumSize)
        {
            return null;
        }
        var sampleSize = 1 << bars;
        var a = 1;
        while (sampleSize < MinOctaveSpectrumSize)
        {
            sampleSize *= 2;
            a *= 2;
        }
        var start = new int[bars];
        var count = new int[bars];
        for (var i = 0; i < bars; i++)
        {
            count[i] = a << i;
            start[i] = count[i] - 1;
        }
        return (sampleSize, start, count);
    }

    /// <summary>The bands of <paramref name="bars"/> equal bars over the lower half of a 256-value spectrum.</summary>
    public static (int SampleSize, int[] Start, int[] Count) EqualBands(int bars)
    {
        var n = bars == 0 ? 0 : EqualSpectrumSize / 2 / bars;
        var start = new int[bars];
        var count = new int[bars];
        for (var i = 0; i < bars; i++)
        {
            start[i] = i * n;
            count[i] = n;
        }
        return (EqualSpectrumSize, start, count);
    }

    /// <summary>The bar fill steps for a band's spectrum sum: ln(sum + 1) × allSize × 2, truncated.</summary>
    public int GetRightSize(float sum) => (int)(Math.Log(sum + 1.0) * allSize * 2);

    protected override void OnEnable()
    {
        StopTask(mTask);
        mTask = StartTask(mode == 0 ? OctaveTask() : EqualTask());
    }

    protected override void OnDestroy() => StopTask(mTask);

    private IEnumerator OctaveTask()
    {
        if (OctaveBands(musicNoteImgs.Count) is not { } bands)
        {
            yield break;
        }
        yield return Draw(bands.SampleSize, bands.Start, bands.Count);
    }

    private IEnumerator EqualTask()
    {
        var bands = EqualBands(musicNoteImgs.Count);
        yield return Draw(bands.SampleSize, bands.Start, bands.Count);
    }

    private IEnumerator Draw(int sampleSize, int[] start, int[] count)
    {
        if (mSpectrum.Length != sampleSize)
        {
            mSpectrum = new float[sampleSize];
        }
        mBandStart = start;
        mBandCount = count;
        while (true)
        {
            ShowBars();
            yield return null;
            yield return null;
        }
    }

    private void ShowBars()
    {
        var playing = SoundManager.HasInstance && SoundManager.Instance.GetSpectrumData(mSpectrum);
        for (var i = 0; i < mBandStart.Length && i < musicNoteImgs.Count; i++)
        {
            var fill = 0f;
            if (playing)
            {
                var sum = 0f;
                var end = mBandStart[i] + mBandCount[i];
                for (var k = mBandStart[i]; k < end; k++)
                {
                    sum += mSpectrum[k];
                }
                fill = allSize <= 0 ? 0f : Math.Min(1f, (float)GetRightSize(sum) / allSize);
            }
            musicNoteImgs[i].FillAmount = fill;
            if (mirrorMusicNoteImgs != null && i < mirrorMusicNoteImgs.Count)
            {
                mirrorMusicNoteImgs[i].FillAmount = fill;
            }
        }
    }
}
