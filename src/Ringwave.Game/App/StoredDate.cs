using System.Globalization;
using Ringwave.Engine.Storage;

namespace Ringwave.Game.App;

/// <summary>
/// Dates kept as text in the store. Each date key holds either a short date (no time) or a full date and time,
/// both local wall-clock times. The texts are fixed ISO forms with the invariant culture rather than the
/// machine's culture, so a value written under one locale reads back under any other: "yyyy-MM-dd" for short
/// dates and "yyyy-MM-ddTHH:mm:ss" for full ones. A reader accepts either form for any key; any other text
/// (written in another format, or damaged) is unreadable and answers the key's fallback.
/// </summary>
public static class StoredDate
{
    public const string ShortDateFormat = "yyyy-MM-dd";
    public const string DateTimeFormat = "yyyy-MM-ddTHH:mm:ss";

    private static readonly string[] ReadFormats = [DateTimeFormat, ShortDateFormat];

    /// <summary>1 January 1970, the default of most date keys.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static string ToShortText(DateTime date) => date.ToString(ShortDateFormat, CultureInfo.InvariantCulture);

    public static string ToFullText(DateTime date) => date.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime date) =>
        DateTime.TryParseExact(text, ReadFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>The date under <paramref name="key"/>: <paramref name="absent"/> when the key holds no text,
    /// <paramref name="unreadable"/> when its text is not a date.</summary>
    public static DateTime Read(string key, DateTime absent, DateTime unreadable)
    {
        var text = Prefs.GetString(key, "");
        if (text.Length == 0)
        {
            return absent;
        }
        return TryParse(text, out var date) ? date : unreadable;
    }

    public static void WriteShort(string key, DateTime date) => Prefs.SetString(key, ToShortText(date));

    public static void WriteFull(string key, DateTime date) => Prefs.SetString(key, ToFullText(date));
}
