/*
 * Renders a rising sweep stretched over the written note length. Progress runs from 0 to 1 as Age
 * over Length, and Fill derives cutoff, pitch and loudness from it in short steps. Begin resets
 * the filters but leaves their settings to Fill, which has to set them before processing. Noise is
 * stereo; the saws share one mono buffer.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>
/// Build-up effect over the written length: noise through a resonant band sweeping up, with a pair of detuned
/// saws gliding up, both swelling, and cut short at the end so the drop lands clean.
/// </summary>
internal sealed class RiserVoice : OneShotVoice
{
    /// <summary>
    /// Samples per control step. The sweep is held constant within a step, which spares the power
    /// functions per sample, and the saw buffer has this size, so a step can't be longer.
    /// </summary>
    private const int ControlRate = 32;
    private readonly double mFrom;
    private readonly double mTo;
    private readonly double mReso;
    private readonly float mNoise;
    private readonly double mPitch;
    private readonly double mRise;
    private readonly double mCurve;
    private double mSaw1;
    private double mSaw2;
    private readonly float[] mTonal = new float[ControlRate];
    private SvFilter mBandL;
    private SvFilter mBandR;
    private SvFilter mTone;

    public RiserVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mFrom = definition["from"];
        mTo = definition["to"];
        mReso = definition["reso"];
        mNoise = (float)definition["noise"];
        mPitch = definition["pitch"];
        mRise = definition["rise"];
        mCurve = definition["curve"];
    }

    protected override double Duration(double noteSeconds) => noteSeconds;

    protected override void Begin()
    {
        mSaw1 = 0;
        mSaw2 = 0.5;
        mBandL.Reset();
        mBandR.Reset();
        mTone.Reset();
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        for (var start = 0; start < left.Length; start += ControlRate)
        {
            var n = Math.Min(ControlRate, left.Length - start);
            var age = Age + start;
            var p = (double)age / Length;
            // The sweep is even in octaves, not in hertz: from 200 to 3200, the halfway point is
            // 800. Both ends must be above zero for this to work.
            var cutoff = mFrom * Math.Pow(mTo / mFrom, p);
            mBandL.Set(cutoff, mReso, SampleRate);
            mBandR.Set(cutoff * 1.05, mReso, SampleRate);
            mTone.Set(cutoff * 1.5, 0.2, SampleRate);
            // Rise counts semitones: with 12, the pitch is 1.41 times higher halfway and doubled
            // at the end.
            var freq = mPitch * Math.Pow(2, mRise * p / 12);
            var step1 = freq * InverseRate;
            var step2 = freq * 1.006 * InverseRate;
            // Swell, then a 20 ms fade at the very end instead of a click.
            var remaining = (Length - age) / (0.02 * SampleRate);
            // With curve 2 the level is 0.25 halfway through; 10 ms before the end the fade halves
            // whatever the swell gives.
            var level = (float)(Math.Pow(p, mCurve) * Math.Min(1.0, remaining));
            var l = left.Slice(start, n);
            var r = right.Slice(start, n);
            var tonal = mTonal.AsSpan(0, n);
            // The buffer still holds the last step's saws, and both calls below build on the same
            // samples.
            tonal.Clear();
            var sawLevel = 0.5f * (1f - mNoise);
            OscillatorBlock.Saw(tonal, tonal, ref mSaw1, step1, sawLevel, 0f, false);
            OscillatorBlock.Saw(tonal, tonal, ref mSaw2, step2, sawLevel, 0f, false);
            for (var i = 0; i < n; i++)
            {
                l[i] = Noise.Next() * mNoise * 2f;
                r[i] = Noise.Next() * mNoise * 2f;
            }
            mTone.Process(tonal, FilterMode.LowPass);
            mBandL.Process(ref mBandR, l, r, FilterMode.BandPass);
            for (var i = 0; i < n; i++)
            {
                l[i] = (l[i] + tonal[i]) * level;
                r[i] = (r[i] + tonal[i]) * level;
            }
        }
    }
}
