using Ringwave.Music.Dsp;

namespace Ringwave.Music.Scores;

/// <summary>One instrument of a score; each instrument is one track of the mix and of the beat grid.</summary>
public sealed class ScoreInstrument
{
    private readonly Dictionary<string, double> mValues;

    internal ScoreInstrument(string name, InstrumentType type, TrackRole role, Waveform wave, FilterMode filter, string? choke, Dictionary<string, double> values)
    {
        Name = name;
        Type = type;
        Role = role;
        Wave = wave;
        Filter = filter;
        Choke = choke;
        mValues = values;
    }

    public string Name { get; }

    public InstrumentType Type { get; }

    public TrackRole Role { get; }

    internal Waveform Wave { get; }

    internal FilterMode Filter { get; }

    /// <summary>Instruments of one choke group cut each other off (a closed hat stops the open one).</summary>
    internal string? Choke { get; }

    /// <summary>The value given in the score, else the type's default.</summary>
    internal double this[string name]
    {
        get
        {
            if (mValues.TryGetValue(name, out var v))
            {
                return v;
            }
            if (InstrumentCatalog.TryGet(Type, name, out var range))
            {
                // A supersaw without its own voice count and detune would be a plain saw.
                if (Wave == Waveform.Supersaw && name == "voices")
                {
                    return 7;
                }
                if (Wave == Waveform.Supersaw && name == "detune")
                {
                    return 30;
                }
                return range.Default;
            }
            throw new KeyNotFoundException($"{Type} has no parameter {name}");
        }
    }
}
