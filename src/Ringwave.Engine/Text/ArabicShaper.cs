using System.Text;

namespace Ringwave.Engine.Text;

/// <summary>
/// Prepares Arabic text for a renderer that neither joins letters nor reorders: each letter becomes its
/// presentation form (isolated, initial, medial or final, after the letters around it; lam followed by an
/// alef becomes one ligature), then each line is put in visual order, right to left, with runs of Latin
/// letters and numbers kept left to right and brackets mirrored. Line breaks stay where they are. The
/// result is for display only and must not be shaped again.
/// </summary>
public static class ArabicShaper
{
    private const int Lam = 0x0644;
    private const int Tatweel = 0x0640;

    // Isolated, final, initial, medial; 0 where the letter has no such form (it does not join to the left).
    private static readonly Dictionary<int, (int Iso, int Fin, int Ini, int Med)> Forms = new()
    {
        [0x0621] = (0xFE80, 0, 0, 0),
        [0x0622] = (0xFE81, 0xFE82, 0, 0),
        [0x0623] = (0xFE83, 0xFE84, 0, 0),
        [0x0624] = (0xFE85, 0xFE86, 0, 0),
        [0x0625] = (0xFE87, 0xFE88, 0, 0),
        [0x0626] = (0xFE89, 0xFE8A, 0xFE8B, 0xFE8C),
        [0x0627] = (0xFE8D, 0xFE8E, 0, 0),
        [0x0628] = (0xFE8F, 0xFE90, 0xFE91, 0xFE92),
        [0x0629] = (0xFE93, 0xFE94, 0, 0),
        [0x062A] = (0xFE95, 0xFE96, 0xFE97, 0xFE98),
        [0x062B] = (0xFE99, 0xFE9A, 0xFE9B, 0xFE9C),
        [0x062C] = (0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0),
        [0x062D] = (0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4),
        [0x062E] = (0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8),
        [0x062F] = (0xFEA9, 0xFEAA, 0, 0),
        [0x0630] = (0xFEAB, 0xFEAC, 0, 0),
        [0x0631] = (0xFEAD, 0xFEAE, 0, 0),
        [0x0632] = (0xFEAF, 0xFEB0, 0, 0),
        [0x0633] = (0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4),
        [0x0634] = (0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8),
        [0x0635] = (0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC),
        [0x0636] = (0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0),
        [0x0637] = (0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4),
        [0x0638] = (0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8),
        [0x0639] = (0xFEC9, 0xFECA, 0xFECB, 0xFECC),
        [0x063A] = (0xFECD, 0xFECE, 0xFECF, 0xFED0),
        [0x0641] = (0xFED1, 0xFED2, 0xFED3, 0xFED4),
        [0x0642] = (0xFED5, 0xFED6, 0xFED7, 0xFED8),
        [0x0643] = (0xFED9, 0xFEDA, 0xFEDB, 0xFEDC),
        [0x0644] = (0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0),
        [0x0645] = (0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4),
        [0x0646] = (0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8),
        [0x0647] = (0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC),
        [0x0648] = (0xFEED, 0xFEEE, 0, 0),
        [0x0649] = (0xFEEF, 0xFEF0, 0xFBE8, 0xFBE9),
        [0x064A] = (0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4),
        [0x0671] = (0xFB50, 0xFB51, 0, 0),
        [0x0679] = (0xFB66, 0xFB67, 0xFB68, 0xFB69),
        [0x067E] = (0xFB56, 0xFB57, 0xFB58, 0xFB59),
        [0x0686] = (0xFB7A, 0xFB7B, 0xFB7C, 0xFB7D),
        [0x0688] = (0xFB88, 0xFB89, 0, 0),
        [0x0691] = (0xFB8C, 0xFB8D, 0, 0),
        [0x0698] = (0xFB8A, 0xFB8B, 0, 0),
        [0x06A9] = (0xFB8E, 0xFB8F, 0xFB90, 0xFB91),
        [0x06AF] = (0xFB92, 0xFB93, 0xFB94, 0xFB95),
        [0x06BA] = (0xFB9E, 0xFB9F, 0, 0),
        [0x06BE] = (0xFBAA, 0xFBAB, 0xFBAC, 0xFBAD),
        [0x06C1] = (0xFBA6, 0xFBA7, 0xFBA8, 0xFBA9),
        [0x06CC] = (0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF),
        [0x06D2] = (0xFBAE, 0xFBAF, 0, 0),
    };

