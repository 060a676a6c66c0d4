namespace Ringwave.Music;

/// <summary>
/// The game's short sounds, each a small score (content/music/sfx) embedded in this library and rendered by the
/// same synthesizer as the songs.
/// </summary>
public static class SoundEffects
{
    /// <summary>The latency panel's loop: four clicks, one per beat, the first at 0 ms; its grid lists the beats.</summary>
    public const string ReferenceLoop = "reference_loop";

    private const string ResourcePrefix = "Ringwave.Music.Sfx.";

    /// <summary>Every effect name, the reference loop included.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "hit", "tap_mainmenu", "tap_normal", "add_diamond", "diamond_unlock", "upgrade", "count", "settlement_star", ReferenceLoop,
    ];

    /// <summary>The score text of an effect.</summary>
    /// <exception cref="ArgumentException">No effect has that name.</exception>
    public static string ScoreText(string name)
    {
        using var stream = typeof(SoundEffects).Assembly.GetManifestResourceStream(ResourcePrefix + name + ".score")
            ?? throw new ArgumentException($"no sound effect named '{name}'", nameof(name));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static Score Load(string name) => Score.Parse(ScoreText(name), name);

    /// <summary>
    /// Renders an effect and drops its silent end (below −70 dBFS), so the clip is as long as the sound; the
    /// reference loop keeps its exact length, which is what makes it loop.
    /// </summary>
    public static RenderResult Render(string name)
    {
        var result = SongRenderer.Render(Load(name));
        return name == ReferenceLoop ? result : TrimSilence(result);
    }

    private static RenderResult TrimSilence(RenderResult result)
    {
        const float Silence = 3.2e-4f;
        const double KeepSeconds = 0.01;
        var samples = result.Samples;
        var last = samples.Length - 1;
        while (last >= 0 && Math.Abs(samples[last]) < Silence)
        {
            last--;
        }
        var frames = Math.Min(result.FrameCount, last / 2 + 1 + (int)(KeepSeconds * result.SampleRate));
        var trimmed = new float[frames * 2];
        Array.Copy(samples, trimmed, trimmed.Length);
        return new RenderResult(result.Name, trimmed, result.SampleRate, result.Grid);
    }
}
