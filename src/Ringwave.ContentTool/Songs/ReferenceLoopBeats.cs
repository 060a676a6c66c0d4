using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// The latency panel's reference loop as the panel needs it: the clip's name and length, every beat in it and
/// the beat the panel marks (its `defaultTime`). The marked beat sits mid-loop, so the marker stays on the strip
/// for any delay within a second either way.
/// </summary>
public sealed record ReferenceLoopBeats(
    [property: JsonPropertyName("clip")] string Clip,
    [property: JsonPropertyName("lengthSeconds")] double LengthSeconds,
    [property: JsonPropertyName("beatsSeconds")] double[] BeatsSeconds,
    [property: JsonPropertyName("defaultTime")] double DefaultTime)
{
    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
