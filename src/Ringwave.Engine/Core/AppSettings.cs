using System.Globalization;
using System.Text.Json;

namespace Ringwave.Engine.Core;

/// <summary>
/// The configured keys, identifiers and addresses: text values by key, set by the host from the settings file
/// beside the executable and then from the command line, so a later source overrides an earlier one. Keys are
/// compared without regard to case.
/// </summary>
public static class AppSettings
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> Values = new(StringComparer.OrdinalIgnoreCase);

    static AppSettings() => StaticRegistry.Register(nameof(AppSettings), Clear);

    public static string? Get(string key)
    {
        lock (Gate)
        {
            return Values.GetValueOrDefault(key);
        }
    }

    public static string Get(string key, string fallback) => Get(key) ?? fallback;

    public static void Set(string key, string? value)
    {
        lock (Gate)
        {
            if (value == null)
            {
                Values.Remove(key);
            }
            else
            {
                Values[key] = value;
            }
        }
    }

    /// <summary>
    /// Reads a flat JSON object whose values are strings, numbers or booleans (numbers and booleans are kept as their
    /// JSON text). A missing file sets nothing; a malformed one throws with its path.
    /// </summary>
    public static void LoadFile(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            LoadJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"Settings file '{path}' is not a flat JSON object: {e.Message}", e);
        }
    }

    public static void LoadJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the settings must be a JSON object");
        }
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            Set(property.Name, value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
                JsonValueKind.Null => null,
                _ => throw new InvalidDataException($"\"{property.Name}\" must be a string, a number or a boolean"),
            });
        }
    }

    /// <summary>Applies one command-line override written "key=value"; false when the text has no key.</summary>
    public static bool SetFromArgument(string assignment)
    {
        var equals = assignment.IndexOf('=');
        if (equals <= 0)
        {
            return false;
        }
        Set(assignment[..equals].Trim(), assignment[(equals + 1)..]);
        return true;
    }

    public static float GetFloat(string key, float fallback) =>
        float.TryParse(Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static void Clear()
    {
        lock (Gate)
        {
            Values.Clear();
        }
    }
}
