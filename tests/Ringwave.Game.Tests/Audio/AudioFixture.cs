using Ringwave.Engine.Audio;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Audio;

/// <summary>Tiny clips for the sound tests, written as built-in WAV files.</summary>
internal static class AudioFixture
{
    public const int Rate = 8000;

    /// <summary>A mono sine clip; the length tells clips apart where a test needs to know which file was taken.</summary>
    public static AudioClip Sine(string name, float seconds, double frequency = 1000)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * (float)Math.Sin(2 * Math.PI * frequency * i / Rate);
        }
        return AudioClip.Create(name, [samples], Rate);
    }

    /// <summary>Writes a clip as a built-in WAV file, e.g. "Sounds/SoundFX/hit".</summary>
    public static TempContent Clip(this TempContent content, string builtinPath, float seconds, double frequency = 1000)
    {
        var file = Path.Combine(content.Root, "builtin", builtinPath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, WavFormat.Encode(Sine(Path.GetFileName(builtinPath), seconds, frequency)));
        return content;
    }
}
