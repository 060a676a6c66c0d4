// The score format
// ================
// A score is plain text, one statement per line; a word starting with "#" starts a comment (C#4 is a note). Lines that start with blanks belong to the
// block opened by the last unindented instrument, pattern or section line.
//
// Song settings (each at most once):
//   title "Neon Drive"              tempo 120              (beats per minute, 40-250)
//   time 4/4                        key A minor            (major, minor, dorian, phrygian, lydian, mixolydian)
//   seed 42                         swing 0.1              (delay of every second 16th, as a fraction of a 16th)
//   tail 3                          (seconds rendered after the last bar)
//   master loudness=-11.5 ceiling=-1   or   master peak=-3   or   master gain=0   (LUFS, peak dB, fixed dB)
//   reverb room=0.8 damp=0.4 width=1 predelay=0.015
//   delay time=3/16 feedback=0.35 tone=4000     (time in whole notes: 3/16 is a dotted eighth)
//   sidechain release=0.22 source=kick          (source: instruments whose hits duck the others; default: kicks)
//
// Instruments, one track each:
//   instrument NAME TYPE key=value ...          (more key=value words may follow on indented lines)
//   TYPE: synth kick snare clap hat cymbal tom rim shaker riser sweep impact
//   Every type: gain (dB) pan reverb delay (sends 0-1) duck (0-1) chorus drive humanize poly role choke
//               lowcut highcut (Hz: the track's high-pass and low-pass, 0 = none)
//   synth: wave=saw|square|pulse|triangle|sine|supersaw|fm|noise voices detune (cents) spread pw pwm pwmrate sub
//          noise octave fine a d s r filter=lp|hp|bp|off cutoff reso fenv (octaves) fa fd fs fr keytrack flfo
//          flfodepth vib vibrate vibdelay glide mono legato ratio index idecay (fm) pitchenv pitchdecay
//   drums and effects take the parameters listed in InstrumentCatalog (pitch, decay, tone, ...).
//   role: kick snare hat cymbal perc bass chords pad lead arp fx (what the beat grid calls the track).
//
// Patterns:
//   pattern NAME drums [step=1/16] [bars=N]
//       kick   x... x... x... x...               one row per drum instrument: X accent, x hit, o ghost, . or - rest
//   pattern NAME notes INSTRUMENT [step=1/16] [vel=0.8] [gate=1]
//       A2 - . A2 C3 - D3 . | E3*2 - - ...      note names (C4 = middle C), "-" holds, "." rests, "!" accent,
//                                               "?" soft, "*n" repeats a word, "|" checks a bar is complete
//   pattern NAME chords INSTRUMENT [step=1/4] [low=G3] [bass=0|1]
//       Am - - - | F - - - | i - VI - | G/B ...   chord names or roman numerals of the key, or [A3,C4,E4]
//   pattern NAME arp INSTRUMENT [step=1/4] rate=1/16 mode=up|down|updown|random [octaves=1] [gate=0.5] [low=A3]
//   pattern NAME fx INSTRUMENT [step=1/4]
//       x - - - - - - - | . . . .                 a trigger and how long it lasts
//   A pattern is a whole number of bars; drum rows shorter than the longest repeat to fill it.
//
// Sections, in song order:
//   section NAME BARS [like OTHER]
//       play beat@1-7 fill@8 bass chords        a pattern loops over the whole section, over bars a-b ("@a-b"),
//                                               from bar a to the end ("@a-"), or plays once from bar a ("@a");
//       play hook:lead2@9-16                    ":NAME" has another instrument of the same type play it
//       ramp pad cutoff 400 6000 [@a-b]         filter cutoff (Hz) or gain (dB) moving across the section
//   "like OTHER" starts from the plays and ramps of an earlier section.
using System.Globalization;
using Ringwave.Music.Dsp;

namespace Ringwave.Music.Scores;

/// <summary>Reads the score format above; every error names the line and column of the offending word.</summary>
internal sealed class ScoreParser
{
    /// <summary>
    /// Given to the Score and to the exceptions raised here, so both carry the same source name.
    /// </summary>
    private readonly string mName;
    private readonly Score mScore;
    /// <summary>
    /// Read sorts the blocks into these three lists first and interprets them afterwards, so a
    /// pattern may use an instrument written further down. Within one list the written order is
    /// kept.
    /// </summary>
    private readonly List<ScoreBlock> mInstrumentBlocks = [];
    private readonly List<ScoreBlock> mPatternBlocks = [];
    private readonly List<ScoreBlock> mSectionBlocks = [];
    private readonly HashSet<string> mSettingsSeen = [];
    /// <summary>
    /// The three maps serve duplicate checks and references by exact, case-sensitive name; the
    /// lists in the Score keep the written order.
    /// </summary>
    private readonly Dictionary<string, ScoreInstrument> mInstruments = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScorePattern> mPatterns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScoreSection> mSections = new(StringComparer.Ordinal);
    /// <summary>
    /// Tested only for null after the first pass, which is what makes a tempo line compulsory.
    /// </summary>
    private Token? mTempoToken;

    /// <summary>
    /// The lists, maps and seen settings fill up during Read and are not cleared, so one parser
    /// serves one text; Parse creates a new one for each call.
    /// </summary>
    private ScoreParser(string name)
    {
        mName = name;
        mScore = new Score(name);
    }

    /// <summary>
    /// The score is handed out only after Read has gone through the whole text, so an error leaves
    /// the caller without a half-filled one.
    /// </summary>
    public static Score Parse(string text, string name)
    {
        var parser = new ScoreParser(name);
        parser.Read(text);
        return parser.mScore;
    }

