namespace Ringwave.ContentTool.Sync;

/// <summary>
/// The play clock measured: as it was, on frame time with a phone's latency setting of a first start, or as it
/// is, following the music with the host's default.
/// </summary>
public sealed record SyncMode(string Name, IReadOnlyList<string> Arguments)
{
    public static SyncMode Before { get; } = new("before", ["--set", "dev.frameClock=1", "--set", "audio.defaultMusicDelayMs=-230"]);

    public static SyncMode After { get; } = new("after", []);

    public static IReadOnlyList<SyncMode> Both { get; } = [Before, After];
}
