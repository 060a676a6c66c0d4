/*
 * Lays a score out as lists of note events and parameter ramps per instrument, positioned in
 * samples from the start of the song. Build repeats a placement's pattern over its bar range,
 * applies swing and velocity variation, and converts whole notes to seconds; Event then rounds to
 * samples. Notes are gathered section by section and sorted by start only at the end, so time
 * order holds once Build returns.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>A score laid out on the sample clock: every instrument's notes and ramps in song order.</summary>
internal sealed class Arrangement
{
    private Arrangement(Score score)
    {
        Score = score;
    }

    public Score Score { get; }

    public Dictionary<string, List<NoteEvent>> Events { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, List<TrackRamp>> Ramps { get; } = new(StringComparer.Ordinal);

    public static Arrangement Build(Score score)
    {
        var arrangement = new Arrangement(score);
        foreach (var instrument in score.Instruments)
        {
            arrangement.Events[instrument.Name] = [];
            arrangement.Ramps[instrument.Name] = [];
        }
        // One generator per instrument, seeded from its name and the score's seed, keeps the
        // variation repeatable and stops one instrument's notes from shifting another's draws. A
        // repeated instrument name makes ToDictionary throw.
        var humanizers = score.Instruments.ToDictionary(i => i.Name, i => new Noise(Noise.Hash(i.Name, score.Seed ^ 0x5bd1e995u)));
        var bar = score.Time.BarWholeNotes;
        var wholeSeconds = score.WholeNoteSeconds;
        foreach (var section in score.Sections)
        {
            foreach (var placement in section.Placements)
            {
                var rangeStart = (section.StartBar + placement.FromBar) * bar;
                var rangeEnd = (section.StartBar + placement.ToBar) * bar;
                var patternLength = placement.Pattern.Bars * bar;
                // A 2-bar pattern over 3 bars starts at bars 0 and 2, and the second pass loses
                // notes from bar 3 on. The 1e-9 margin stops rounding in the running sum from
                // adding an extra pass.
                for (var loop = rangeStart; loop < rangeEnd - 1e-9; loop += patternLength)
                {
                    foreach (var note in placement.Pattern.Notes)
                    {
                        var start = loop + note.Start;
                        if (start >= rangeEnd - 1e-9)
                        {
                            continue;
                        }
                        var end = Math.Min(start + note.Length, rangeEnd);
                        // Swing moves only the start. The end was taken from the written start, so
                        // a swung note gets shorter instead of moving whole.
                        start = Swung(start, score.Swing);
                        var definition = score.Instruments.First(i => i.Name == (placement.Instrument ?? note.Instrument));
                        var humanize = definition["humanize"];
                        var velocity = note.Velocity;
                        if (humanize > 0)
                        {
                            var noise = humanizers[definition.Name];
                            velocity = (float)Math.Clamp(velocity * (1 + humanize * noise.Next()), 0.05, 1);
                            // Stores the advanced generator back, so the next note continues the
                            // sequence even if Noise is copied as a value.
                            humanizers[definition.Name] = noise;
                        }
                        var startSeconds = start * wholeSeconds;
                        var lengthSeconds = Math.Max(0, end - start) * wholeSeconds;
                        var events = arrangement.Events[definition.Name];
                        if (note.Pitches.Length == 0)
                        {
                            events.Add(Event(startSeconds, lengthSeconds, -1, velocity));
                        }
                        foreach (var pitch in note.Pitches)
                        {
                            events.Add(Event(startSeconds, lengthSeconds, pitch, velocity));
                        }
                    }
                }
            }
            foreach (var ramp in section.Ramps)
            {
                var from = (long)Math.Round((section.StartBar + ramp.FromBar) * bar * wholeSeconds * SongRenderer.SampleRate);
                var to = (long)Math.Round((section.StartBar + ramp.ToBar) * bar * wholeSeconds * SongRenderer.SampleRate);
                arrangement.Ramps[ramp.Instrument].Add(new TrackRamp(ramp.Target, from, to, ramp.From, ramp.To));
            }
        }
        foreach (var list in arrangement.Events.Values)
        {
            // A stable order: equal starts keep the score's order, so voices are assigned the same way every run.
            var sorted = list.Select((e, i) => (e, i)).OrderBy(p => p.e.Start).ThenBy(p => p.i).Select(p => p.e).ToList();
            list.Clear();
            list.AddRange(sorted);
        }
        return arrangement;
    }

    /// <summary>Every second 16th comes late by the swing amount.</summary>
    private static double Swung(double wholeNotes, double swing)
    {
        if (swing <= 0)
        {
            return wholeNotes;
        }
        var sixteenths = wholeNotes * 16;
        var nearest = Math.Round(sixteenths);
        // Odd 16ths counted from the song's start are late: 0.1875 is 16th number 3, and a swing
        // of 0.2 moves it to 0.1875 + 0.0125 = 0.2. Positions off the 16th grid, such as triplets,
        // stay put.
        if (Math.Abs(sixteenths - nearest) < 1e-6 && ((long)nearest & 1) == 1)
        {
            return wholeNotes + swing / 16;
        }
        return wholeNotes;
    }

    /// <summary>
    /// Rounds to whole samples with a length of at least 1, so a note that swing or clipping
    /// shortened to nothing still exists.
    /// </summary>
    private static NoteEvent Event(double startSeconds, double lengthSeconds, int pitch, float velocity)
    {
        var start = (long)Math.Round(startSeconds * SongRenderer.SampleRate);
        var length = Math.Max(1, (long)Math.Round(lengthSeconds * SongRenderer.SampleRate));
        return new NoteEvent(start, length, pitch, velocity, startSeconds * 1000.0, lengthSeconds * 1000.0);
    }
}