    /// <summary>
    /// Works in two passes. The first applies settings at once and files blocks by kind; the second
    /// reads instruments, then patterns, then sections, because patterns look up instruments and
    /// sections look up patterns. Patterns also need the time signature, the key and the seed,
    /// which are settled by then wherever they stand in the text. Changing this order breaks those
    /// references.
    /// </summary>
    private void Read(string text)
    {
        ScoreBlock? block = null;
        // Number of the last line that had words, used to place errors about something missing. It
        // stays 0 for an empty text, which is why the throws below raise it to 1.
        var lastLine = 0;
        foreach (var line in Tokenize(text))
        {
            lastLine = line.Number;
            if (line.Indented)
            {
                // The block is null before the first header and again after a setting line, so an
                // indented line there has nothing to join.
                if (block == null)
                {
                    throw Error(line.Tokens[0], "indented line outside an instrument, pattern or section");
                }
                block.Body.Add(line);
                continue;
            }
            // A setting line closes the open block, so a block cannot go on after, say, a tempo
            // line.
            block = null;
            var head = line.Tokens[0];
            switch (head.Text)
            {
                case "instrument":
                    block = new ScoreBlock(line, []);
                    mInstrumentBlocks.Add(block);
                    break;
                case "pattern":
                    block = new ScoreBlock(line, []);
                    mPatternBlocks.Add(block);
                    break;
                case "section":
                    block = new ScoreBlock(line, []);
                    mSectionBlocks.Add(block);
                    break;
                default:
                    ReadSetting(line);
                    break;
            }
        }
        if (mTempoToken == null)
        {
            throw new ScoreParseException(mName, Math.Max(1, lastLine), 1, "the score has no tempo");
        }
        foreach (var b in mInstrumentBlocks)
        {
            ReadInstrument(b);
        }
        foreach (var b in mPatternBlocks)
        {
            ReadPattern(b);
        }
        foreach (var b in mSectionBlocks)
        {
            ReadSection(b);
        }
        if (mScore.SectionList.Count == 0)
        {
            throw new ScoreParseException(mName, Math.Max(1, lastLine), 1, "the score has no section");
        }
        foreach (var source in mScore.Mix.SidechainSources)
        {
            if (!mInstruments.ContainsKey(source))
            {
                throw new ScoreParseException(mName, 1, 1, $"sidechain source '{source}' is not an instrument");
            }
        }
    }

    // ---- song settings ----

    private void ReadSetting(ScoreLine line)
    {
        var head = line.Tokens[0];
        // A statement counts as a whole: two master lines are an error even when they set
        // different keys. Within one master, reverb or delay line a repeated key overwrites the
        // earlier value.
        if (!mSettingsSeen.Add(head.Text))
        {
            throw Error(head, $"'{head.Text}' is given twice");
        }
        var args = line.Tokens.Skip(1).ToList();
        var mix = mScore.Mix;
        switch (head.Text)
        {
            case "title":
                // Quoted text is one token and bare words are several, so joining with one blank
                // gives the same title with or without quotes; wider gaps between bare words
                // shrink to one blank.
                mScore.Title = string.Join(' ', args.Select(a => a.Text));
                break;
            case "tempo":
                mScore.Tempo = Number(Single(line, args), 40, 250);
                // Single has thrown unless there is exactly one argument, so args[0] exists.
                mTempoToken = args[0];
                break;
            case "time":
                mScore.Time = ReadTime(Single(line, args));
                break;
            case "key":
                mScore.Key = ReadKey(line, args);
                break;
            case "seed":
                var seedToken = Single(line, args);
                // NumberStyles.None refuses signs, blanks and decimal points, and the uint type
                // refuses anything above its maximum, so -1 and 1.5 both end in the error.
                if (!uint.TryParse(seedToken.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                {
                    throw Error(seedToken, $"'{seedToken.Text}' is not a whole number from 0 to 4294967295");
                }
                mScore.Seed = seed;
                break;
            case "swing":
                mScore.Swing = Number(Single(line, args), 0, 0.5);
                break;
            case "tail":
                mix.TailSeconds = Number(Single(line, args), 0, 20);
                break;
            case "master":
                // Loudness, peak and gain go to separate fields and may stand on one line; no
                // choice between them is made here.
                foreach (var (key, value) in Pairs(args))
                {
                    switch (key.Text)
                    {
                        case "loudness": mix.LoudnessLufs = Number(value, -40, -3); break;
                        case "peak": mix.PeakDb = Number(value, -40, 0); break;
                        case "gain": mix.FixedGainDb = Number(value, -40, 40); break;
                        case "ceiling": mix.CeilingDb = Number(value, -20, 0); break;
                        default: throw Unknown(key, "master", "loudness, peak, gain, ceiling");
                    }
                }
                break;
            case "reverb":
                foreach (var (key, value) in Pairs(args))
                {
                    switch (key.Text)
                    {
                        case "room": mix.ReverbRoom = Number(value, 0, 1); break;
                        case "damp": mix.ReverbDamp = Number(value, 0, 1); break;
                        case "width": mix.ReverbWidth = Number(value, 0, 1); break;
                        case "predelay": mix.ReverbPreDelay = Number(value, 0, 0.5); break;
                        default: throw Unknown(key, "reverb", "room, damp, width, predelay");
                    }
                }
                break;
            case "delay":
                foreach (var (key, value) in Pairs(args))
                {
                    switch (key.Text)
                    {
                        case "time": mix.DelayWholeNotes = Fraction(value, 1.0 / 64, 2); break;
                        // A feedback loop at 1 or more does not die away, and the upper limit
                        // stays below that.
                        case "feedback": mix.DelayFeedback = Number(value, 0, 0.95); break;
                        case "tone": mix.DelayTone = Number(value, 200, 20000); break;
                        default: throw Unknown(key, "delay", "time, feedback, tone");
                    }
                }
                break;
            case "sidechain":
                foreach (var (key, value) in Pairs(args))
                {
                    switch (key.Text)
                    {
                        case "release": mix.SidechainRelease = Number(value, 0.01, 2); break;
                        // source=kick,snare adds two names. Empty pieces from doubled commas are
                        // dropped, and writing the key again extends the list instead of replacing
                        // it.
                        case "source": mix.SidechainSources.AddRange(value.Text.Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
                        default: throw Unknown(key, "sidechain", "release, source");
                    }
                }
                break;
            default:
                throw Error(head, $"unknown statement '{head.Text}'");
        }
    }

    private TimeSignature ReadTime(Token token)
    {
        // Accepts exactly two unsigned numbers: 6/8 gives 6 beats of unit 8, while 4/4/4, +4/4 and
        // 4/3 fail. The length test must come first, because parts[1] exists only once it has
        // passed.
        var parts = token.Text.Split('/');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var beats)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var unit)
            || beats is < 1 or > 16 || unit is not (2 or 4 or 8 or 16))
        {
            throw Error(token, $"'{token.Text}' is not a time signature such as 4/4 or 6/8");
        }
        return new TimeSignature(beats, unit);
    }

