using Ringwave.Music;

namespace Ringwave.Game.MyMusic;

/// <summary>
/// An audio file made ready to play: its bytes, its length, the grid found in it, its preview window and the
/// chart text of each difficulty (by difficulty, 1 easy to 4 challenge).
/// </summary>
public sealed record ChartedAudio(string FileName, string Extension, byte[] Bytes, double DurationSeconds, BeatGrid Grid,
    double TryStart, double TryEnd, IReadOnlyDictionary<int, string> Charts);
