/*
 * Builds the text of a small song score from a seed, and returns it with the tempo, groove name,
 * swing and section choices that went into it, so a result can be compared with known values.
 * Write mixes the seed, draws the choices from one random generator, then emits the header,
 * instruments, patterns and sections in turn. Tune draws from that same generator afterwards, so
 * the order and number of draws decide the score: adding or moving one changes what existing seeds
 * produce.
 */
using System.Globalization;
using System.Text;

namespace Ringwave.Music.Analysis;

/// <summary>
/// Seeded scores for measuring beat tracking against a known grid, none of them in the song catalogue: 70 to 180
/// BPM, straight or swung, four-on-the-floor, backbeat, syncopated and half-time grooves, some with a quiet intro
/// of pads alone and some with a half-time drop. The same seed always writes the same score.
/// </summary>
public static class MeasureScores
{
    /// <summary>The grooves by name: what the drums of a piece play outside its half-time drop.</summary>
    public static readonly string[] GrooveNames = ["four", "backbeat", "busy", "tresillo", "broken"];

    /// <summary>
    /// Rows run parallel to GrooveNames: one index picks both the drum lines and the name reported
    /// for them, so the two arrays must keep the same order and length.
    /// </summary>
    private static readonly string[][] Grooves =
    [
        ["kick   X... x... X... x...", "clap   .... x... .... x...", "shaker ..x. ..x. ..x. ..x."],
        ["kick   X... .... x... ....", "clap   .... x... .... x...", "shaker x.x. x.x. x.x. x.x."],
        ["kick   X..x ..x. ..x. x...", "clap   .... x... .... x...", "shaker xxxx xxxx xxxx xxxx"],
        ["kick   X... ..x. ..x. ....", "clap   .... x... .... x..x", "shaker x.xx x.xx x.xx x.xx"],
        ["kick   X... .x.. ..x. .x..", "clap   .... x... .... x...", "rim    ..x. ...x ..x. ...x"],
    ];

    /// <summary>
    /// The line breaks carry their own two-space indent because Write indents only the start of
    /// this string, whereas it indents each groove line separately.
    /// </summary>
    private static readonly string HalfTime = "kick   X... .... .... ....\n  clap   .... .... x... ....\n  shaker x.x. x.x. x.x. x.x.";

    private static readonly string[] Progressions = ["C G Am F", "Am F C G", "Dm Bb F C", "Em C G D", "F G Em Am"];
    /// <summary>
    /// Each row holds the roots of the progression at the same index, one per chord, so both arrays
    /// must be edited together. The B flat of "Dm Bb F C" is written here as A#1.
    /// </summary>
    private static readonly string[] Basses = ["C2 G1 A1 F1", "A1 F1 C2 G1", "D2 A#1 F1 C2", "E2 C2 G1 D2", "F1 G1 E2 A1"];