    private KeySignature ReadKey(ScoreLine line, List<Token> args)
    {
        if (args.Count != 2)
        {
            throw Error(args.Count > 0 ? args[0] : line.Tokens[0], "a key is a tonic and a mode, such as 'A minor'");
        }
        // The pitch class must use up the whole word, so 'Am' fails: A is read, m is not an
        // accidental, and 1 of 2 characters is used. TryPitchClass accepts a small letter, hence
        // the separate test, which may index the text because a letter has been read by then.
        if (!NoteNames.TryPitchClass(args[0].Text, 0, out var tonic, out var used) || used != args[0].Text.Length || char.IsLower(args[0].Text[0]))
        {
            throw Error(args[0], $"'{args[0].Text}' is not a tonic such as C, F# or Bb");
        }
        // Enum.TryParse also accepts numbers and comma-separated names, so '1' would pass as a
        // mode; the letters-only test shuts those out. Instrument types, roles and pattern kinds
        // are read with the same pair of tests.
        if (!Enum.TryParse<ScaleMode>(args[1].Text, true, out var mode) || !args[1].Text.All(char.IsLetter))
        {
            throw Error(args[1], $"'{args[1].Text}' is not a mode (major, minor, dorian, phrygian, lydian, mixolydian)");
        }
        return new KeySignature(tonic, mode);
    }

    // ---- instruments ----

    private void ReadInstrument(ScoreBlock block)
    {
        var tokens = block.Header.Tokens;
        // A header has at least its keyword, so tokens[^1] exists; the error marks the last word
        // written, after which the missing ones belong.
        if (tokens.Count < 3)
        {
            throw Error(tokens[^1], "an instrument needs a name and a type: instrument NAME TYPE key=value ...");
        }
        var name = Identifier(tokens[1]);
        if (mInstruments.ContainsKey(name))
        {
            throw Error(tokens[1], $"instrument '{name}' is defined twice");
        }
        if (!Enum.TryParse<InstrumentType>(tokens[2].Text, true, out var type) || !tokens[2].Text.All(char.IsLetter))
        {
            throw Error(tokens[2], $"'{tokens[2].Text}' is not an instrument type (synth, kick, snare, clap, hat, cymbal, tom, rim, shaker, riser, sweep, impact)");
        }
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        // Starting values for whatever the block leaves out. Only a synth has cases for wave and
        // filter below; for other types those keys go to the parameter lookup like any other word.
        var role = InstrumentCatalog.DefaultRole(type);
        var wave = Waveform.Saw;
        var filter = FilterMode.LowPass;
        string? choke = null;
        // Words after the type and words on indented lines form one list, so a parameter may stand
        // in either place and the duplicate check covers both.
        var words = tokens.Skip(3).Concat(block.Body.SelectMany(l => l.Tokens)).ToList();
        foreach (var (key, value) in Pairs(words))
        {
            switch (key.Text)
            {
                case "role":
                    if (!Enum.TryParse(value.Text, true, out role) || !value.Text.All(char.IsLetter))
                    {
                        throw Error(value, $"'{value.Text}' is not a role (kick, snare, hat, cymbal, perc, bass, chords, pad, lead, arp, fx)");
                    }
                    break;
                case "wave" when type == InstrumentType.Synth:
                    if (!InstrumentCatalog.Waves.TryGetValue(value.Text, out wave))
                    {
                        throw Error(value, $"'{value.Text}' is not a wave (sine, saw, square, pulse, triangle, supersaw, fm, noise)");
                    }
                    break;
                case "filter" when type == InstrumentType.Synth:
                    if (!InstrumentCatalog.Filters.TryGetValue(value.Text, out filter))
                    {
                        throw Error(value, $"'{value.Text}' is not a filter (lp, hp, bp, off)");
                    }
                    break;
                case "choke":
                    // A choke group exists by being named: the word must have the form of a name
                    // but is not looked up among the instruments.
                    choke = Identifier(value);
                    break;
                default:
                    if (!InstrumentCatalog.TryGet(type, key.Text, out var range))
                    {
                        throw Error(key, $"{type.ToString().ToLowerInvariant()} has no parameter '{key.Text}'");
                    }
                    // Only numeric parameters are checked for repeats; role, wave, filter and
                    // choke keep the last value written.
                    if (values.ContainsKey(key.Text))
                    {
                        throw Error(key, $"parameter '{key.Text}' is given twice");
                    }
                    // Only written values are stored. The indexer of ScoreInstrument fills in the
                    // rest, and a missing entry is how it knows to give a supersaw its own voices
                    // and detune; storing defaults here would defeat that.
                    values[key.Text] = Number(value, range.Min, range.Max);
                    break;
            }
        }
        var definition = new ScoreInstrument(name, type, role, wave, filter, choke, values);
        mInstruments[name] = definition;
        mScore.InstrumentList.Add(definition);
    }

    // ---- patterns ----

    private void ReadPattern(ScoreBlock block)
    {
        var tokens = block.Header.Tokens;
        if (tokens.Count < 3)
        {
            throw Error(tokens[^1], "a pattern needs a name and a kind: pattern NAME drums|notes|chords|arp|fx ...");
        }
        var name = Identifier(tokens[1]);
        if (mPatterns.ContainsKey(name))
        {
            throw Error(tokens[1], $"pattern '{name}' is defined twice");
        }
        if (!Enum.TryParse<PatternKind>(tokens[2].Text, true, out var kind) || !tokens[2].Text.All(char.IsLetter))
        {
            throw Error(tokens[2], $"'{tokens[2].Text}' is not a pattern kind (drums, notes, chords, arp, fx)");
        }
        // Marks the first word not yet consumed: options begin at token 3 for drums and at token 4
        // for kinds that name an instrument.
        var at = 3;
        ScoreInstrument? instrument = null;
        // A drum pattern has no instrument of its own; ReadDrumRows looks up and checks the one
        // named on each row.
        if (kind != PatternKind.Drums)
        {
            // A word with '=' means the instrument was left out, as in 'pattern a notes step=1/8';
            // without this test step=1/8 would be reported as an unknown instrument. The Min below
            // keeps the index valid when the header ends after the kind.
            if (tokens.Count <= at || tokens[at].Text.Contains('='))
            {
                throw Error(tokens[Math.Min(at, tokens.Count - 1)], $"a {tokens[2].Text} pattern names its instrument after the kind");
            }
            instrument = Instrument(tokens[at]);
            var fits = kind == PatternKind.Fx ? InstrumentCatalog.IsFx(instrument.Type) : instrument.Type == InstrumentType.Synth;
            if (!fits)
            {
                throw Error(tokens[at], kind == PatternKind.Fx
                    ? $"'{instrument.Name}' is not an effect instrument (riser, sweep, impact)"
                    : $"'{instrument.Name}' is a {instrument.Type.ToString().ToLowerInvariant()}, not a synth");
            }
            at++;
        }
        var options = new PatternOptions(kind);
        foreach (var (key, value) in Pairs(tokens.Skip(at).ToList()))
        {
            options.Set(this, key, value);
        }
        if (block.Body.Count == 0)
        {
            throw Error(tokens[1], $"pattern '{name}' has no steps");
        }
        // Has to follow the option loop, because step= may change the step. If the default step is
        // at fault there is no step word to point at, so the pattern kind is marked instead.
        var stepsPerBar = StepsPerBar(options.Step, options.StepToken ?? tokens[2]);
        var notes = new List<PatternNote>();
        // Both readers append to notes and answer the pattern's length in bars. The instrument is
        // not null in the second call, since the kinds other than drums have set it above or
        // thrown.
        var bars = kind == PatternKind.Drums
            ? ReadDrumRows(block, options, stepsPerBar, notes)
            : ReadStepLine(block, kind, instrument!, options, stepsPerBar, name, notes);
        var definition = new ScorePattern(name, kind, instrument?.Name, bars, notes);
        mPatterns[name] = definition;
        mScore.PatternList.Add(definition);
    }