    // Lam followed by these alefs: (isolated ligature, final ligature).
    private static readonly Dictionary<int, (int Iso, int Fin)> LamAlef = new()
    {
        [0x0622] = (0xFEF5, 0xFEF6),
        [0x0623] = (0xFEF7, 0xFEF8),
        [0x0625] = (0xFEF9, 0xFEFA),
        [0x0627] = (0xFEFB, 0xFEFC),
    };

    /// <summary>Joins and reorders every line of <paramref name="text"/> for display.</summary>
    public static string Shape(string text)
    {
        if (string.IsNullOrEmpty(text) || !HasRightToLeft(text, 0, text.Length))
        {
            return text;
        }
        var joined = Join(text);
        var result = new StringBuilder(joined.Count);
        var lineStart = 0;
        for (var i = 0; i <= joined.Count; i++)
        {
            if (i == joined.Count || joined[i] == '\n')
            {
                Reorder(joined, lineStart, i, result);
                if (i < joined.Count)
                {
                    result.Append('\n');
                }
                lineStart = i + 1;
            }
        }
        return result.ToString();
    }

    /// <summary>The presentation forms in logical order, as code points.</summary>
    internal static List<int> Join(string text)
    {
        var cps = new List<int>(text.Length);
        for (var i = 0; i < text.Length;)
        {
            cps.Add(Codepoints.At(text, i, out var len));
            i += len;
        }
        var output = new List<int>(cps.Count);
        for (var i = 0; i < cps.Count; i++)
        {
            var cp = cps[i];
            if (!Forms.TryGetValue(cp, out var forms))
            {
                output.Add(cp);
                continue;
            }
            var joinsBefore = JoinsToNext(Neighbour(cps, i, -1)) && forms.Fin != 0;
            var next = NeighbourIndex(cps, i, +1);
            if (cp == Lam && next >= 0 && LamAlef.TryGetValue(cps[next], out var ligature))
            {
                output.Add(joinsBefore ? ligature.Fin : ligature.Iso);
                // Marks between the lam and the alef stay with the ligature; the alef itself is used up.
                for (var k = i + 1; k < next; k++)
                {
                    output.Add(cps[k]);
                }
                i = next;
                continue;
            }
            var joinsAfter = forms.Ini != 0 && JoinsFromPrevious(next >= 0 ? cps[next] : -1);
            output.Add((joinsBefore, joinsAfter) switch
            {
                (true, true) => forms.Med,
                (true, false) => forms.Fin,
                (false, true) => forms.Ini,
                _ => forms.Iso,
            });
        }
        return output;
    }

    private static bool HasRightToLeft(string text, int start, int end)
    {
        for (var i = start; i < end;)
        {
            if (Codepoints.IsRightToLeft(Codepoints.At(text, i, out var len)))
            {
                return true;
            }
            i += len;
        }
        return false;
    }

    /// <summary>Whether a letter reaches out to the letter after it (dual-joining letters and the tatweel).</summary>
    private static bool JoinsToNext(int cp) => cp == Tatweel || (Forms.TryGetValue(cp, out var f) && f.Ini != 0);

    /// <summary>Whether a letter accepts a join from the letter before it (every joining letter but the hamza).</summary>
    private static bool JoinsFromPrevious(int cp) => cp == Tatweel || (Forms.TryGetValue(cp, out var f) && f.Fin != 0);

    private static int Neighbour(List<int> cps, int i, int step)
    {
        var k = NeighbourIndex(cps, i, step);
        return k < 0 ? -1 : cps[k];
    }