    /// <summary>The score of <paramref name="seed"/>, the tempo it is written at and what kind of piece it is.</summary>
    public static MeasureScore Write(int seed)
    {
        var random = new Random(Mix(seed));
        // The upper bound of Next is exclusive, so the tempo is a whole number from 70 to 180.
        var bpm = 70 + random.Next(0, 111);
        // About three seeds in ten swing, by 0.1 up to just under 0.3; a draw of 0.5 gives 0.2.
        // The second draw happens only for those seeds, which shifts the draws that follow.
        var swing = random.NextDouble() < 0.3 ? 0.1 + 0.2 * random.NextDouble() : 0;
        var grooveIndex = random.Next(Grooves.Length);
        var groove = Grooves[grooveIndex];
        var chords = random.Next(Progressions.Length);
        var quietIntro = random.NextDouble() < 0.35;
        var halfTimeDrop = random.NextDouble() < 0.35;

        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"title \"Measure {seed}\"");
        s.AppendLine(CultureInfo.InvariantCulture, $"tempo {bpm}");
        s.AppendLine("time 4/4");
        s.AppendLine("key C major");
        s.AppendLine(CultureInfo.InvariantCulture, $"seed {5000 + seed}");
        if (swing > 0)
        {
            // The text carries two decimals while the returned record keeps the unrounded value.
            // The invariant culture keeps the decimal separator a point on any machine.
            s.AppendLine(CultureInfo.InvariantCulture, $"swing {swing:0.00}");
        }
        s.AppendLine("tail 2");
        s.AppendLine("master loudness=-12 ceiling=-1.5");
        s.AppendLine("reverb room=0.7 damp=0.5 predelay=0.02");
        s.AppendLine("""
            instrument kick   kick   pitch=50 start=180 drop=0.05 decay=0.4 click=0.2 gain=2
            instrument clap   clap   tone=1200 decay=0.22 gain=-1 reverb=0.3
            instrument rim    rim    tone=1700 decay=0.05 gain=-6 pan=-0.3
            instrument shaker shaker tone=6500 decay=0.06 gain=-8 pan=0.3 humanize=0.2
            instrument bass   synth  wave=saw sub=0.5 cutoff=600 a=0.01 d=0.3 s=0.7 r=0.1 mono=1 role=bass gain=-7
            instrument pad    synth  wave=supersaw detune=10 cutoff=1500 a=1.2 d=1 s=0.9 r=2 role=pad gain=-16 reverb=0.5
            instrument lead   synth  wave=square cutoff=2400 a=0.005 d=0.3 s=0.4 r=0.2 role=lead gain=-14 reverb=0.3
            """);
        s.AppendLine("pattern groove drums");
        foreach (var line in groove)
        {
            s.AppendLine("  " + line);
        }
        s.AppendLine("pattern half drums");
        s.AppendLine("  " + HalfTime);
        s.AppendLine("pattern bassline notes bass step=1/4");
        // Each root becomes a bar of four quarter steps, struck on the first and third: "C2 G1 A1
        // F1" starts "C2 - C2 - | G1 - G1 -".
        s.AppendLine("  " + string.Join(" | ", Basses[chords].Split(' ').Select(n => $"{n} - {n} -")) + " |");
        s.AppendLine("pattern chords chords pad low=G3");
        s.AppendLine("  " + string.Join(" | ", Progressions[chords].Split(' ').Select(c => $"{c} - - -")));
        s.AppendLine("pattern tune notes lead step=1/8");
        s.AppendLine("  " + Tune(random));
        if (quietIntro)
        {
            s.AppendLine("section intro 4");
            s.AppendLine("  play chords");
        }
        s.AppendLine("section verse 8");
        s.AppendLine("  play groove bassline chords");
        s.AppendLine("section chorus 8");
        // The drop swaps the drums in the chorus only; verse and outro keep the groove, so the
        // written tempo stays the same throughout.
        s.AppendLine(halfTimeDrop ? "  play half bassline chords tune" : "  play groove bassline chords tune");
        s.AppendLine("section outro 4");
        s.AppendLine("  play groove bassline chords");
        return new MeasureScore(seed, s.ToString(), bpm, GrooveNames[grooveIndex], swing, quietIntro, halfTimeDrop);
    }

    /// <summary>Spreads neighbouring seeds apart (SplitMix64's finaliser), so seeds 1, 2, 3 give unrelated scores.</summary>
    private static int Mix(int seed)
    {
        // The products are meant to wrap at 64 bits; in a checked context they would throw
        // instead.
        var z = (ulong)seed * 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        // Masking to 31 bits keeps the result non-negative, which matters because Random treats a
        // negative seed like its absolute value.
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }

    private static string Tune(Random random)
    {
        string[] notes = ["C5", "D5", "E5", "G5", "A5", "C6"];
        var bars = new List<string>();
        for (var bar = 0; bar < 4; bar++)
        {
            var steps = new string[8];
            for (var i = 0; i < 8; i++)
            {
                // A step is a note with probability 0.55, which costs two draws, otherwise one.
                // The first step of a bar falls back to C5 instead of "-", so each bar opens with
                // a note.
                steps[i] = random.NextDouble() < 0.55 ? notes[random.Next(notes.Length)] : i == 0 ? notes[0] : "-";
            }
            bars.Add(string.Join(' ', steps));
        }
        return string.Join(" | ", bars) + " |";
    }
}
