/*
 * Plays noise through a band-pass filter whose centre glides from mFrom to mTo over the note.
 * Begin clears the two filters for a new hit. Fill then works in chunks of ControlRate samples,
 * taking its position from Age and Length, so cutoff and level follow the note's progress and not
 * the buffer's.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>Noise sweep over the written length (a down-lifter when it falls): a resonant band moving and fading.</summary>
internal sealed class SweepVoice : OneShotVoice
{
    private const int ControlRate = 32;
    private const double AttackSeconds = 0.01;
    private readonly double mFrom;
    private readonly double mTo;
    private readonly double mReso;
    private readonly double mCurve;
    private SvFilter mBandL;
    private SvFilter mBandR;

    public SweepVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mFrom = definition["from"];
        mTo = definition["to"];
        mReso = definition["reso"];
        mCurve = definition["curve"];
    }

    protected override double Duration(double noteSeconds) => noteSeconds;

    protected override void Begin()
    {
        mBandL.Reset();
        mBandR.Reset();
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        for (var start = 0; start < left.Length; start += ControlRate)
        {
            var n = Math.Min(ControlRate, left.Length - start);
            var age = Age + start;
            var p = (double)age / Length;
            // Equal times cover equal octaves: from 8000 to 500, halfway gives 8000 * 0.0625^0.5 =
            // 2000. Both ends must be above zero.
            var cutoff = mFrom * Math.Pow(mTo / mFrom, p);
            mBandL.Set(cutoff, mReso, SampleRate);
            mBandR.Set(cutoff * 0.95, mReso, SampleRate);
            var attack = Math.Min(1.0, age / (AttackSeconds * SampleRate));
            // The level holds for a whole chunk, so the chunk at age 0 is silent.
            var level = (float)(Math.Pow(1.0 - p, mCurve) * attack) * 2f;
            var l = left.Slice(start, n);
            var r = right.Slice(start, n);
            for (var i = 0; i < n; i++)
            {
                l[i] = Noise.Next() * level;
                r[i] = Noise.Next() * level;
            }
            mBandL.Process(ref mBandR, l, r, FilterMode.BandPass);
        }
    }
}
