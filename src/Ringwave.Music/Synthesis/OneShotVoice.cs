using Ringwave.Music.Dsp;

namespace Ringwave.Music.Synthesis;

/// <summary>
/// Base of the drum and effect voices: a sound of fixed length with its own age counter, velocity and a short fade
/// for chokes. Subclasses fill plain blocks; the base applies velocity and choke and mixes the block in.
/// </summary>
internal abstract class OneShotVoice : Voice
{
    protected const int SampleRate = SongRenderer.SampleRate;
    protected const double InverseRate = 1.0 / SampleRate;
    private const double ChokeSeconds = 0.004;
    private const int MaxBlock = 256;

    private readonly float[] mLeft = new float[MaxBlock];
    private readonly float[] mRight = new float[MaxBlock];
    protected long Age;
    protected long Length;
    protected Noise Noise;
    private float mVelocity;
    private float mChoke = 1f;
    private float mChokeStep;

    protected OneShotVoice(uint seed)
    {
        Noise = new Noise(seed);
    }

    /// <summary>How long the sound lasts in seconds; <paramref name="noteSeconds"/> is the written length.</summary>
    protected abstract double Duration(double noteSeconds);

    protected abstract void Begin();

    /// <summary>Writes the next samples, starting at <see cref="Age"/>, over <paramref name="left"/>/<paramref name="right"/>.</summary>
    protected abstract void Fill(Span<float> left, Span<float> right);

    public override void Start(in NoteEvent note, bool legato)
    {
        Age = 0;
        Length = Math.Max(1, (long)(Duration(note.Length / (double)SampleRate) * SampleRate));
        mVelocity = note.Velocity;
        mChoke = 1f;
        mChokeStep = 0f;
        Active = true;
        Begin();
    }

    public override void Choke()
    {
        if (Active && mChokeStep == 0f)
        {
            mChokeStep = (float)(1.0 / (ChokeSeconds * SampleRate));
        }
    }

    public override void Render(float[] left, float[] right, int offset, int count)
    {
        while (count > 0 && Active)
        {
            var n = (int)Math.Min(Math.Min(count, MaxBlock), Length - Age);
            var l = mLeft.AsSpan(0, n);
            var r = mRight.AsSpan(0, n);
            Fill(l, r);
            var outL = left.AsSpan(offset, n);
            var outR = right.AsSpan(offset, n);
            if (mChokeStep == 0f)
            {
                for (var i = 0; i < n; i++)
                {
                    outL[i] += l[i] * mVelocity;
                    outR[i] += r[i] * mVelocity;
                }
            }
            else
            {
                for (var i = 0; i < n; i++)
                {
                    var g = mVelocity * Math.Max(0f, mChoke);
                    outL[i] += l[i] * g;
                    outR[i] += r[i] * g;
                    mChoke -= mChokeStep;
                }
            }
            Age += n;
            offset += n;
            count -= n;
            if (Age >= Length || mChoke <= 0f)
            {
                Active = false;
            }
        }
    }

    /// <summary>Per-sample factor of an exponential decay that falls 60 dB in <paramref name="seconds"/>.</summary>
    protected static float DecayCoef(double seconds) => DspMath.OnePole(seconds / 6.907755278982137, SampleRate);
}
