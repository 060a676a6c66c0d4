/*
 * Plays one instrument's notes block by block and adds the result to the song's buses. Render
 * starts the notes that fall in the block at their exact sample, lets the voices add into Left and
 * Right, and runs the inserts in the order shared filter, low and high cut, chorus, drive. Mix
 * then applies fader, pan and ducking in place and feeds the master and sends, so it has to follow
 * Render once per block. Blocks must come in song order, because the next note, voice states,
 * filters and last gain carry over between calls.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>
/// One instrument's part: its scheduled notes, its voices, its insert effects, and its fader, pan, ducking and
/// sends into the mix.
/// </summary>
internal sealed class Track
{
    private readonly Voice[] mVoices;
    private readonly IReadOnlyList<NoteEvent> mEvents;
    private readonly IReadOnlyList<TrackRamp> mRamps;
    private readonly bool mMono;
    private readonly bool mLegato;
    private readonly float mPanLeft;
    private readonly float mPanRight;
    private readonly float mReverbSend;
    private readonly float mDelaySend;
    private readonly float mDuck;
    private readonly float mDrive;
    private readonly double mGainDb;
    private readonly double mBaseCutoff;
    private readonly Chorus? mChorus;
    private readonly SynthPatch? mPatch;
    private SvFilter mSharedL;
    private SvFilter mSharedR;
    private SvFilter mLowCutL;
    private SvFilter mLowCutR;
    private SvFilter mHighCutL;
    private SvFilter mHighCutR;
    private readonly bool mLowCut;
    private readonly bool mHighCut;
    /// <summary>
    /// Index of the next note to start. It only moves forward, so mEvents must be sorted by start.
    /// </summary>
    private int mNext;
    private long mSerial;
    /// <summary>
    /// The minimum value keeps the first note from counting as legato.
    /// </summary>
    private long mLastEnd = long.MinValue;
    /// <summary>
    /// NaN marks that no block has been mixed yet, so Mix works out the starting gain itself.
    /// </summary>
    private float mLastGain = float.NaN;
    private bool mSounding;
    /// <summary>
    /// Starts as if long silent, yet far enough from the integer limit that counting up does not
    /// overflow soon.
    /// </summary>
    private int mQuietBlocks = int.MaxValue / 2;

    /// <summary>Blocks after the last sound during which filters and the chorus line still hold signal.</summary>
    private const int TailBlocks = 4;

    public Track(ScoreInstrument definition, IReadOnlyList<NoteEvent> events, IReadOnlyList<TrackRamp> ramps, uint seed, int blockSize)
    {
        Instrument = definition;
        mEvents = events;
        mRamps = ramps;
        Left = new float[blockSize];
        Right = new float[blockSize];
        // Pan runs from -1 to 1; the centre gives gain 1 on both sides.
        var angle = (definition["pan"] + 1) * Math.PI / 4;
        mPanLeft = (float)(Math.Cos(angle) * Math.Sqrt(2));
        mPanRight = (float)(Math.Sin(angle) * Math.Sqrt(2));
        mReverbSend = (float)definition["reverb"];
        mDelaySend = (float)definition["delay"];
        mDuck = (float)definition["duck"];
        mDrive = (float)definition["drive"];
        mGainDb = definition["gain"];
        mChorus = definition["chorus"] > 0 ? new Chorus(SongRenderer.SampleRate, definition["chorus"]) : null;
        mLowCut = definition["lowcut"] > 0;
        mHighCut = definition["highcut"] > 0;
        // Set runs even when the cut is off, so the floor of 10 keeps a setting of 0 from reaching
        // the filter. Copying the struct gives the right channel the same tuning with its own
        // state.
        mLowCutL.Set(Math.Max(10, definition["lowcut"]), 0, SongRenderer.SampleRate);
        mLowCutR = mLowCutL;
        mHighCutL.Set(Math.Max(10, definition["highcut"]), 0, SongRenderer.SampleRate);
        mHighCutR = mHighCutL;
        if (definition.Type == InstrumentType.Synth)
        {
            var patch = new SynthPatch(definition);
            mPatch = patch;
            mMono = patch.Mono;
            mLegato = patch.Legato;
            mBaseCutoff = patch.Cutoff;
            // One scratch pair serves the whole track because voices render one after another, in
            // chunks of at most ControlBlock samples.
            var scratchL = new float[SynthVoice.ControlBlock];
            var scratchR = new float[SynthVoice.ControlBlock];
            mVoices = new Voice[mMono ? 1 : (int)definition["poly"]];
            for (var i = 0; i < mVoices.Length; i++)
            {
                // A different seed per voice keeps their noise and starting phases from being
                // identical.
                mVoices[i] = new SynthVoice(patch, this, scratchL, scratchR, seed + (uint)i * 7919u);
            }
        }
        else
        {
            mVoices = new Voice[(int)definition["poly"]];
            for (var i = 0; i < mVoices.Length; i++)
            {
                mVoices[i] = MakeOneShot(definition, seed + (uint)i * 7919u);
            }
        }
        Cutoff = mBaseCutoff;
    }

    public ScoreInstrument Instrument { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    /// <summary>The filter cutoff the synth voices start from, moved by cutoff ramps.</summary>
    public double Cutoff { get; private set; }

    /// <summary>Other tracks of the same choke group: a hit here silences them.</summary>
    public List<Track> ChokeGroup { get; } = [];

    public bool Ducks => mDuck > 0;

    /// <summary>Renders the block starting at song sample <paramref name="blockStart"/> into <see cref="Left"/>/<see cref="Right"/>.</summary>
    public void Render(long blockStart, int count)
    {
        mSounding = false;
        Array.Clear(Left, 0, count);
        Array.Clear(Right, 0, count);
        // Cutoff ramps have no lasting effect: outside them the cutoff is back at its base. This
        // must happen before the voices render, as SynthVoice.Control reads Cutoff. If ramps
        // overlap, the last in the list wins.
        Cutoff = mBaseCutoff;
        foreach (var ramp in mRamps)
        {
            if (ramp.Target == RampTarget.Cutoff && blockStart >= ramp.Start && blockStart < ramp.End)
            {
                Cutoff = ramp.At(blockStart);
            }
        }
        var position = 0;
        while (mNext < mEvents.Count && mEvents[mNext].Start < blockStart + count)
        {
            var note = mEvents[mNext];
            // For a block at 1000 and a note at 1100, the voices first render samples 0 to 99,
            // then the note starts and rendering goes on from 100. A start before the block is
            // clamped to 0.
            var at = (int)Math.Max(0, note.Start - blockStart);
            RenderVoices(position, at - position);
            position = at;
            Play(note);
            mNext++;
        }
        RenderVoices(position, count - position);
        // If the last voice ends in block 10, blocks 11 to 13 count 1 to 3 and still run the
        // filters and chorus; block 14 reaches TailBlocks and skips them.
        mQuietBlocks = mSounding ? 0 : mQuietBlocks + 1;
        if (mPatch is { SharedFilter: true } && mQuietBlocks < TailBlocks)
        {
            // Runs for a few blocks after the last voice, so the filter's own ring-out is not cut off.
            mSharedL.Set(Cutoff, mPatch.Resonance, SongRenderer.SampleRate);
            mSharedR.Set(Cutoff, mPatch.Resonance, SongRenderer.SampleRate);
            mSharedL.Process(ref mSharedR, Left.AsSpan(0, count), Right.AsSpan(0, count), mPatch.Filter);
        }
        if (mQuietBlocks < TailBlocks)
        {
            if (mLowCut)
            {
                mLowCutL.Process(ref mLowCutR, Left.AsSpan(0, count), Right.AsSpan(0, count), FilterMode.HighPass);
            }
            if (mHighCut)
            {
                mHighCutL.Process(ref mHighCutR, Left.AsSpan(0, count), Right.AsSpan(0, count), FilterMode.LowPass);
            }
        }
        if (mChorus != null && mQuietBlocks < TailBlocks)
        {
            mChorus.Process(Left, Right, count);
        }
        if (mDrive > 0 && mSounding)
        {
            var pre = 1f + 6f * mDrive;
            // Scales the output so that a sample at 0.5 stays at 0.5 whatever the drive. With
            // drive 0.5, pre is 4, and SoftClip(2) * 0.5 / SoftClip(2) is 0.5.
            var post = 1f / DspMath.SoftClip(pre * 0.5f) * 0.5f;
            for (var i = 0; i < count; i++)
            {
                Left[i] = DspMath.SoftClip(Left[i] * pre) * post;
                Right[i] = DspMath.SoftClip(Right[i] * pre) * post;
            }
        }
    }

    /// <summary>Adds the rendered block to the master and the sends, through fader, pan and ducking.</summary>
    public void Mix(float[] master, long blockStart, int count, float[] duck, float[] reverbL, float[] reverbR, float[] delayL, float[] delayR)
    {
        // Fader and ramp add in decibels before conversion: -6 with a ramp at -3 gives -9 dB.
        var endGain = DspMath.DbToGain(mGainDb + GainRampAt(blockStart + count));
        var startGain = float.IsNaN(mLastGain) ? DspMath.DbToGain(mGainDb + GainRampAt(blockStart)) : mLastGain;
        // Stored before the early return, so the fader keeps following its ramp through silence
        // and the next sounding block starts from the right gain.
        mLastGain = endGain;
        if (mQuietBlocks >= TailBlocks || (mChorus == null && !mSounding))
        {
            return;
        }
        // The gain slides across the block and meets endGain on the first sample of the next one,
        // which avoids a step between blocks.
        var step = (endGain - startGain) / count;
        var outL = Left.AsSpan(0, count);
        var outR = Right.AsSpan(0, outL.Length);
        var duckSpan = duck.AsSpan(0, outL.Length);
        for (var i = 0; i < outL.Length; i++)
        {
            // A duck setting of 0.8 leaves a gain of 0.2 where the duck signal is 1 and the full
            // gain where it is 0.
            var g = (startGain + step * i) * (1f - mDuck * duckSpan[i]);
            outL[i] *= g * mPanLeft;
            outR[i] *= g * mPanRight;
        }
        // The master holds the whole song as interleaved left and right, so sample 1000 sits at
        // index 2000. The send buses are indexed from the start of the block instead.
        var bus = master.AsSpan((int)(blockStart * 2), outL.Length * 2);
        for (var i = 0; i < outL.Length; i++)
        {
            bus[2 * i] += outL[i];
            bus[2 * i + 1] += outR[i];
        }
        // Sends are taken after fader, pan and ducking, so they follow those moves.
        if (mReverbSend > 0)
        {
            Send(outL, outR, reverbL, reverbR, mReverbSend);
        }
        if (mDelaySend > 0)
        {
            Send(outL, outR, delayL, delayR, mDelaySend);
        }
    }

    private static void Send(Span<float> left, Span<float> right, float[] busL, float[] busR, float amount)
    {
        var l = busL.AsSpan(0, left.Length);
        var r = busR.AsSpan(0, left.Length);
        for (var i = 0; i < left.Length; i++)
        {
            l[i] += left[i] * amount;
            r[i] += right[i] * amount;
        }
    }

    private double GainRampAt(long sample)
    {
        foreach (var ramp in mRamps)
        {
            // The end is included because Mix asks for the gain at blockStart + count, and a block
            // that stops right on the ramp's end must reach its final value. The first matching
            // ramp wins; outside ramps the offset is 0 dB.
            if (ramp.Target == RampTarget.Gain && sample >= ramp.Start && sample <= ramp.End)
            {
                return ramp.At(sample);
            }
        }
        return 0;
    }

    private void RenderVoices(int offset, int count)
    {
        // Happens when notes share a start or one falls on the first sample of the block.
        if (count <= 0)
        {
            return;
        }
        foreach (var v in mVoices)
        {
            if (v.Active)
            {
                // Set before rendering, because a voice that ends within this span has still made
                // sound.
                mSounding = true;
                v.Render(Left, Right, offset, count);
            }
        }
    }

    private void Play(in NoteEvent note)
    {
        // Silences the other tracks in the group; this track's own voices are choked only if it is
        // listed there too.
        foreach (var other in ChokeGroup)
        {
            other.ChokeAll();
        }
        Voice voice;
        var legato = false;
        if (mMono)
        {
            voice = mVoices[0];
            // Compared before mLastEnd takes in this note, or the note would be tested against its
            // own end.
            legato = mLegato && note.Start <= mLastEnd;
        }
        else
        {
            voice = Free();
        }
        // Keeps the latest end so far: after notes at 0 to 1000 and 200 to 300, one starting at
        // 800 still counts as legato.
        mLastEnd = Math.Max(mLastEnd, note.Start + note.Length);
        voice.Serial = mSerial++;
        voice.Start(note, legato);
    }

    private Voice Free()
    {
        // Returns the first idle voice, or the one with the lowest Serial when none is idle. There
        // must be at least one voice.
        Voice oldest = mVoices[0];
        foreach (var v in mVoices)
        {
            if (!v.Active)
            {
                return v;
            }
            if (v.Serial < oldest.Serial)
            {
                oldest = v;
            }
        }
        return oldest;
    }

    private void ChokeAll()
    {
        foreach (var v in mVoices)
        {
            v.Choke();
        }
    }

    /// <summary>
    /// The constructor handles Synth itself, so it does not get here; types without an arm of their
    /// own become an ImpactVoice.
    /// </summary>
    private static Voice MakeOneShot(ScoreInstrument definition, uint seed) => definition.Type switch
    {
        InstrumentType.Kick => new KickVoice(definition, seed),
        InstrumentType.Snare => new SnareVoice(definition, seed),
        InstrumentType.Clap => new ClapVoice(definition, seed),
        InstrumentType.Hat or InstrumentType.Cymbal => new MetalVoice(definition, seed),
        InstrumentType.Tom => new TomVoice(definition, seed),
        InstrumentType.Rim => new RimVoice(definition, seed),
        InstrumentType.Shaker => new ShakerVoice(definition, seed),
        InstrumentType.Riser => new RiserVoice(definition, seed),
        InstrumentType.Sweep => new SweepVoice(definition, seed),
        _ => new ImpactVoice(definition, seed),
    };
}
