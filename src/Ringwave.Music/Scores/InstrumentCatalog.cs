/*
 * Holds the lookup tables that turn names into instrument settings: parameter names into ranges,
 * and waveform and filter names into enum values. It also sorts instrument types into default
 * track roles and into drums and effects. TryGet searches the type's own table first and the
 * shared one second. DefaultRole, IsDrum and IsFx list their types by hand, so a new
 * InstrumentType needs an entry in sTypes and a decision in each of these three. The methods only
 * read the tables.
 */
using Ringwave.Music.Dsp;

namespace Ringwave.Music.Scores;

/// <summary>The numeric parameters each instrument type takes, with their defaults and allowed ranges.</summary>
internal static class InstrumentCatalog
{
    /// <summary>
    /// Entries that apply to an instrument type unless its own table has the same name. The numbers
    /// are default, minimum and maximum, in that order: gain starts at 0 and may run from -60 to
    /// 12. Names are matched exactly, so "Gain" is not found.
    /// </summary>
    private static readonly Dictionary<string, ParamRange> sCommon = new()
    {
        ["gain"] = new(0, -60, 12),
        ["pan"] = new(0, -1, 1),
        ["reverb"] = new(0, 0, 1),
        ["delay"] = new(0, 0, 1),
        ["duck"] = new(0, 0, 1),
        ["chorus"] = new(0, 0, 1),
        ["drive"] = new(0, 0, 1),
        ["humanize"] = new(0, 0, 0.5),
        ["poly"] = new(6, 1, 32),
        ["lowcut"] = new(0, 0, 8000),
        ["highcut"] = new(0, 0, 20000),
    };

    /// <summary>
    /// Same number order as in sCommon. A name can have a different default and range in each type:
    /// decay is 0.45 within 0.02 to 4 for Kick, but 0.05 within 0.005 to 4 for Hat, so changing one
    /// entry leaves the other types alone. By default Riser goes up, from 300 to 6000, and Sweep
    /// goes down, from 8000 to 150.
    /// </summary>
    private static readonly Dictionary<InstrumentType, Dictionary<string, ParamRange>> sTypes = new()
    {
        [InstrumentType.Synth] = new()
        {
            ["poly"] = new(12, 1, 32),
            ["voices"] = new(1, 1, 9),
            ["detune"] = new(0, 0, 100),
            ["spread"] = new(0.7, 0, 1),
            ["pw"] = new(0.5, 0.05, 0.95),
            ["pwm"] = new(0, 0, 0.45),
            ["pwmrate"] = new(0.5, 0, 20),
            ["sub"] = new(0, 0, 1),
            ["noise"] = new(0, 0, 1),
            ["octave"] = new(0, -4, 4),
            ["fine"] = new(0, -100, 100),
            ["a"] = new(0.005, 0, 10),
            ["d"] = new(0.3, 0, 10),
            ["s"] = new(0.8, 0, 1),
            ["r"] = new(0.2, 0, 10),
            ["cutoff"] = new(12000, 20, 20000),
            ["reso"] = new(0.1, 0, 1),
            ["fenv"] = new(0, -8, 8),
            ["fa"] = new(0.001, 0, 10),
            ["fd"] = new(0.3, 0, 10),
            ["fs"] = new(0, 0, 1),
            ["fr"] = new(0.3, 0, 10),
            ["keytrack"] = new(0, 0, 1),
            ["flfo"] = new(0, 0, 20),
            ["flfodepth"] = new(0, 0, 4),
            ["vib"] = new(0, 0, 100),
            ["vibrate"] = new(5, 0, 12),
            ["vibdelay"] = new(0.2, 0, 4),
            ["glide"] = new(0, 0, 2),
            ["mono"] = new(0, 0, 1),
            ["legato"] = new(0, 0, 1),
            ["ratio"] = new(1, 0.25, 16),
            ["index"] = new(0, 0, 20),
            ["idecay"] = new(0.5, 0.001, 10),
            ["pitchenv"] = new(0, -48, 48),
            ["pitchdecay"] = new(0.05, 0.001, 2),
        },
        [InstrumentType.Kick] = new()
        {
            ["pitch"] = new(50, 20, 200),
            ["start"] = new(220, 40, 2000),
            ["drop"] = new(0.045, 0.005, 1),
            ["decay"] = new(0.45, 0.02, 4),
            ["click"] = new(0.3, 0, 1),
        },
        [InstrumentType.Snare] = new()
        {
            ["tone"] = new(185, 50, 1000),
            ["tonedecay"] = new(0.09, 0.005, 2),
            ["decay"] = new(0.2, 0.01, 4),
            ["noise"] = new(0.65, 0, 1),
            ["snap"] = new(1800, 200, 12000),
        },
        [InstrumentType.Clap] = new()
        {
            ["tone"] = new(1200, 200, 8000),
            ["decay"] = new(0.25, 0.01, 4),
            ["spread"] = new(0.011, 0.001, 0.05),
            ["bursts"] = new(3, 1, 6),
        },
        [InstrumentType.Hat] = new()
        {
            ["tone"] = new(7500, 1000, 16000),
            ["decay"] = new(0.05, 0.005, 4),
            ["metal"] = new(0.5, 0, 1),
        },
        [InstrumentType.Cymbal] = new()
        {
            ["tone"] = new(5000, 1000, 16000),
            ["decay"] = new(1.6, 0.05, 8),
            ["metal"] = new(0.4, 0, 1),
        },
        [InstrumentType.Tom] = new()
        {
            ["pitch"] = new(110, 30, 1000),
            ["bend"] = new(1.6, 1, 4),
            ["decay"] = new(0.35, 0.02, 4),
            ["noise"] = new(0.1, 0, 1),
        },
        [InstrumentType.Rim] = new()
        {
            ["tone"] = new(1700, 200, 8000),
            ["decay"] = new(0.04, 0.005, 1),
        },
        [InstrumentType.Shaker] = new()
        {
            ["tone"] = new(7000, 1000, 16000),
            ["decay"] = new(0.07, 0.005, 1),
            ["attack"] = new(0.012, 0.001, 0.1),
        },
        [InstrumentType.Riser] = new()
        {
            ["from"] = new(300, 20, 20000),
            ["to"] = new(6000, 20, 20000),
            ["reso"] = new(0.5, 0, 1),
            ["noise"] = new(0.8, 0, 1),
            ["pitch"] = new(110, 20, 2000),
            ["rise"] = new(24, 0, 60),
            ["curve"] = new(2, 0.5, 6),
        },
        [InstrumentType.Sweep] = new()
        {
            ["from"] = new(8000, 20, 20000),
            ["to"] = new(150, 20, 20000),
            ["reso"] = new(0.3, 0, 1),
            ["curve"] = new(2, 0.5, 6),
        },
        [InstrumentType.Impact] = new()
        {
            ["pitch"] = new(45, 20, 200),
            ["start"] = new(160, 40, 2000),
            ["drop"] = new(0.12, 0.005, 2),
            ["decay"] = new(2, 0.05, 8),
            ["noise"] = new(0.5, 0, 1),
            ["tone"] = new(2500, 100, 16000),
        },
    };

