using System.Globalization;

namespace Ringwave.Game.Services.Retention;

/// <summary>
/// The reminder file "pushconfig.txt": one value a line (each line's text up to its first tab), in the order
/// version, pushtimeA, pushtimeB, pushtimeC, PushA, PushB, PushC. Only <see cref="pushtimeA"/> is used: two
/// times of day "H:M,H:M".
/// </summary>
public sealed class PushConfig
{
    public const string FileName = "pushconfig.txt";

    private static readonly string[] Fields = ["version", "pushtimeA", "pushtimeB", "pushtimeC", "PushA", "PushB", "PushC"];

    public string version = "";
    public string pushtimeA = "";
    public string pushtimeB = "";
    public string pushtimeC = "";
    public string PushA = "";
    public string PushB = "";
    public string PushC = "";

    /// <summary>Reads the file's text; lines past the seventh are ignored and missing lines stay empty.</summary>
    public static PushConfig Parse(string text)
    {
        var config = new PushConfig();
        var lines = text.Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
        for (var i = 0; i < Fields.Length && i < lines.Length; i++)
        {
            var line = lines[i];
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            config.Set(i, tab < 0 ? line : line[..tab]);
        }
        return config;
    }

    /// <summary>
    /// The two reminder times of <see cref="pushtimeA"/>; null with the reason when it is not two times
    /// "H:M" (hours 0 to 23, minutes 0 to 59) separated by a comma.
    /// </summary>
    public (TimeOnly First, TimeOnly Second)? ReminderTimes(out string? problem)
    {
        var parts = pushtimeA.Split(',');
        if (parts.Length == 2 && TryTime(parts[0], out var first) && TryTime(parts[1], out var second))
        {
            problem = null;
            return (first, second);
        }
        problem = $"pushtimeA (line 2 of {FileName}) must be two times like \"12:30,20:00\", not \"{pushtimeA}\"";
        return null;
    }

    private static bool TryTime(string text, out TimeOnly time)
    {
        time = default;
        var hm = text.Trim().Split(':');
        if (hm.Length == 2
            && int.TryParse(hm[0], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= 0 and < 24
            && int.TryParse(hm[1], NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m is >= 0 and < 60)
        {
            time = new TimeOnly(h, m);
            return true;
        }
        return false;
    }

    private void Set(int index, string value)
    {
        switch (index)
        {
            case 0: version = value; break;
            case 1: pushtimeA = value; break;
            case 2: pushtimeB = value; break;
            case 3: pushtimeC = value; break;
            case 4: PushA = value; break;
            case 5: PushB = value; break;
            default: PushC = value; break;
        }
    }
}
