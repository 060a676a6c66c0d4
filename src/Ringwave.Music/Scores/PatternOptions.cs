/*
 * Collects the options of one pattern header, starting from defaults that depend on the pattern
 * kind. The parser creates it with the kind, passes each key=value word to Set, and then reads the
 * properties while it turns step words into notes. Set checks values through the parser's own
 * number readers, so a bad value is reported at its own line and column.
 */
namespace Ringwave.Music.Scores;

/// <summary>The key=value words of a pattern header.</summary>
internal sealed class PatternOptions
{
    public PatternOptions(PatternKind kind)
    {
        Kind = kind;
        // In 4/4 the defaults give 4 steps a bar for chords, arps and effects, and 16 for drums
        // and notes.
        Step = kind is PatternKind.Chords or PatternKind.Arp or PatternKind.Fx ? 0.25 : 1.0 / 16;
        Gate = kind == PatternKind.Arp ? 0.5 : 1.0;
    }

    public PatternKind Kind { get; }
    public double Step { get; private set; }
    /// <summary>
    /// Kept so that a step that does not fit the bar is reported where it was written; null means
    /// the default step is in use.
    /// </summary>
    public Token? StepToken { get; private set; }
    /// <summary>
    /// Null means the length follows from the steps in the pattern's body.
    /// </summary>
    public int? Bars { get; private set; }
    public Token? BarsToken { get; private set; }
    public float Velocity { get; private set; } = 0.8f;
    public double Gate { get; private set; }
    /// <summary>
    /// MIDI 55 is G3: (3 + 1) * 12 + 7.
    /// </summary>
    public int Low { get; private set; } = 55;
    public bool AddBass { get; private set; }
    public double Rate { get; private set; } = 1.0 / 16;
    public string Mode { get; private set; } = "up";
    public int Octaves { get; private set; } = 1;

    /// <summary>
    /// The guards on the cases tie an option to the kinds that use it; for other kinds the same key
    /// drops to the default case and is an error instead of being ignored. A key written twice
    /// keeps its last value.
    /// </summary>
    public void Set(ScoreParser parser, Token key, Token value)
    {
        var chordLike = Kind is PatternKind.Chords or PatternKind.Arp;
        switch (key.Text)
        {
            case "step":
                Step = parser.Fraction(value, 1.0 / 64, 4);
                StepToken = value;
                break;
            case "bars":
                Bars = (int)parser.Whole(value, 1, 256);
                BarsToken = value;
                break;
            case "vel" when Kind != PatternKind.Drums:
                Velocity = (float)parser.Number(value, 0.05, 1);
                break;
            case "gate" when Kind != PatternKind.Drums:
                Gate = parser.Number(value, 0.05, 1);
                break;
            case "low" when chordLike:
                if (!NoteNames.TryNote(value.Text, out var low))
                {
                    throw parser.Error(value, $"'{value.Text}' is not a note such as G3");
                }
                Low = low;
                break;
            case "bass" when Kind == PatternKind.Chords:
                AddBass = parser.Whole(value, 0, 1) == 1;
                break;
            case "rate" when Kind == PatternKind.Arp:
                Rate = parser.Fraction(value, 1.0 / 64, 1);
                break;
            case "mode" when Kind == PatternKind.Arp:
                if (value.Text is not ("up" or "down" or "updown" or "random"))
                {
                    throw parser.Error(value, $"'{value.Text}' is not an arpeggio mode (up, down, updown, random)");
                }
                Mode = value.Text;
                break;
            case "octaves" when Kind == PatternKind.Arp:
                Octaves = (int)parser.Whole(value, 1, 4);
                break;
            default:
                throw parser.Error(key, $"a {Kind.ToString().ToLowerInvariant()} pattern has no option '{key.Text}'");
        }
    }
}
