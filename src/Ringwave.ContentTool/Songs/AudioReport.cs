using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ringwave.ContentTool.Songs;

/// <summary>What chart-audio found in a file, written beside its charts as JSON; times in seconds.</summary>
public sealed record AudioReport(string File, double DurationSeconds, double Bpm, int BeatsPerBar, double[] Beats, double[] Bars,
    AudioReport.Section[] Sections, double PreviewStart, double PreviewEnd, Dictionary<string, string> Charts)
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public sealed record Section(string Name, string Energy, int StartBar, int Bars, double Start, double End);
}
