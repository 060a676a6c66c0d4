using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ringwave.Game.Services.Backends;

/// <summary>The JSON text of analytics events, shared by every back end so they all write the same shape.</summary>
public static class EventJson
{
    // Chinese and other non-ASCII text stays readable in the files; quotes and control characters are still escaped.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A flat map as a compact JSON object, in the map's order.</summary>
    public static string Map(IReadOnlyDictionary<string, string> map)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            WriteMap(writer, map);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// One event as a compact JSON object: "time" (UTC, round-trip format), "event", "params" (left out for an event
    /// without parameters), then "app", "channel" and "user" where given.
    /// </summary>
    public static string Event(DateTime utc, string name, IReadOnlyDictionary<string, string>? parameters,
        string? app = null, string? channel = null, string? user = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            if (parameters != null)
            {
                writer.WritePropertyName("params");
                WriteMap(writer, parameters);
            }
            WriteIfSet(writer, "app", app);
            WriteIfSet(writer, "channel", channel);
            WriteIfSet(writer, "user", user);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteMap(Utf8JsonWriter writer, IReadOnlyDictionary<string, string> map)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in map)
        {
            writer.WriteString(key, value);
        }
        writer.WriteEndObject();
    }

    private static void WriteIfSet(Utf8JsonWriter writer, string name, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            writer.WriteString(name, value);
        }
    }
}
