/*
 * Reads a synth instrument's settings once and derives the values that would be wasteful to work
 * out per note: detune ratios, pan gains, level compensation and whether one filter can serve the
 * whole track. Track builds a single patch and hands it to its SynthVoice objects, which only read
 * it. The arrays have one entry per unison oscillator and are shared by those voices, so writing
 * to them would change the sound of the whole track.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>A synth instrument's settings turned into the numbers its voices use, computed once per track.</summary>
internal sealed class SynthPatch
{
    public SynthPatch(ScoreInstrument definition)
    {
        Wave = definition.Wave;
        Unison = (int)definition["voices"];
        var detune = definition["detune"];
        var spread = definition["spread"];
        Ratios = new double[Unison];
        PanLeft = new float[Unison];
        PanRight = new float[Unison];
        Stereo = Unison > 1 && spread > 0;
        for (var u = 0; u < Unison; u++)
        {
            // Spreads the oscillators evenly over -1 to 1; four give -1, -1/3, 1/3 and 1. A lone
            // oscillator gets 0, which avoids dividing by zero and keeps it in tune. Detune is in
            // cents, so at 12 the outermost ratio is 2^(12/1200), about 1.007.
            var x = Unison == 1 ? 0.0 : 2.0 * u / (Unison - 1) - 1.0;
            Ratios[u] = Math.Pow(2, x * detune / 1200.0);
            // Alternate sides so neighbouring detunes do not pile up on one side.
            var position = (u % 2 == 0 ? 1 : -1) * Math.Abs(x) * spread;
            // Equal-power pan law scaled by the square root of 2, so the centre has gain 1 on both
            // sides and a hard-panned oscillator has about 1.41 on one side and 0 on the other.
            var angle = (position + 1) * Math.PI / 4;
            PanLeft[u] = (float)(Math.Cos(angle) * Math.Sqrt(2));
            PanRight[u] = (float)(Math.Sin(angle) * Math.Sqrt(2));
        }
        // Detuned oscillators add in power more than in amplitude, so the sum is scaled by the
        // root of their number: four are scaled by 0.5.
        Normalise = (float)(1.0 / Math.Sqrt(Unison));
        PulseWidth = definition["pw"];
        PwmDepth = definition["pwm"];
        PwmRate = definition["pwmrate"];
        Sub = (float)definition["sub"];
        NoiseLevel = (float)definition["noise"];
        // Semitones: octave -1 with fine 10 gives -11.9.
        Transpose = definition["octave"] * 12 + definition["fine"] / 100.0;
        Attack = definition["a"];
        Decay = definition["d"];
        Sustain = definition["s"];
        Release = definition["r"];
        Filter = definition.Filter;
        Cutoff = definition["cutoff"];
        Resonance = definition["reso"];
        FilterEnvOctaves = definition["fenv"];
        FilterAttack = definition["fa"];
        FilterDecay = definition["fd"];
        FilterSustain = definition["fs"];
        FilterRelease = definition["fr"];
        KeyTrack = definition["keytrack"];
        FilterLfoRate = definition["flfo"];
        FilterLfoOctaves = definition["flfodepth"];
        VibratoCents = definition["vib"];
        VibratoRate = definition["vibrate"];
        VibratoDelay = definition["vibdelay"];
        Glide = definition["glide"];
        // Switches arrive as numbers, so 0.5 and above counts as on.
        Mono = definition["mono"] >= 0.5;
        Legato = definition["legato"] >= 0.5;
        FmRatio = definition["ratio"];
        FmIndex = definition["index"];
        FmDecay = definition["idecay"];
        PitchEnvSemitones = definition["pitchenv"];
        PitchEnvDecay = definition["pitchdecay"];
        // Envelope, key tracking and LFO would give voices different cutoffs, so a non-zero amount
        // of any of them rules sharing out. Track then filters the summed voices, while SynthVoice
        // turns its own filter off; both must test this same flag or the sound would be filtered
        // twice.
        SharedFilter = Filter != FilterMode.Off && FilterEnvOctaves == 0 && KeyTrack == 0 && FilterLfoOctaves == 0;
    }

    /// <summary>
    /// The cutoff is the same for every voice, so one filter on the track's sum gives the same sound as one per
    /// voice (the filter is linear) for a fraction of the work: a pad's chords go through a single filter.
    /// </summary>
    public bool SharedFilter { get; }

    public Waveform Wave { get; }
    public int Unison { get; }
    public double[] Ratios { get; }
    public float[] PanLeft { get; }
    public float[] PanRight { get; }
    public bool Stereo { get; }
    public float Normalise { get; }
    public double PulseWidth { get; }
    public double PwmDepth { get; }
    public double PwmRate { get; }
    public float Sub { get; }
    public float NoiseLevel { get; }
    public double Transpose { get; }
    public double Attack { get; }
    public double Decay { get; }
    public double Sustain { get; }
    public double Release { get; }
    public FilterMode Filter { get; }
    public double Cutoff { get; }
    public double Resonance { get; }
    public double FilterEnvOctaves { get; }
    public double FilterAttack { get; }
    public double FilterDecay { get; }
    public double FilterSustain { get; }
    public double FilterRelease { get; }
    public double KeyTrack { get; }
    public double FilterLfoRate { get; }
    public double FilterLfoOctaves { get; }
    public double VibratoCents { get; }
    public double VibratoRate { get; }
    public double VibratoDelay { get; }
    public double Glide { get; }
    public bool Mono { get; }
    public bool Legato { get; }
    public double FmRatio { get; }
    public double FmIndex { get; }
    public double FmDecay { get; }
    public double PitchEnvSemitones { get; }
    public double PitchEnvDecay { get; }
}