    /// <summary>
    /// Divides the bar by the step and accepts only a whole number. The margin absorbs rounding in
    /// steps such as 1/12, which give 12 in a 4/4 bar. Quarter steps in a 3/8 bar give 1.5 and are
    /// refused; a step of 2 in 4/4 gives 0.5, which rounds to 0 and fails the first test.
    /// </summary>
    private int StepsPerBar(double step, Token at)
    {
        var exact = mScore.Time.BarWholeNotes / step;
        var steps = (int)Math.Round(exact);
        if (steps < 1 || Math.Abs(exact - steps) > 1e-9)
        {
            throw Error(at, $"a bar of {mScore.Time} is not a whole number of {FormatFraction(step)} steps");
        }
        return steps;
    }

    /// <summary>
    /// Joins continued lines, reads each row into velocities, settles the length in bars, and then
    /// writes a note for each sounding step. Rests stay in the step lists until that last stage
    /// because a step's position gives its time.
    /// </summary>
    private int ReadDrumRows(ScoreBlock block, PatternOptions options, int stepsPerBar, List<PatternNote> notes)
    {
        var rows = new List<(ScoreInstrument Instrument, List<(float Velocity, Token At)> Steps, Token Name)>();
        // A line that starts with steps instead of a drum name carries on the row above.
        var lines = new List<(Token Name, List<Token> Words)>();
        foreach (var line in block.Body)
        {
            var first = line.Tokens[0];
            // An instrument name wins over steps, so a drum called xo still starts its own row.
            // The first line of the body cannot be a continuation, as there is no row above it.
            if (lines.Count > 0 && !mInstruments.ContainsKey(first.Text) && first.Text.All(c => "Xxo.-|".Contains(c)))
            {
                lines[^1].Words.AddRange(line.Tokens);
                continue;
            }
            lines.Add((first, line.Tokens.Skip(1).ToList()));
        }
        foreach (var (nameToken, words) in lines)
        {
            var instrument = Instrument(nameToken);
            if (!InstrumentCatalog.IsDrum(instrument.Type))
            {
                throw Error(nameToken, $"'{instrument.Name}' is a {instrument.Type.ToString().ToLowerInvariant()}, not a drum");
            }
            if (rows.Any(r => r.Instrument == instrument))
            {
                throw Error(nameToken, $"drum '{instrument.Name}' has two rows in this pattern");
            }
            var steps = new List<(float, Token)>();
            var barStart = 0;
            foreach (var word in words)
            {
                for (var i = 0; i < word.Text.Length; i++)
                {
                    // Each character gets its own token so that errors point inside the word: the
                    // third step of a word at column 9 is reported at column 11.
                    var at = new Token(word.Text[i].ToString(), word.Line, word.Column + i);
                    switch (word.Text[i])
                    {
                        // These levels are fixed, since PatternOptions refuses vel for drums.
                        // Level 0 marks a rest, and no note is written for it. A '-' is a rest
                        // too: a drum hit lasts one step, so there is nothing to hold.
                        case 'X': steps.Add((1.0f, at)); break;
                        case 'x': steps.Add((0.8f, at)); break;
                        case 'o': steps.Add((0.45f, at)); break;
                        case '.':
                        case '-': steps.Add((0f, at)); break;
                        case '|':
                            // Counts only the steps since the previous bar line, so a slip is
                            // reported in the bar where it happens. A bar line at the start of a
                            // row, or two in a row, closes a bar of 0 steps and is refused.
                            CheckBar(at, steps.Count - barStart, stepsPerBar);
                            barStart = steps.Count;
                            break;
                        default:
                            throw Error(at, $"'{word.Text[i]}' is not a drum step (X accent, x hit, o ghost, . rest)");
                    }
                }
            }
            if (steps.Count == 0)
            {
                throw Error(nameToken, $"drum row '{instrument.Name}' has no steps");
            }
            // Bar lines are optional and the last bar may lack its closing one, so the total is
            // checked as well.
            if (steps.Count % stepsPerBar != 0)
            {
                throw Error(steps[^1].Item2, $"the row has {steps.Count} steps, not a whole number of {stepsPerBar}-step bars");
            }
            rows.Add((instrument, steps, nameToken));
        }
        // Without bars= the longest row sets the length. Max has at least one row to look at,
        // because ReadPattern refuses an empty body and the first line opens a row.
        var bars = options.Bars ?? rows.Max(r => r.Steps.Count / stepsPerBar);
        foreach (var (instrument, steps, nameToken) in rows)
        {
            var rowBars = steps.Count / stepsPerBar;
            // Rows must repeat a whole number of times: in a pattern of 4 bars, rows of 1, 2 or 4
            // bars fit and one of 3 does not. A row longer than bars= fails here too, as 2 % 4 is
            // 2.
            if (bars % rowBars != 0)
            {
                throw Error(nameToken, $"a row of {rowBars} bars does not fill a pattern of {bars} bars");
            }
            for (var repeat = 0; repeat < bars / rowBars; repeat++)
            {
                for (var i = 0; i < steps.Count; i++)
                {
                    if (steps[i].Velocity > 0)
                    {
                        // Step position over all passes times the step length: in a 16-step row of
                        // sixteenths, index 4 of the second pass starts at (16 + 4) / 16 = 1.25
                        // whole notes.
                        var start = (repeat * steps.Count + i) * options.Step;
                        notes.Add(new PatternNote(instrument.Name, start, options.Step, [], steps[i].Velocity));
                    }
                }
            }
        }
        // Notes were written row by row, so this puts the drums together in time order. List.Sort
        // is not stable, so do not rely on the order of hits that start together.
        notes.Sort((a, b) => a.Start.CompareTo(b.Start));
        return bars;
    }