    /// <summary>
    /// The type's own entry wins: poly gives a default of 12 for Synth, while Kick has none and
    /// falls through to the common 6. False means that neither table knows the name, and range then
    /// holds no usable limits. The type itself must have an entry in sTypes, even an empty one,
    /// because the indexer throws KeyNotFoundException for a missing key. No value is checked
    /// against the range here.
    /// </summary>
    public static bool TryGet(InstrumentType type, string name, out ParamRange range) =>
        sTypes[type].TryGetValue(name, out range) || sCommon.TryGetValue(name, out range);

    /// <summary>
    /// Several types share a role: Clap counts as Snare, and Tom, Rim and Shaker count as Perc.
    /// Synth has no arm of its own and gets Lead from the last one. A newly added type would land
    /// there too, without any compile error, so give a new drum or effect its own arm.
    /// </summary>
    public static TrackRole DefaultRole(InstrumentType type) => type switch
    {
        InstrumentType.Kick => TrackRole.Kick,
        InstrumentType.Snare or InstrumentType.Clap => TrackRole.Snare,
        InstrumentType.Hat => TrackRole.Hat,
        InstrumentType.Cymbal => TrackRole.Cymbal,
        InstrumentType.Tom or InstrumentType.Rim or InstrumentType.Shaker => TrackRole.Perc,
        InstrumentType.Riser or InstrumentType.Sweep or InstrumentType.Impact => TrackRole.Fx,
        _ => TrackRole.Lead,
    };

    /// <summary>Drum types are written as step rows in drum patterns; the others take notes or triggers.</summary>
    public static bool IsDrum(InstrumentType type) =>
        type is InstrumentType.Kick or InstrumentType.Snare or InstrumentType.Clap or InstrumentType.Hat
            or InstrumentType.Cymbal or InstrumentType.Tom or InstrumentType.Rim or InstrumentType.Shaker;

    /// <summary>
    /// Covers the same three types as the Fx arm of DefaultRole; keep the two in step. No type is
    /// both drum and effect, and Synth is neither.
    /// </summary>
    public static bool IsFx(InstrumentType type) =>
        type is InstrumentType.Riser or InstrumentType.Sweep or InstrumentType.Impact;

    /// <summary>
    /// Each Waveform value has one name here, in lower case and matched exactly, so "Saw" is not
    /// found. A new value needs an entry before it can be looked up by name.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Waveform> Waves = new Dictionary<string, Waveform>
    {
        ["sine"] = Waveform.Sine,
        ["saw"] = Waveform.Saw,
        ["square"] = Waveform.Square,
        ["pulse"] = Waveform.Pulse,
        ["triangle"] = Waveform.Triangle,
        ["supersaw"] = Waveform.Supersaw,
        ["fm"] = Waveform.Fm,
        ["noise"] = Waveform.Noise,
    };

    /// <summary>
    /// "off" is a real entry, not a missing one: it gives FilterMode.Off, for which
    /// SvFilter.Process returns at once and leaves samples and filter state untouched. "bp" has no
    /// case of its own there and is served by the default branch.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FilterMode> Filters = new Dictionary<string, FilterMode>
    {
        ["off"] = FilterMode.Off,
        ["lp"] = FilterMode.LowPass,
        ["hp"] = FilterMode.HighPass,
        ["bp"] = FilterMode.BandPass,
    };
}
