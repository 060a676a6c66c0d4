/*
 * Pins down how score text is parsed, by passing small scores to Score.Parse and examining the
 * result. One group of cases feeds malformed text and checks the reason and position in the
 * ScoreParseException. The rest parse valid text and check settings, section layout, chord voicing
 * and arpeggio order on the returned Score. Pitches are MIDI note numbers, with C4 as 60, and note
 * lengths are fractions of a whole note.
 */
using Ringwave.Music.Scores;

namespace Ringwave.Music.Tests.Scores;

public class ScoreParserTests
{
    private const string Head = "tempo 120\ninstrument kick kick\ninstrument bass synth role=bass\n";

    /// <summary>
    /// Lines and columns count from one, and indentation counts towards the column. The position is
    /// that of the offending token, not the start of its line: in "tempo 300" the value starts at
    /// column 7. A drum row that is too short is reported at its last step, and a wrongly filled
    /// bar at the bar line that closes it. A missing tempo is reported at the first section.
    /// </summary>
    [Theory]
    [InlineData("instrument kick kick\nsection a 1\n", 2, 1, "no tempo")]
    [InlineData("tempo 120\ntempo 90\nsection a 1\n", 2, 1, "given twice")]
    [InlineData("tempo 300\nsection a 1\n", 1, 7, "outside 40 to 250")]
    [InlineData("tempo 120\ntime 4/5\nsection a 1\n", 2, 6, "time signature")]
    [InlineData("tempo 120\nkey H minor\nsection a 1\n", 2, 5, "not a tonic")]
    [InlineData("tempo 120\n  play x\n", 2, 3, "indented line outside")]
    [InlineData(Head + "instrument pad synth wave=sawtooth\nsection a 1\n", 4, 27, "not a wave")]
    [InlineData(Head + "instrument pad synth cutoff=90000\nsection a 1\n", 4, 29, "outside 20 to 20000")]
    [InlineData(Head + "instrument pad synth colour=3\nsection a 1\n", 4, 22, "no parameter 'colour'")]
    [InlineData(Head + "pattern p drums\n  kick x... x... x... x..\nsection a 1\n", 5, 25, "15 steps")]
    [InlineData(Head + "pattern p drums\n  kick x... x.z. x... x...\nsection a 1\n", 5, 15, "'z' is not a drum step")]
    [InlineData(Head + "pattern p drums\n  bass x... x... x... x...\nsection a 1\n", 5, 3, "not a drum")]
    [InlineData(Head + "pattern p notes bass\n  A2 - - - | A2 - - . . C3 - - D3 - - - - - - - |\nsection a 1\n", 5, 12, "this bar has 4 steps")]
    [InlineData(Head + "pattern p notes bass step=1/4\n  A2 - . H2\nsection a 1\n", 5, 10, "'H2' is not a note")]
    [InlineData(Head + "pattern p notes bass step=1/4\n  . - A2 A2\nsection a 1\n", 5, 5, "holds nothing")]
    [InlineData(Head + "pattern p chords bass\n  Am - Xm7 -\nsection a 1\n", 5, 8, "not a chord")]
    [InlineData(Head + "pattern p notes kick\n  A2 - - -\nsection a 1\n", 4, 17, "not a synth")]
    [InlineData(Head + "pattern p notes bass step=1/4\n  A2*300 - - -\nsection a 1\n", 5, 6, "repeat count")]
    [InlineData(Head + "pattern p drums\n  kick x... x... x... x...\nsection a 4\n  play q\n", 7, 8, "'q' is not a pattern")]
    [InlineData(Head + "pattern p drums\n  kick x... x... x... x...\nsection a 4\n  play p@3-6\n", 7, 10, "run past the end")]
    [InlineData(Head + "pattern p drums\n  kick x... x... x... x...\nsection a 4\n  ramp kick cutoff 100 200\n", 7, 8, "no filter to ramp")]
    [InlineData(Head + "section a 4\n  loop p\n", 5, 3, "play or ramp")]
    [InlineData(Head + "title \"open\nsection a 1\n", 4, 7, "not closed")]
    public void ErrorsNameTheLineAndColumn(string text, int line, int column, string reason)
    {
        // The second argument is the score's name, which comes back as the prefix of the error
        // message.
        var error = Assert.Throws<ScoreParseException>(() => Score.Parse(text, "bad"));

        Assert.Contains(reason, error.Reason);
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.StartsWith($"bad:{line}:{column}: ", error.Message);
    }