    /// <summary>
    /// Flattens the body into one list of steps, joins each sounding step with its holds, and
    /// repeats the result until the pattern's bars are filled. Unlike drum rows, a word is a whole
    /// step and line breaks carry no meaning, so '-' may hold a note from the line above.
    /// </summary>
    private int ReadStepLine(ScoreBlock block, PatternKind kind, ScoreInstrument instrument, PatternOptions options, int stepsPerBar, string name, List<PatternNote> notes)
    {
        var steps = new List<PatternStep>();
        var barStart = 0;
        foreach (var word in block.Body.SelectMany(l => l.Tokens))
        {
            // Only a '|' standing alone is a bar line here. It adds no step, so a hold can run
            // across it.
            if (word.Text == "|")
            {
                CheckBar(word, steps.Count - barStart, stepsPerBar);
                barStart = steps.Count;
                continue;
            }
            var text = word.Text;
            var repeat = 1;
            // E3*2 splits into E3 and 2 and takes up two steps that each sound; to lengthen a
            // note, the hold is repeated instead, as in E3 -*3. An accent stands before the star,
            // as in E3!*2, because ReadStep looks for it at the end of what is left.
            var star = text.LastIndexOf('*');
            if (star >= 0)
            {
                var countToken = new Token(text[(star + 1)..], word.Line, word.Column + star + 1);
                if (!int.TryParse(countToken.Text, NumberStyles.None, CultureInfo.InvariantCulture, out repeat) || repeat is < 1 or > 256)
                {
                    throw Error(countToken, $"'{countToken.Text}' is not a repeat count from 1 to 256");
                }
                text = text[..star];
            }
            var step = ReadStep(new Token(text, word.Line, word.Column), kind, options);
            for (var i = 0; i < repeat; i++)
            {
                steps.Add(step);
            }
        }
        if (steps.Count == 0)
        {
            throw Error(block.Header.Tokens[1], $"pattern '{name}' has no steps");
        }
        if (steps.Count % stepsPerBar != 0)
        {
            throw Error(steps[^1].At, $"the pattern has {steps.Count} steps, not a whole number of {stepsPerBar}-step bars");
        }
        var bodyBars = steps.Count / stepsPerBar;
        var bars = options.Bars ?? bodyBars;
        // A 2-bar body fills bars=8 in four passes but cannot fill bars=3. The remainder can be
        // non-zero only when bars= was written, so BarsToken has a value in the throw.
        if (bars % bodyBars != 0)
        {
            throw Error(options.BarsToken!.Value, $"{bodyBars} bars of steps do not fill {bars} bars");
        }
        // Items: a sounding word and the holds after it.
        var items = new List<(PatternStep Step, int Start, int Length)>();
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            switch (s.Kind)
            {
                case '-':
                    // Testing i == 0 first keeps steps[i - 1] in range. A hold may follow another
                    // hold, since such a chain leads back to a sounding step; that also guarantees
                    // items has a last entry to extend.
                    if (i == 0 || steps[i - 1].Kind == '.')
                    {
                        throw Error(s.At, "'-' holds nothing: it must follow a note, chord or trigger");
                    }
                    var last = items[^1];
                    // The list holds tuples by value, so the entry is replaced with one a step
                    // longer: A3 - - ends as one item of length 3.
                    items[^1] = (last.Step, last.Start, last.Length + 1);
                    break;
                case '.':
                    break;
                default:
                    items.Add((s, i, 1));
                    break;
            }
        }
        // One generator serves the whole pattern, so a later pass carries on its sequence instead
        // of starting again. The name is part of the seed, so renaming a pattern can change a
        // random arpeggio.
        var random = new Noise(Noise.Hash(name, mScore.Seed));
        // Items are worked out once for the body and shifted for each pass, so a note does not
        // hold over from one pass into the next.
        for (var repeat = 0; repeat < bars / bodyBars; repeat++)
        {
            var offset = repeat * steps.Count;
            foreach (var (step, start, length) in items)
            {
                var t = (offset + start) * options.Step;
                var len = length * options.Step;
                switch (kind)
                {
                    case PatternKind.Notes:
                        // The gate shortens the sound and leaves the onset alone: an item of two
                        // sixteenths at gate 0.5 sounds for one sixteenth.
                        notes.Add(new PatternNote(instrument.Name, t, len * options.Gate, [step.Pitch], step.Velocity));
                        break;
                    case PatternKind.Fx:
                        notes.Add(new PatternNote(instrument.Name, t, len * options.Gate, [], step.Velocity));
                        break;
                    case PatternKind.Chords:
                        notes.Add(new PatternNote(instrument.Name, t, len * options.Gate, Voicing(step, options), step.Velocity));
                        break;
                    case PatternKind.Arp:
                        // The full length is passed without the gate, because Arpeggiate applies
                        // it to each note of the arpeggio.
                        Arpeggiate(instrument.Name, step, t, len, options, ref random, notes);
                        break;
                }
            }
        }
        return bars;
    }

    /// <summary>
    /// The Kind of the result is '-' for a hold, '.' for a rest, 'n' for a note or trigger and 'c'
    /// for a chord. ReadStepLine tests for the first two and treats anything else as sounding.
    /// </summary>
    private PatternStep ReadStep(Token word, PatternKind kind, PatternOptions options)
    {
        var text = word.Text;
        if (text is "-" or ".")
        {
            return new PatternStep(word, text[0], 0, null, null, 0);
        }
        var velocity = options.Velocity;
        // The mark replaces the vel option instead of scaling it: A3! plays at 1.0 and A3? at 0.5
        // whatever vel says. The length test leaves a lone '!' in place, so it is reported as a
        // bad word.
        if (text.Length > 1 && (text[^1] == '!' || text[^1] == '?'))
        {
            velocity = text[^1] == '!' ? 1.0f : 0.5f;
            text = text[..^1];
        }
        switch (kind)
        {
            case PatternKind.Notes:
                if (!NoteNames.TryNote(text, out var midi))
                {
                    throw Error(word, $"'{word.Text}' is not a note such as A3, F#4 or Bb2 (or - hold, . rest)");
                }
                return new PatternStep(word, 'n', midi, null, null, velocity);
            case PatternKind.Fx:
                // A plain x takes the velocity from the option or the mark, while X and o bring
                // their own, so 'X?' still plays at 1.0.
                return text switch
                {
                    "x" => new PatternStep(word, 'n', 0, null, null, velocity),
                    "X" => new PatternStep(word, 'n', 0, null, null, 1.0f),
                    "o" => new PatternStep(word, 'n', 0, null, null, 0.45f),
                    _ => throw Error(word, $"'{word.Text}' is not an effect step (x trigger, - hold, . rest)"),
                };
            default:
                if (text.StartsWith('[') && text.EndsWith(']'))
                {
                    // Blanks end a word in Tokenize, so the list has to be written without them.
                    // '[]' splits into one empty piece and fails as a note.
                    var parts = text[1..^1].Split(',');
                    var pitches = new int[parts.Length];
                    for (var i = 0; i < parts.Length; i++)
                    {
                        if (!NoteNames.TryNote(parts[i], out pitches[i]))
                        {
                            throw Error(word, $"'{parts[i]}' in '{word.Text}' is not a note such as A3");
                        }
                    }
                    // Arpeggiate walks the tones by position, so they must ascend for up and down
                    // to mean what they say: [E4,A3,C4] becomes 57, 60, 64.
                    Array.Sort(pitches);
                    return new PatternStep(word, 'c', 0, null, pitches, velocity);
                }
                if (!Chord.TryParse(text, mScore.Key, out var chord))
                {
                    throw Error(word, $"'{word.Text}' is not a chord such as Am, Fmaj7, G/B, or a roman numeral such as i, VI, bVII");
                }
                return new PatternStep(word, 'c', 0, chord, null, velocity);
        }
    }

    /// <summary>
    /// Pitches written out are played as they stand, so low and bass do not affect them. ReadStep
    /// sets either Explicit or Chord on a chord word, so Chord is not null when it is needed. Notes
    /// made from one written-out chord share the same array, so it must not be changed in place.
    /// </summary>
    private static int[] Voicing(PatternStep step, PatternOptions options) =>
        step.Explicit ?? step.Chord!.Voice(options.Low, options.AddBass);

    /// <summary>
    /// Stacks the chord's tones over the octaves, picks an order in which to walk them, and writes
    /// one note per rate tick inside the chord's span. The generator comes by ref so that each draw
    /// moves the caller's sequence on.
    /// </summary>
    private static void Arpeggiate(string instrument, PatternStep step, double start, double length, PatternOptions options, ref Noise random, List<PatternNote> notes)
    {
        var tones = step.Explicit ?? step.Chord!.Voice(options.Low, false);
        var ladder = new List<int>();
        // Tones 57, 60, 64 over two octaves give the ladder 57, 60, 64, 69, 72, 76.
        for (var o = 0; o < options.Octaves; o++)
        {
            foreach (var t in tones)
            {
                ladder.Add(t + 12 * o);
            }
        }
        // Ladder positions for one cycle. Four tones in updown give 0 1 2 3 2 1: the way back
        // leaves out both ends, so top and bottom are not struck twice at the turns. Max keeps the
        // count from going negative with a single tone. The random mode also takes the last arm
        // but does not use the result.
        var order = options.Mode switch
        {
            "down" => Enumerable.Range(0, ladder.Count).Reverse().ToArray(),
            "updown" => Enumerable.Range(0, ladder.Count).Concat(Enumerable.Range(1, Math.Max(0, ladder.Count - 2)).Reverse()).ToArray(),
            _ => Enumerable.Range(0, ladder.Count).ToArray(),
        };
        // The arpeggio keeps counting across chord changes, as a hardware arpeggiator's clock does.
        var first = (long)Math.Ceiling(start / options.Rate - 1e-9);
        // Ticks are multiples of the rate from the pattern's start. The small margin at both ends
        // gives a tick that rounding puts just off a chord change to the chord that begins there,
        // so neighbours neither both play it nor both skip it.
        for (var k = first; k * options.Rate < start + length - 1e-9; k++)
        {
            // With rate 1/16 a chord at 0.25 begins at tick 4, so three tones in up mode start at
            // 4 % 3 = 1, the middle tone, and not at the lowest.
            var index = options.Mode == "random" ? (int)(random.NextUInt() % (uint)ladder.Count) : order[(int)(k % order.Length)];
            var t = k * options.Rate;
            // Cuts the last note at the chord's end, which matters when the rate does not divide
            // the length: rate 0.25 in a chord of 0.375 leaves 0.125 for the second tick.
            var len = Math.Min(options.Rate * options.Gate, start + length - t);
            notes.Add(new PatternNote(instrument, t, len, [ladder[index]], step.Velocity));
        }
    }

    private void CheckBar(Token at, int steps, int stepsPerBar)
    {
        if (steps != stepsPerBar)
        {
            throw Error(at, $"this bar has {steps} steps; a bar has {stepsPerBar}");
        }
    }

    // ---- sections ----

    private void ReadSection(ScoreBlock block)
    {
        var tokens = block.Header.Tokens;
        if (tokens.Count is not (3 or 5) || (tokens.Count == 5 && tokens[3].Text != "like"))
        {
            throw Error(tokens[^1], "a section is: section NAME BARS [like OTHER]");
        }
        var name = Identifier(tokens[1]);
        if (mSections.ContainsKey(name))
        {
            throw Error(tokens[1], $"section '{name}' is defined twice");
        }
        var bars = (int)Whole(tokens[2], 1, 512);
        var placements = new List<Placement>();
        var ramps = new List<Ramp>();
        if (tokens.Count == 5)
        {
            // The map holds only sections already read, and the current one is added at the very
            // end, so like can point neither forward nor at itself.
            if (!mSections.TryGetValue(tokens[4].Text, out var model))
            {
                throw Error(tokens[4], $"'{tokens[4].Text}' is not an earlier section");
            }
            foreach (var p in model.Placements)
            {
                // A play that reaches the model's end follows the new length; others keep their
                // bars. Going from 8 bars to 16 turns [0, 8) into [0, 16) and leaves [2, 4) alone.
                // The second test below catches a start beyond the new end: [6, 8) taken into 4
                // bars would become [6, 4).
                var to = p.ToBar == model.Bars ? bars : p.ToBar;
                if (to > bars || p.FromBar >= to)
                {
                    throw Error(tokens[4], $"'{p.Pattern.Name}' in '{model.Name}' runs past the {bars} bars of '{name}'");
                }
                // The with expression makes a new record, so the model section keeps its own bars.
                placements.Add(p with { ToBar = to });
            }
            foreach (var r in model.Ramps)
            {
                // A ramp that reaches the model's end follows the new length as well, so the same
                // two values are then spread over a different number of bars.
                var to = r.ToBar == model.Bars ? bars : r.ToBar;
                if (to > bars)
                {
                    throw Error(tokens[4], $"a ramp of '{r.Instrument}' in '{model.Name}' runs past the {bars} bars of '{name}'");
                }
                ramps.Add(r with { ToBar = to });
            }
        }
        // These lines add to whatever like brought in; they do not replace or remove a copied play
        // or ramp.
        foreach (var line in block.Body)
        {
            var head = line.Tokens[0];
            switch (head.Text)
            {
                case "play":
                    if (line.Tokens.Count < 2)
                    {
                        throw Error(head, "play needs at least one pattern");
                    }
                    foreach (var word in line.Tokens.Skip(1))
                    {
                        placements.Add(ReadPlacement(word, bars));
                    }
                    break;
                case "ramp":
                    ramps.Add(ReadRamp(line, bars));
                    break;
                default:
                    throw Error(head, $"a section line starts with play or ramp, not '{head.Text}'");
            }
        }
        // Sections follow each other without gaps: after 8 and 4 bars the next one starts at bar
        // 12, counted from 0.
        var start = mScore.SectionList.Count == 0 ? 0 : mScore.SectionList[^1].StartBar + mScore.SectionList[^1].Bars;
        var definition = new ScoreSection(name, start, bars, placements, ramps);
        mSections[name] = definition;
        mScore.SectionList.Add(definition);
    }

    /// <summary>"pattern", "pattern@range" or "pattern:instrument@range".</summary>
    private Placement ReadPlacement(Token word, int sectionBars)
    {
        // Cuts off the range first and looks for ':' only in what stands before it.
        // hook:lead2@9-16 becomes hook, lead2 and 9-16, each with its own column for errors.
        var at = word.Text.IndexOf('@');
        var head = at < 0 ? word.Text : word.Text[..at];
        var colon = head.IndexOf(':');
        var patternToken = new Token(colon < 0 ? head : head[..colon], word.Line, word.Column);
        if (!mPatterns.TryGetValue(patternToken.Text, out var pattern))
        {
            throw Error(patternToken, $"'{patternToken.Text}' is not a pattern");
        }
        string? instrument = null;
        if (colon >= 0)
        {
            var instrumentToken = new Token(head[(colon + 1)..], word.Line, word.Column + colon + 1);
            var definition = Instrument(instrumentToken);
            // A drum pattern has no instrument, so the substitute itself fills in to give the
            // message a type, and the Kind test then refuses it. For other kinds ReadPattern found
            // the name in this same map, so the lookup succeeds.
            var original = mInstruments[pattern.Instrument ?? definition.Name];
            if (pattern.Kind == PatternKind.Drums || definition.Type != original.Type)
            {
                throw Error(instrumentToken, $"'{definition.Name}' cannot play '{pattern.Name}': it needs a {original.Type.ToString().ToLowerInvariant()} like the pattern's own");
            }
            instrument = definition.Name;
        }
        if (at < 0)
        {
            return new Placement(pattern, 0, sectionBars, instrument);
        }
        var rangeToken = new Token(word.Text[(at + 1)..], word.Line, word.Column + at + 1);
        var (from, to) = ReadRange(rangeToken, sectionBars, pattern.Bars);
        return new Placement(pattern, from, to, instrument);
    }

    /// <summary>"a" (one pass of <paramref name="onceBars"/>), "a-" (to the end) or "a-b", 1-based and inclusive.</summary>
    private (int From, int To) ReadRange(Token token, int sectionBars, int onceBars)
    {
        var dash = token.Text.IndexOf('-');
        var firstText = dash < 0 ? token.Text : token.Text[..dash];
        if (!int.TryParse(firstText, NumberStyles.None, CultureInfo.InvariantCulture, out var first) || first < 1 || first > sectionBars)
        {
            throw Error(token, $"'{firstText}' is not a bar of this {sectionBars}-bar section");
        }
        int last;
        if (dash < 0)
        {
            // One pass of a 4-bar pattern from bar 9 ends at 9 + 4 - 1 = 12. A pass that does not
            // fit is refused below, not cut short.
            last = first + onceBars - 1;
        }
        else if (dash == token.Text.Length - 1)
        {
            last = sectionBars;
        }
        else
        {
            var lastToken = new Token(token.Text[(dash + 1)..], token.Line, token.Column + dash + 1);
            if (!int.TryParse(lastToken.Text, NumberStyles.None, CultureInfo.InvariantCulture, out last) || last < first)
            {
                throw Error(lastToken, $"'{lastToken.Text}' is not a bar from {first} on");
            }
        }
        // The upper limit is tested here for a single bar and for a-b alike, after the branches
        // have checked only the start and the order.
        if (last > sectionBars)
        {
            throw Error(token, $"bars {first}-{last} run past the end of this {sectionBars}-bar section");
        }
        // Turns 1-based inclusive bars into a 0-based range without its end: 9-16 becomes (8, 16).
        // The last bar needs no change, since its 1-based number equals the 0-based bar after it.
        return (first - 1, last);
    }

    private Ramp ReadRamp(ScoreLine line, int sectionBars)
    {
        var t = line.Tokens;
        if (t.Count is not (5 or 6))
        {
            throw Error(t[0], "a ramp is: ramp INSTRUMENT cutoff|gain FROM TO [@a-b]");
        }
        var instrument = Instrument(t[1]);
        RampTarget target;
        double from, to;
        switch (t[2].Text)
        {
            case "cutoff":
                if (instrument.Type != InstrumentType.Synth || instrument.Filter == FilterMode.Off)
                {
                    throw Error(t[1], $"'{instrument.Name}' has no filter to ramp");
                }
                target = RampTarget.Cutoff;
                // Cutoff moves on a logarithmic scale, which has no place for 0, so the limits
                // must stay above it.
                from = Number(t[3], 20, 20000);
                to = Number(t[4], 20, 20000);
                break;
            case "gain":
                target = RampTarget.Gain;
                from = Number(t[3], -60, 12);
                to = Number(t[4], -60, 12);
                break;
            default:
                throw Error(t[2], $"'{t[2].Text}' cannot be ramped (cutoff, gain)");
        }
        var (first, last) = (0, sectionBars);
        if (t.Count == 6)
        {
            if (!t[5].Text.StartsWith('@'))
            {
                throw Error(t[5], "a ramp's bars are written @a-b");
            }
            (first, last) = ReadRange(new Token(t[5].Text[1..], t[5].Line, t[5].Column + 1), sectionBars, 1);
        }
        return new Ramp(instrument.Name, target, from, to, first, last);
    }

    // ---- words ----

    private ScoreInstrument Instrument(Token token) =>
        mInstruments.TryGetValue(token.Text, out var definition) ? definition : throw Error(token, $"'{token.Text}' is not an instrument");

    /// <summary>
    /// Shuts out '=', ':', '@' and ',', on which settings, plays and sidechain sources are split; a
    /// name containing one of them could not be referred to there. The length test comes first
    /// because text[0] needs a character.
    /// </summary>
    private string Identifier(Token token)
    {
        var text = token.Text;
        var valid = text.Length > 0 && char.IsAsciiLetter(text[0]) && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
        return valid ? text : throw Error(token, $"'{text}' is not a name (letters, digits and _, starting with a letter)");
    }

    /// <summary>
    /// Surplus values are reported at the second one, and a missing value at the statement's own
    /// word.
    /// </summary>
    private Token Single(ScoreLine line, List<Token> args) =>
        args.Count == 1 ? args[0] : throw Error(args.Count > 1 ? args[1] : line.Tokens[0], $"'{line.Tokens[0].Text}' takes one value");

    /// <summary>
    /// Keeps the written order and any repeated keys, so each caller decides what a repeat means.
    /// </summary>
    private List<(Token Key, Token Value)> Pairs(List<Token> words)
    {
        var pairs = new List<(Token, Token)>();
        foreach (var w in words)
        {
            var eq = w.Text.IndexOf('=');
            // Splits at the first '=' and wants text on both sides, so =5 and gain= are refused.
            // Blanks around the sign fail as well, because they make separate words. The value has
            // its own column: in gain=x at column 10, x is reported at column 15.
            if (eq <= 0 || eq == w.Text.Length - 1)
            {
                throw Error(w, $"'{w.Text}' is not a key=value setting");
            }
            pairs.Add((new Token(w.Text[..eq], w.Line, w.Column), new Token(w.Text[(eq + 1)..], w.Line, w.Column + eq + 1)));
        }
        return pairs;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point valid whatever the machine's settings. NaN has
    /// to be refused before the range test, since comparing it with either limit is false and it
    /// would pass. Both limits are inclusive.
    /// </summary>
    internal double Number(Token token, double min, double max)
    {
        if (!double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
        {
            throw Error(token, $"'{token.Text}' is not a number");
        }
        if (v < min || v > max)
        {
            throw Error(token, $"{token.Text} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return v;
    }

    /// <summary>
    /// Judges the value and not its spelling, so 4.0 passes as 4. Callers cast the result to int,
    /// which is exact within the small limits they pass.
    /// </summary>
    internal double Whole(Token token, double min, double max)
    {
        var v = Number(token, min, max);
        return v == Math.Floor(v) ? v : throw Error(token, $"'{token.Text}' is not a whole number");
    }

    /// <summary>"3/16" or a plain number, in whole notes.</summary>
    internal double Fraction(Token token, double min, double max)
    {
        var slash = token.Text.IndexOf('/');
        double v;
        if (slash < 0)
        {
            // Number has applied the limits by this point; the test further down is there for the
            // n/d form.
            v = Number(token, min, max);
        }
        else if (int.TryParse(token.Text[..slash], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && int.TryParse(token.Text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var d) && d > 0 && n > 0)
        {
            // The cast makes this a floating-point division; with integers 3/16 would be 0.
            v = (double)n / d;
        }
        else
        {
            throw Error(token, $"'{token.Text}' is not a note length such as 1/16 or 3/8");
        }
        if (v < min || v > max)
        {
            throw Error(token, $"{token.Text} is outside {FormatFraction(min)} to {FormatFraction(max)}");
        }
        return v;
    }

    /// <summary>
    /// Looks for the smallest power-of-two denominator up to 64 that gives a whole numerator:
    /// 0.1875 fails at 1, 2, 4 and 8 and comes out as 3/16. A third fits none of them and is
    /// written as a decimal. The result goes into error messages only.
    /// </summary>
    private static string FormatFraction(double v)
    {
        for (var d = 1; d <= 64; d *= 2)
        {
            var n = v * d;
            if (Math.Abs(n - Math.Round(n)) < 1e-9)
            {
                return d == 1 ? ((int)Math.Round(n)).ToString(CultureInfo.InvariantCulture) : $"{(int)Math.Round(n)}/{d}";
            }
        }
        return v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers write throw themselves and can do so
    /// inside conditional expressions and switch arms. PatternOptions uses it too, which gives its
    /// errors the same source name.
    /// </summary>
    internal ScoreParseException Error(Token token, string reason) => new(mName, token.Line, token.Column, reason);

    private ScoreParseException Unknown(Token key, string statement, string known) =>
        Error(key, $"{statement} has no setting '{key.Text}' ({known})");

    /// <summary>
    /// Lines are produced as Read asks for them, so an unclosed quote is reported only when the
    /// loop gets there, after any mistake in an earlier setting line. Blank and comment lines are
    /// left out but still counted in the line numbers.
    /// </summary>
    private IEnumerable<ScoreLine> Tokenize(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Windows line ends leave a carriage return after the split, which would otherwise
            // stick to the last word.
            var raw = lines[i].TrimEnd('\r');
            var tokens = new List<Token>();
            var c = 0;
            while (c < raw.Length)
            {
                if (raw[c] == ' ' || raw[c] == '\t')
                {
                    c++;
                    continue;
                }
                // Reached only where a word would start; a '#' inside a word is taken up by the
                // inner loop below, which is how F#3 stays whole.
                if (raw[c] == '#')
                {
                    break;
                }
                var start = c;
                if (raw[c] == '"')
                {
                    // Quoted text may contain blanks and '#', and it ends at the next quote, with
                    // no way to write a quote inside. Only a quote at the start of a word opens
                    // it, so a quoted value after '=' is still split at its blanks.
                    var close = raw.IndexOf('"', c + 1);
                    if (close < 0)
                    {
                        throw new ScoreParseException(mName, i + 1, c + 1, "the quoted text is not closed");
                    }
                    tokens.Add(new Token(raw[(c + 1)..close], i + 1, c + 1));
                    c = close + 1;
                    continue;
                }
                while (c < raw.Length && raw[c] != ' ' && raw[c] != '\t')
                {
                    c++;
                }
                // Columns count characters from 1, so a tab is one column.
                tokens.Add(new Token(raw[start..c], i + 1, start + 1));
            }
            if (tokens.Count > 0)
            {
                // The line gave at least one token, so raw[0] exists; one leading blank or tab is
                // enough to count as indented.
                yield return new ScoreLine(i + 1, raw[0] == ' ' || raw[0] == '\t', tokens);
            }
        }
    }
}
