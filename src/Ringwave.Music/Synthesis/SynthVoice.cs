/*
 * Renders one synth note at a time into a track's buffers. Start sets the pitch target and gate
 * length, and Render then cuts the requested span into chunks that end at a control boundary or at
 * the end of the gate. Control refreshes pitch, pulse width, FM index and filter, Oscillate writes
 * the raw sound to scratch, and Shape filters it, applies the amplitude envelope and adds it to
 * the output. The scratch buffers are shared with the track's other voices, so Shape must consume
 * them before another voice renders. Active drops once the amplitude envelope has ended.
 */
using Ringwave.Music.Dsp;

namespace Ringwave.Music.Synthesis;

/// <summary>
/// Subtractive synth voice: unison oscillators (detuned and spread for a supersaw), sub and noise, a filter with
/// its own envelope, key tracking and LFO, an amplitude envelope, vibrato, glide, pitch envelope and 2-operator FM.
/// Pitch and filter move at a control rate of <see cref="ControlBlock"/> samples; the amplitude moves per sample.
/// </summary>
internal sealed class SynthVoice : Voice
{
    private const int SampleRate = SongRenderer.SampleRate;
    public const int ControlBlock = 64;

    private readonly SynthPatch mPatch;
    private readonly Track mTrack;
    private readonly float[] mScratchL;
    private readonly float[] mScratchR;
    /// <summary>
    /// Phases count in cycles, and mSteps holds cycles per sample, refreshed by Control.
    /// </summary>
    private readonly double[] mPhases;
    private readonly double[] mSteps;
    private readonly double[] mModPhases;
    private Noise mNoise;
    private Adsr mAmp;
    private Adsr mFilterEnv;
    private SvFilter mFilterL;
    private SvFilter mFilterR;
    private double mPitch;
    private double mTarget;
    private float mVelocity;
    private long mAge;
    /// <summary>
    /// Samples left until release; 0 once the note has been let go.
    /// </summary>
    private long mGate;
    /// <summary>
    /// Value of mAge when the gate closed. Start reads it only while mGate is 0, so a value left
    /// from an earlier note does no harm.
    /// </summary>
    private long mReleasedAt;
    private double mSubPhase;
    private double mPwmPhase;
    private double mLfoPhase;
    private double mVibPhase;
    private float mWidth;
    private float mFmIndex;
    private readonly double mGlideCoef;

    public SynthVoice(SynthPatch patch, Track track, float[] scratchL, float[] scratchR, uint seed)
    {
        mPatch = patch;
        mTrack = track;
        mScratchL = scratchL;
        mScratchR = scratchR;
        mPhases = new double[patch.Unison];
        mSteps = new double[patch.Unison];
        mModPhases = new double[patch.Unison];
        mNoise = new Noise(seed);
        // The filter envelope and the glide advance once per control block, so both get the
        // control rate, not the sample rate.
        mFilterEnv.Configure(patch.FilterAttack, patch.FilterDecay, patch.FilterSustain, patch.FilterRelease, SampleRate / ControlBlock);
        mGlideCoef = patch.Glide > 0 ? DspMath.OnePole(patch.Glide / 3.0, SampleRate / ControlBlock) : 0;
    }

    public override void Start(in NoteEvent note, bool legato)
    {
        // Glide joins notes that touch; after a rest the new note starts on its own pitch.
        var touching = mGate > 0 || mAge - mReleasedAt <= ControlBlock;
        mTarget = note.Pitch;
        mGate = Math.Max(1, note.Length);
        mVelocity = note.Velocity;
        // A legato note on a sounding voice changes only target, gate and velocity. Age, phases
        // and envelopes are left alone, and the new pitch is picked up at the next control
        // boundary.
        if (legato && Active)
        {
            return;
        }
        // Without a glide the pitch jumps at once; with one, mPitch stays put and Control moves it
        // towards mTarget.
        var glideFrom = Active && mPatch.Glide > 0 && touching;
        if (!glideFrom)
        {
            mPitch = mTarget;
        }
        // Only a silent voice is reset. Clearing phases, filters or levels while it still sounds
        // would make a jump in the waveform, heard as a click.
        if (!Active)
        {
            for (var u = 0; u < mPhases.Length; u++)
            {
                // A lone oscillator starts at a fixed phase so its attack is the same every time; unison voices
                // start scattered, or they would sum to one loud phasey spike.
                mPhases[u] = mPatch.Unison == 1 ? 0 : mNoise.NextUnit();
            }
            mSubPhase = 0;
            Array.Clear(mModPhases);
            mLfoPhase = 0;
            mVibPhase = 0;
            mFilterL.Reset();
            mFilterR.Reset();
            mAmp.Level = 0;
            mFilterEnv.Level = 0;
        }
        // Restarts the clock for pitch envelope, vibrato delay and FM decay, and puts the voice on
        // a control boundary so that Render calls Control before the first sample.
        mAge = 0;
        // Also undoes the fast release of a choke.
        mAmp.Configure(mPatch.Attack, mPatch.Decay, mPatch.Sustain, mPatch.Release, SampleRate, ControlBlock);
        mAmp.Trigger();
        mFilterEnv.Trigger();
        Active = true;
    }

