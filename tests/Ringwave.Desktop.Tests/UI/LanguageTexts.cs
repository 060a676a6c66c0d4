/*
 * Loads the tab-separated "Languages" table once, on the first use of ByLanguage, and hands every
 * later caller the same lists. Read finds the file through ContentFolder, takes the language codes
 * from the second line and collects each column's texts from the lines after it.
 */
using Ringwave.Engine.Text;

namespace Ringwave.Desktop.Tests.UI;

/// <summary>The texts of every language of the repository's "Languages" table, as the UI shows them (Arabic shaped).</summary>
internal static class LanguageTexts
{
    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlyList<string>>> Table = new(Read);

    /// <summary>Language code → its texts, line breaks written as backslash-n made real.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> ByLanguage => Table.Value;

    /// <summary>
    /// Climbs from the test assembly's folder to the first one that holds the solution file, so it
    /// works at any build output depth.
    /// </summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No folder above the test assembly holds Ringwave.slnx.");
    }

    private static Dictionary<string, IReadOnlyList<string>> Read()
    {
        var lines = File.ReadAllLines(Path.Combine(ContentFolder(), "builtin", "tables", "Languages.txt"));
        var codes = lines[1].Split('\t');
        var result = new Dictionary<string, List<string>>();
        for (var c = 0; c < codes.Length; c++)
        {
            if (codes[c].Trim() is { Length: > 0 } code && code != "Key")
            {
                result[code] = [];
            }
        }
        foreach (var line in lines.Skip(2))
        {
            var cells = line.Split('\t');
            // Column 0 holds the row's key. The smaller count keeps a row shorter or longer than
            // the header within both arrays.
            for (var c = 1; c < Math.Min(cells.Length, codes.Length); c++)
            {
                var code = codes[c].Trim();
                // Empty cells are left out, so the same index in two languages' lists may belong
                // to different rows.
                if (result.TryGetValue(code, out var texts) && cells[c].Length > 0)
                {
                    var text = cells[c].Replace("\\n", "\n");
                    texts.Add(code == "Arabic" ? ArabicShaper.Shape(text) : text);
                }
            }
        }
        return result.ToDictionary(p => p.Key, p => (IReadOnlyList<string>)p.Value);
    }
}
