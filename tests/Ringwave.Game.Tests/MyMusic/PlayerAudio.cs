using System.Diagnostics;
using Ringwave.Music;
using Ringwave.Music.Analysis;

namespace Ringwave.Game.Tests.MyMusic;

/// <summary>
/// Audio files a player might add, made here: one song of the music generator (not in the catalogue) written as
/// WAV and OGG by our own writers and as MP3 by Debian's lame, plus sounds without a beat; all in a folder of
/// their own, outside the data folder.
/// </summary>
internal sealed class PlayerAudio : IDisposable
{
    private static readonly Lazy<RenderResult> Song = new(() =>
    {
        return SongRenderer.Render(Score.Parse(MeasureScores.Write(11).Text, "measure11"));
    });

    public PlayerAudio() => Folder = Directory.CreateTempSubdirectory("ringwave-player-audio-").FullName;

    public string Folder { get; }

    public static RenderResult Render => Song.Value;

    /// <summary>The title and artist the MP3 file's tags name; the OGG file's tags name the song's own name as its title.</summary>
    public const string Mp3Title = "Late Train";
    public const string Mp3Artist = "Ringwave Players";

    /// <summary>The song as a file of the format of <paramref name="extension"/> (".wav", ".ogg" or ".mp3").</summary>
    public string SongFile(string extension, string name = "Night Drive")
    {
        var path = Path.Combine(Folder, name + extension);
        var wav = Path.ChangeExtension(path, ".wav");
        WavWriter.Write(wav, Render);
        if (extension == ".ogg")
        {
            File.Delete(wav);
            OggWriter.Write(path, Render);
        }
        else if (extension == ".mp3")
        {
            Lame(wav, path);
            File.Delete(wav);
        }
        return path;
    }

    public string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void Lame(string wav, string mp3)
    {
        var start = new ProcessStartInfo("lame") { RedirectStandardError = true };
        foreach (var argument in new[] { "--quiet", "-V", "5", "--tt", Mp3Title, "--ta", Mp3Artist, wav, mp3 })
        {
            start.ArgumentList.Add(argument);
        }
        using var lame = Process.Start(start)!;
        lame.WaitForExit();
        Assert.True(lame.ExitCode == 0, "lame failed: " + lame.StandardError.ReadToEnd());
    }
}