    public override void Choke()
    {
        // The 5 ms release time has to be set before Release starts it. Only the amplitude
        // envelope is touched; the next non-legato Start restores the patch's times.
        mAmp.Configure(0, 0, 0, 0.005, SampleRate);
        mAmp.Release();
    }

    public override void Render(float[] left, float[] right, int offset, int count)
    {
        while (count > 0 && Active)
        {
            if (mAge % ControlBlock == 0)
            {
                Control();
            }
            // At age 100 with 200 samples wanted and a gate of 10, the boundary is 28 away and the
            // gate wins: n is 10, release begins on that exact sample, and the next chunk is 18. A
            // chunk is at most ControlBlock long, which is also the scratch size.
            var n = (int)Math.Min(count, ControlBlock - mAge % ControlBlock);
            if (mGate > 0)
            {
                n = (int)Math.Min(n, mGate);
            }
            Oscillate(n);
            Shape(left, right, offset, n);
            offset += n;
            count -= n;
            mAge += n;
            if (mGate > 0)
            {
                mGate -= n;
                if (mGate == 0)
                {
                    mReleasedAt = mAge;
                    mAmp.Release();
                    mFilterEnv.Release();
                }
            }
        }
    }

    private void Control()
    {
        var p = mPatch;
        var t = (double)mAge / SampleRate;
        // Keeps a fixed fraction of the remaining distance per block: from 60 to 64 with a
        // coefficient of 0.9, the first step lands on 60.4.
        mPitch = mGlideCoef > 0 ? mTarget + (mPitch - mTarget) * mGlideCoef : mTarget;
        var pitch = mPitch + p.Transpose;
        if (p.PitchEnvSemitones != 0)
        {
            // Starts at the full offset and falls to about 37% of it after PitchEnvDecay seconds.
            pitch += p.PitchEnvSemitones * Math.Exp(-t / p.PitchEnvDecay);
        }
        if (p.VibratoCents > 0 && t > p.VibratoDelay)
        {
            // Vibrato swells in over 0.3 s once its delay has passed, so it does not enter
            // abruptly.
            var fadeIn = Math.Min(1.0, (t - p.VibratoDelay) / 0.3);
            pitch += p.VibratoCents / 100.0 * fadeIn * DspMath.Sin01(mVibPhase);
        }
        // Advances by a whole control block, since this runs once per block.
        mVibPhase += p.VibratoRate * ControlBlock / SampleRate;
        var baseStep = DspMath.MidiToHz(pitch) / SampleRate;
        for (var u = 0; u < mSteps.Length; u++)
        {
            mSteps[u] = baseStep * p.Ratios[u];
        }
        if (p.PwmDepth > 0)
        {
            mWidth = (float)(p.PulseWidth + p.PwmDepth * DspMath.Sin01(mPwmPhase));
            mPwmPhase += p.PwmRate * ControlBlock / SampleRate;
        }
        else
        {
            mWidth = (float)p.PulseWidth;
        }
        if (p.Wave == Waveform.Fm)
        {
            // Dividing by two pi turns an index in radians into cycles, the unit of the phases.
            mFmIndex = (float)(p.FmIndex * Math.Exp(-t / p.FmDecay) / DspMath.TwoPi);
        }
        // Stepped even when the filter is off or shared, so the envelope keeps time with the note.
        var env = mFilterEnv.Next();
        if (p.Filter != FilterMode.Off && !p.SharedFilter)
        {
            // Offsets add up in octaves: envelope amount 3 at level 0.5 plus key tracking 1 at
            // pitch 72 gives 1.5 + 1 = 2.5, or about 5.7 times the track's cutoff. Pitch 60 is the
            // neutral key.
            var octaves = p.FilterEnvOctaves * env + p.KeyTrack * (pitch - 60) / 12.0;
            if (p.FilterLfoOctaves > 0)
            {
                octaves += p.FilterLfoOctaves * DspMath.Sin01(mLfoPhase);
                mLfoPhase += p.FilterLfoRate * ControlBlock / SampleRate;
            }
            var cutoff = mTrack.Cutoff * Math.Pow(2, octaves);
            mFilterL.Set(cutoff, p.Resonance, SampleRate);
            // The right filter runs only for stereo patches, as Shape uses the left one alone
            // otherwise.
            if (p.Stereo)
            {
                mFilterR.Set(cutoff, p.Resonance, SampleRate);
            }
        }
    }

