/*
 * Turns chord text into a root pitch class with semitone intervals, and those into concrete
 * pitches. TryParse splits off a slash bass, handles names starting with A to G itself and passes
 * the rest to TryRoman, which resolves them against the key; both take the intervals from
 * sQualities. Voice then places the tones around a given pitch. A failed parse leaves the chord
 * null, so check the returned flag before using it.
 */
namespace Ringwave.Music.Scores;

/// <summary>A chord as pitch classes: root first, then the other tones, and an optional bass under it.</summary>
internal sealed record Chord(int Root, int[] Intervals, int? Bass)
{
    /// <summary>
    /// Semitones above the root; a ninth is 14 and is folded into the octave only by Voice. Lookup
    /// is case-sensitive, which keeps "M7" and "m7" apart. Chords of one quality share the same
    /// array, so Intervals must not be modified.
    /// </summary>
    private static readonly Dictionary<string, int[]> sQualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["min"] = [0, 3, 7],
        ["5"] = [0, 7],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["M7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["mmaj7"] = [0, 3, 7, 11],
        ["9"] = [0, 4, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["madd9"] = [0, 3, 7, 14],
        ["sus"] = [0, 5, 7],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6],
        ["m7b5"] = [0, 3, 6, 10],
        ["dim7"] = [0, 3, 6, 9],
        ["aug"] = [0, 4, 8],
    };

    /// <summary>
    /// Longer numerals must come before their own prefixes because TryRoman takes the first match:
    /// with "I" tried first, "IV" would become degree 1 with the unknown suffix "V" and fail.
    /// </summary>
    private static readonly (string Numeral, int Degree)[] sNumerals =
        [("VII", 7), ("VI", 6), ("IV", 4), ("V", 5), ("III", 3), ("II", 2), ("I", 1)];

    /// <summary>
    /// A chord name ("Am7", "F", "G/B", "Ebmaj9") or a roman numeral on the key's scale ("i", "VI", "bVII",
    /// "ii7", "V7sus4"; upper case is major, lower case minor).
    /// </summary>
    public static bool TryParse(string text, KeySignature key, out Chord chord)
    {
        chord = null!;
        var slash = text.IndexOf('/');
        var body = slash < 0 ? text : text[..slash];
        int? bass = null;
        if (slash >= 0)
        {
            // The bass name must use up the rest of the text and start with a capital, so "G/b" is
            // rejected.
            if (!NoteNames.TryPitchClass(text, slash + 1, out var bassPc, out var bassUsed) || slash + 1 + bassUsed != text.Length
                || char.IsLower(text[slash + 1]))
            {
                return false;
            }
            bass = bassPc;
        }
        if (body.Length == 0)
        {
            return false;
        }
        // No numeral starts with a capital A to G, and a flat is a lower-case 'b', so "bVII" goes
        // on to TryRoman.
        if (body[0] is >= 'A' and <= 'G')
        {
            NoteNames.TryPitchClass(body, 0, out var root, out var used);
            if (!sQualities.TryGetValue(body[used..], out var intervals))
            {
                return false;
            }
            chord = new Chord(root, intervals, bass);
            return true;
        }
        return TryRoman(body, key, bass, out chord);
    }

    private static bool TryRoman(string body, KeySignature key, int? bass, out Chord chord)
    {
        chord = null!;
        var at = 0;
        var shift = 0;
        // Accidentals add up: each '#' raises the degree by a semitone and each 'b' lowers it.
        while (at < body.Length && (body[at] == 'b' || body[at] == '#'))
        {
            shift += body[at] == '#' ? 1 : -1;
            at++;
        }
        foreach (var (numeral, degree) in sNumerals)
        {
            var upper = string.CompareOrdinal(body, at, numeral, 0, numeral.Length) == 0;
            var lower = string.CompareOrdinal(body, at, numeral.ToLowerInvariant(), 0, numeral.Length) == 0;
            if (!upper && !lower)
            {
                continue;
            }
            var suffix = body[(at + numeral.Length)..];
            // Lower case adds the minor mark, so "ii7" looks up "m7". Suffixes that already settle
            // the third, or have none, stay as written: "viidim" looks up "dim".
            var quality = lower && !suffix.StartsWith("dim", StringComparison.Ordinal) && !suffix.StartsWith("sus", StringComparison.Ordinal)
                && suffix != "5" && suffix != "m7b5"
                ? "m" + suffix
                : suffix;
            if (!sQualities.TryGetValue(quality, out var intervals))
            {
                return false;
            }
            // C# keeps the sign of a remainder, so 12 is added before the second modulo: a sum of
            // -1 becomes 11.
            chord = new Chord(((key.Degree(degree) + shift) % 12 + 12) % 12, intervals, bass);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Close voicing: every tone at the lowest pitch at or above <paramref name="low"/>, so successive chords move by
    /// small steps; the slash bass (or the root when <paramref name="addRoot"/>) goes below.
    /// </summary>
    public int[] Voice(int low, bool addRoot)
    {
        var pitches = new List<int>();
        foreach (var interval in Intervals)
        {
            var pc = (Root + interval) % 12;
            // With low 60, an A minor chord (root 9) gives 69, 60 and 64, sorted afterwards to 60,
            // 64, 69.
            var p = low + ((pc - low) % 12 + 12) % 12;
            if (!pitches.Contains(p))
            {
                pitches.Add(p);
            }
        }
        pitches.Sort();
        // A slash bass wins over addRoot; -1 means nothing goes below.
        var under = Bass ?? (addRoot ? Root : -1);
        if (under >= 0)
        {
            // Lands between low - 12 and low - 1, so inserting it first keeps the pitches
            // ascending. Root 9 under low 60 gives 57.
            var b = low - 12 + ((under - low) % 12 + 12) % 12;
            pitches.Insert(0, b);
        }
        return pitches.ToArray();
    }
}
