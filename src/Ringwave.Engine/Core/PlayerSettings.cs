using System.Globalization;
using System.Text.Json;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Core;

/// <summary>
/// The player's own settings: a flat JSON file in the user's settings folder ($XDG_CONFIG_HOME/Ringwave/settings.json
/// on Linux) laid over the shipped defaults of <see cref="AppSettings"/>, and written back, alone, when the player
/// changes one. A file that cannot be read, and a value that does not fit its setting, fall back to the default
/// with a log line; a write that fails is logged and the game goes on with the value in force.
/// </summary>
public static class PlayerSettings
{
    public const string FileName = "settings.json";

    private static readonly object Gate = new();
    private static readonly SortedDictionary<string, string> Own = new(StringComparer.OrdinalIgnoreCase);
    private static string? sPath;

    static PlayerSettings() => StaticRegistry.Register(nameof(PlayerSettings), () =>
    {
        lock (Gate)
        {
            Own.Clear();
            sPath = null;
        }
    });

    /// <summary>Reads the player's file at <paramref name="path"/> (none yet is fine) into <see cref="AppSettings"/>.</summary>
    public static void Load(string path)
    {
        lock (Gate)
        {
            sPath = path;
            Own.Clear();
            if (!File.Exists(path))
            {
                return;
            }
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    throw new InvalidDataException("it is not a JSON object");
                }
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    var value = property.Value;
                    var text = value.ValueKind switch
                    {
                        JsonValueKind.String => value.GetString(),
                        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
                        _ => null,
                    };
                    if (text == null)
                    {
                        PlatformLog.Warning($"Player settings {path}: \"{property.Name}\" is not a string, number or boolean; its default stays.");
                        continue;
                    }
                    Own[property.Name] = text;
                    AppSettings.Set(property.Name, text);
                }
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Own.Clear();
                PlatformLog.Warning($"Player settings {path} cannot be read ({e.Message}); the defaults are used, and the file is rewritten at the next change.");
            }
        }
    }

    /// <summary>Sets a value of the player's and writes the player's file.</summary>
    public static void Set(string key, string value) => Set([(key, value)]);

    /// <summary>Sets values of the player's that belong together and writes the player's file once.</summary>
    public static void Set(params ReadOnlySpan<(string Key, string Value)> values)
    {
        lock (Gate)
        {
            foreach (var (key, value) in values)
            {
                Own[key] = value;
                AppSettings.Set(key, value);
            }
            Save();
        }
    }

    /// <summary>A yes/no setting; anything but "true" or "false" is the default, with a log line.</summary>
    public static bool GetBool(string key, bool fallback)
    {
        var text = AppSettings.Get(key);
        if (text == null)
        {
            return fallback;
        }
        if (bool.TryParse(text.Trim(), out var value))
        {
            return value;
        }
        return Refused(key, text, "true or false", fallback);
    }

    /// <summary>A number setting within [<paramref name="min"/>, <paramref name="max"/>]; outside it, or not a number, is the default.</summary>
    public static float GetRange(string key, float min, float max, float fallback)
    {
        var text = AppSettings.Get(key);
        if (text == null)
        {
            return fallback;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }
        return Refused(key, text, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), fallback);
    }

    /// <summary>A setting with named choices; any other text is the default.</summary>
    public static string GetChoice(string key, IReadOnlyList<string> choices, string fallback)
    {
        var text = AppSettings.Get(key);
        if (text == null)
        {
            return fallback;
        }
        foreach (var choice in choices)
        {
            if (string.Equals(choice, text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return choice;
            }
        }
        return Refused(key, text, string.Join(", ", choices), fallback);
    }

    private static T Refused<T>(string key, string text, string expected, T fallback)
    {
        PlatformLog.Warning($"Setting \"{key}\" = \"{text}\" is not {expected}; using {Convert.ToString(fallback, CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    private static void Save()
    {
        if (sPath == null)
        {
            return;
        }
        var temporary = sPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(sPath)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(Own, JsonOptions));
            File.Move(temporary, sPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"Player settings {sPath} could not be written ({e.Message}); the change holds for this run.");
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
