using System.Text.Json;
using System.Text.Json.Serialization;
using Ringwave.Engine.Resources;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The latency panel's loop: a click on each beat, with the beats' times and the one the player lines up
/// with, read from the built-in "Sounds/SoundUI/reference_loop_beats.json" beside the clip.
/// </summary>
public sealed class ReferenceLoop
{
    public const string BeatsPath = "Sounds/SoundUI/reference_loop_beats.json";
    public const string DefaultClip = "reference_loop";

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    [JsonPropertyName("clip")]
    public string Clip { get; set; } = DefaultClip;

    [JsonPropertyName("lengthSeconds")]
    public float LengthSeconds { get; set; } = 2f;

    [JsonPropertyName("beatsSeconds")]
    public float[] BeatsSeconds { get; set; } = [0f, 0.5f, 1f, 1.5f];

    /// <summary>The reference beat inside the clip, seconds.</summary>
    [JsonPropertyName("defaultTime")]
    public float DefaultTime { get; set; } = 1f;

    /// <summary>The built-in description; the values above (the loop as rendered) when it is missing or unreadable.</summary>
    public static ReferenceLoop Load()
    {
        try
        {
            if (BuiltinResources.LoadJson<ReferenceLoop>(BeatsPath, JsonOptions) is { } loaded)
            {
                return loaded;
            }
            GameLog.Warn("No {0}: the latency panel uses its own beat times", BeatsPath);
        }
        catch (InvalidDataException e)
        {
            GameLog.Error("{0} cannot be read, the latency panel uses its own beat times: {1}", BeatsPath, e.Message);
        }
        return new ReferenceLoop();
    }
}