    /// <summary>The nearest code point in a direction that is not a combining mark (marks do not break joins).</summary>
    private static int NeighbourIndex(List<int> cps, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < cps.Count; k += step)
        {
            if (!Codepoints.IsCombiningMark(cps[k]))
            {
                return k;
            }
        }
        return -1;
    }

    // Resolved direction classes: left-to-right letters (and numbers that follow them), right-to-left
    // letters, and numbers inside right-to-left text, which read left to right but order like letters.
    private const byte L = 0;
    private const byte R = 1;
    private const byte RightToLeftNumber = 2;
    private const byte Neutral = 3;
    private const byte Number = 4;

    private static byte Classify(int cp)
    {
        if (Codepoints.IsRightToLeft(cp))
        {
            return R;
        }
        if (cp is >= '0' and <= '9' or >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9)
        {
            return Number;
        }
        return Rune.IsValid(cp) && Rune.IsLetter(new Rune(cp)) ? L : Neutral;
    }

    private static bool IsNumberSeparator(int cp) => cp is '.' or ',' or ':' or '/';

    private static bool IsNumberTerminator(int cp) => cp is '%' or '$' or '+' or '-' or '#' or '\u00B0' or '\u066A';

    /// <summary>
    /// Visual order of one line, after a simplified bidirectional algorithm: numbers take the direction of
    /// the letters before them, separators between digits and signs next to them join the number, neutrals
    /// take the direction both neighbours agree on (else the line's), and runs of the line's other direction
    /// are reversed. A line whose first letter is right-to-left reads from the right.
    /// </summary>
    private static void Reorder(List<int> cps, int start, int end, StringBuilder output)
    {
        var n = end - start;
        var cls = new byte[n];
        var rtlBase = true;
        var baseFound = false;
        for (var i = 0; i < n; i++)
        {
            cls[i] = Classify(cps[start + i]);
            if (!baseFound && cls[i] is L or R)
            {
                rtlBase = cls[i] == R;
                baseFound = true;
            }
        }
        var lastStrong = rtlBase ? R : L;
        for (var i = 0; i < n; i++)
        {
            if (Codepoints.IsCombiningMark(cps[start + i]) && i > 0)
            {
                cls[i] = cls[i - 1];
            }
            if (cls[i] is L or R)
            {
                lastStrong = cls[i];
            }
            else if (cls[i] == Number)
            {
                cls[i] = lastStrong == L ? L : RightToLeftNumber;
            }
        }
        for (var i = 0; i < n; i++)
        {
            if (cls[i] != Neutral)
            {
                continue;
            }
            var cp = cps[start + i];
            var prev = i > 0 ? cls[i - 1] : Neutral;
            var next = i + 1 < n ? cls[i + 1] : Neutral;
            if (IsNumberSeparator(cp) && prev == next && prev == RightToLeftNumber && Classify(cps[start + i - 1]) == Number)
            {
                cls[i] = prev;
            }
            else if (IsNumberTerminator(cp) && (prev == RightToLeftNumber || next == RightToLeftNumber))
            {
                cls[i] = RightToLeftNumber;
            }
        }
        for (var i = 0; i < n; i++)
        {
            if (cls[i] != Neutral)
            {
                continue;
            }
            var before = StrongAround(cls, i, -1);
            var after = StrongAround(cls, i, +1);
            cls[i] = before == after && before != Neutral ? before : (rtlBase ? R : L);
        }

        var units = new List<(int Start, int End, byte Class)>();
        for (var i = 0; i < n;)
        {
            var j = i + 1;
            while (j < n && cls[j] == cls[i])
            {
                j++;
            }
            units.Add((start + i, start + j, cls[i]));
            i = j;
        }
        if (rtlBase)
        {
            units.Reverse();
        }
        else
        {
            for (var i = 0; i < units.Count;)
            {
                if (units[i].Class == L)
                {
                    i++;
                    continue;
                }
                var j = i;
                while (j < units.Count && units[j].Class != L)
                {
                    j++;
                }
                units.Reverse(i, j - i);
                i = j;
            }
        }
        foreach (var (s, e, c) in units)
        {
            if (c != R)
            {
                for (var i = s; i < e; i++)
                {
                    AppendCodepoint(output, cps[i]);
                }
                continue;
            }
            // Clusters in reverse order, each letter followed by its marks as a left-to-right renderer expects.
            var clusterEnd = e;
            for (var i = e - 1; i >= s; i--)
            {
                if (i > s && Codepoints.IsCombiningMark(cps[i]))
                {
                    continue;
                }
                for (var k = i; k < clusterEnd; k++)
                {
                    AppendCodepoint(output, k == i ? Mirror(cps[k]) : cps[k]);
                }
                clusterEnd = i;
            }
        }
    }

    /// <summary>The nearest resolved class in a direction, numbers counting as right-to-left; neutral at the line's edge.</summary>
    private static byte StrongAround(byte[] cls, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < cls.Length; k += step)
        {
            if (cls[k] != Neutral)
            {
                return cls[k] == RightToLeftNumber ? R : cls[k];
            }
        }
        return Neutral;
    }

    private static int Mirror(int cp) => cp switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => cp,
    };

    private static void AppendCodepoint(StringBuilder sb, int cp)
    {
        if (cp < 0x10000)
        {
            sb.Append((char)cp);
        }
        else
        {
            sb.Append(char.ConvertFromUtf32(cp));
        }
    }
}
