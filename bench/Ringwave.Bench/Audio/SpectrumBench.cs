using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Scenes;

namespace Ringwave.Bench.Audio;

/// <summary>
/// The spectrum of playing music, as the spectrum bars ask for it every second frame (goal: well under 1 ms,
/// nothing allocated once warm), and a frame with music and an effect playing on the frame clock (goal: 0 bytes).
/// </summary>
[MemoryDiagnoser]
public class SpectrumBench
{
    private readonly HeadlessHost mHost = new(1f / 60f);
    private AudioSource mMusic = null!;
    private float[] mSpectrum = [];

    [Params(256, 2048)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        const int rate = 44100;
        var samples = new float[rate * 60];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * i / rate) + 0.2f * MathF.Sin(2 * MathF.PI * 3100 * i / rate);
        }
        var obj = new SceneObject("sound");
        mMusic = obj.AddComponent<AudioSource>();
        mMusic.Clip = AudioClip.Create("song", [samples, samples], rate);
        mMusic.Loop = true;
        mMusic.Play();
        var effect = obj.AddComponent<AudioSource>();
        effect.Clip = AudioClip.Create("tap", [new float[rate / 4]], rate);
        effect.Loop = true;
        effect.Play();
        mSpectrum = new float[Size];
        mHost.RunFrames(120);
        mMusic.GetSpectrumData(mSpectrum, 0);
    }

    [Benchmark]
    public bool Spectrum() => mMusic.GetSpectrumData(mSpectrum, 0);

    [Benchmark]
    public void FrameWithMusic() => mHost.Step();

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();
}
