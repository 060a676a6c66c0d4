using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Ringwave.Game.MyMusic;
using Ringwave.Music;

namespace Ringwave.Bench.Music;

/// <summary>
/// Making a player's three-minute song ready to play, as the import does off the frame thread: decoding
/// (WAV, OGG Vorbis, MP3), the beat analysis, the grid and the four charts, nothing stored. The goal is the
/// analysis of a three-minute song under 1 s on one core; decoding comes on top. The song is a shipped score's
/// render (about two minutes) played one and a half times; the MP3 is made with Debian's lame and the OGG
/// with sox (bench tools only).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class PlayerSongBench
{
    private const double Seconds = 180;

    private string mFolder = "";
    private string mFile = "";

    [Params(".wav", ".ogg", ".mp3")]
    public string Format { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        mFolder = Directory.CreateTempSubdirectory("ringwave-bench-song-").FullName;
        var render = SongRenderer.Render(Score.Load(Path.Combine(SongRenderBench.MusicFolder(), "neon_drive.score")));
        var frames = (int)(Seconds * render.SampleRate);
        var samples = new float[frames * render.Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = render.Samples[i % render.Samples.Length];
        }
        var wav = Path.Combine(mFolder, "song.wav");
        using (var file = File.Create(wav))
        {
            WavWriter.Write(file, samples, render.SampleRate, render.Channels);
        }
        mFile = Path.ChangeExtension(wav, Format);
        if (Format != ".wav")
        {
            Encode(Format == ".mp3" ? "lame" : "sox", Format == ".mp3" ? ["--quiet", "-V", "4", wav, mFile] : [wav, mFile]);
        }
    }

    private static void Encode(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(program + " could not encode the song");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(mFolder, recursive: true);

    [Benchmark]
    public int Chart() => SongImporter.Chart(mFile, 1).Audio!.Charts.Count;
}