    [Fact]
    public void ReadsSettingsSectionsAndPlacements()
    {
        var score = Score.Parse(Head + """
            title "A Song" # comments run to the end of the line
            time 3/4
            key F# minor
            pattern beat drums
              kick x... x... x...
            pattern line notes bass step=1/8
              F#2 - A2 . C#3 -
            section intro 4
              play beat@2- line@2
            section drop 2 like intro
            """, "song");

        Assert.Equal("A Song", score.Title);
        Assert.Equal(new TimeSignature(3, 4), score.Time);
        Assert.Equal("F# minor", score.Key.ToString());
        Assert.Equal(6, score.BarCount);
        // Three quarter notes at 120 beats per minute last 3 × 0.5 = 1.5 seconds.
        Assert.Equal(1.5, score.BarSeconds, 9);
        // The parsed score counts bars from zero: intro fills bars 0 to 3, so drop starts at 4.
        // The text counts from one, so "beat@2-" gives a FromBar of 1, and ToBar is exclusive.
        var drop = score.Sections[1];
        Assert.Equal((4, 2), (drop.StartBar, drop.Bars));
        // "like" keeps a play that ran to the end running to the end of the new, shorter section.
        Assert.Equal([(1, 2)], drop.Placements.Where(p => p.Pattern.Name == "beat").Select(p => (p.FromBar, p.ToBar)));
        var line = score.Patterns.Single(p => p.Name == "line");
        // F#2, A2 and C#3. A dash holds the note for another step and a dot is a rest, so with
        // eighth-note steps "F#2 -" lasts 0.25 and the A2 before the dot lasts 0.125.
        Assert.Equal([[42], [45], [49]], line.Notes.Select(n => n.Pitches));
        Assert.Equal([0.25, 0.125, 0.25], line.Notes.Select(n => n.Length));
    }

    /// <summary>
    /// With low=G3 (55), a chord's tones each take their lowest position at or above 55, so
    /// inversions follow from the limit: VI in A minor is F, A, C and becomes 57, 60, 65. A slash
    /// bass goes below the limit, as B at 47 in G/B. Pitches listed in brackets stay as written,
    /// even when they span more than an octave.
    /// </summary>
    [Theory]
    [InlineData("A minor", "Am", new[] { 57, 60, 64 })]
    [InlineData("A minor", "i", new[] { 57, 60, 64 })]
    [InlineData("A minor", "VI", new[] { 57, 60, 65 })]
    [InlineData("A minor", "VII", new[] { 55, 59, 62 })]
    [InlineData("C major", "bVII", new[] { 58, 62, 65 })]
    [InlineData("C major", "V7", new[] { 55, 59, 62, 65 })]
    [InlineData("C major", "ii7", new[] { 57, 60, 62, 65 })]
    [InlineData("C major", "G/B", new[] { 47, 55, 59, 62 })]
    [InlineData("D minor", "Bbmaj7", new[] { 57, 58, 62, 65 })]
    [InlineData("C major", "[C4,G4,E5]", new[] { 60, 67, 76 })]
    public void VoicesChordsCloseAboveTheLowNote(string key, string chord, int[] pitches)
    {
        var score = Score.Parse($"tempo 100\nkey {key}\ninstrument pad synth\npattern p chords pad low=G3\n  {chord} - - -\nsection a 1\n  play p\n", "chords");

        // Single also checks that the three dashes extend one chord instead of striking it again.
        Assert.Equal(pitches, score.Patterns[0].Notes.Single().Pitches);
    }

    [Fact]
    public void ArpeggiosRunOnTheirOwnClockAcrossChords()
    {
        var score = Score.Parse("tempo 100\ninstrument a synth\npattern p arp a rate=1/8 low=C4\n  C F - -\nsection s 1\n  play p\n", "arp");

        var notes = score.Patterns[0].Notes;
        // Two notes of C (C4 E4), then F voiced C4 F4 A4 picks up at the third step of the order: A4 first.
        Assert.Equal([60, 64, 69, 60, 65, 69, 60, 65], notes.Select(n => n.Pitches[0]));
        // A note sounds for half of its 1/8 slot when the pattern sets no other length.
        Assert.All(notes, n => Assert.Equal(1.0 / 16, n.Length, 9));
    }
}