    private void Oscillate(int n)
    {
        var p = mPatch;
        var l = mScratchL.AsSpan(0, n);
        var r = mScratchR.AsSpan(0, n);
        l.Clear();
        // In mono the right scratch keeps old data, which Shape does not read.
        if (p.Stereo)
        {
            r.Clear();
        }
        for (var u = 0; u < mPhases.Length; u++)
        {
            var gl = p.Stereo ? p.PanLeft[u] : 1f;
            var gr = p.Stereo ? p.PanRight[u] : 0f;
            switch (p.Wave)
            {
                case Waveform.Saw:
                case Waveform.Supersaw:
                    OscillatorBlock.Saw(l, r, ref mPhases[u], mSteps[u], gl, gr, p.Stereo);
                    break;
                case Waveform.Square:
                    OscillatorBlock.Pulse(l, r, ref mPhases[u], mSteps[u], 0.5f, gl, gr, p.Stereo);
                    break;
                case Waveform.Pulse:
                    OscillatorBlock.Pulse(l, r, ref mPhases[u], mSteps[u], mWidth, gl, gr, p.Stereo);
                    break;
                case Waveform.Triangle:
                    OscillatorBlock.Triangle(l, r, ref mPhases[u], mSteps[u], gl, gr, p.Stereo);
                    break;
                case Waveform.Sine:
                    OscillatorBlock.Sine(l, r, ref mPhases[u], mSteps[u], gl, gr, p.Stereo);
                    break;
                case Waveform.Fm:
                    OscillatorBlock.Fm(l, r, ref mPhases[u], ref mModPhases[u], mSteps[u], p.FmRatio, mFmIndex, gl, gr, p.Stereo);
                    break;
                default:
                    for (var i = 0; i < l.Length; i++)
                    {
                        var v = mNoise.Next();
                        l[i] += v * gl;
                        if (p.Stereo)
                        {
                            r[i] += v * gr;
                        }
                    }
                    break;
            }
        }
        if (p.Sub > 0)
        {
            // Dividing by the first ratio undoes that oscillator's detune, and 0.5 drops the sub
            // one octave below the note.
            OscillatorBlock.Sine(l, r, ref mSubPhase, mSteps[0] / p.Ratios[0] * 0.5, p.Sub, p.Sub, p.Stereo);
        }
        if (p.NoiseLevel > 0)
        {
            for (var i = 0; i < l.Length; i++)
            {
                // Both channels get the same noise value, so it sits in the centre.
                var v = p.NoiseLevel * mNoise.Next();
                l[i] += v;
                if (p.Stereo)
                {
                    r[i] += v;
                }
            }
        }
    }

    private void Shape(float[] left, float[] right, int offset, int n)
    {
        var p = mPatch;
        var gain = mVelocity * p.Normalise;
        // Level must be read before Block, which moves the envelope on by n samples.
        var from = mAmp.Level * gain;
        var to = mAmp.Block(n) * gain;
        var srcL = mScratchL.AsSpan(0, n);
        var dstL = left.AsSpan(offset, srcL.Length);
        var dstR = right.AsSpan(offset, srcL.Length);
        var filter = p.SharedFilter ? FilterMode.Off : p.Filter;
        var step = (to - from) / n;
        if (p.Stereo)
        {
            var srcR = mScratchR.AsSpan(0, srcL.Length);
            mFilterL.Process(ref mFilterR, srcL, srcR, filter);
            for (var i = 0; i < srcL.Length; i++)
            {
                // Using i + 1 makes the last sample land on the end gain: 0.2 to 0.6 over four
                // samples gives 0.3, 0.4, 0.5, 0.6. The next chunk then carries on from there
                // without a step.
                var g = from + step * (i + 1);
                dstL[i] += srcL[i] * g;
                dstR[i] += srcR[i] * g;
            }
        }
        else
        {
            mFilterL.Process(srcL, filter);
            for (var i = 0; i < srcL.Length; i++)
            {
                var v = srcL[i] * (from + step * (i + 1));
                dstL[i] += v;
                dstR[i] += v;
            }
        }
        // Ends the loop in Render and lets Track hand the voice to another note.
        if (!mAmp.IsActive)
        {
            Active = false;
        }
    }
}
