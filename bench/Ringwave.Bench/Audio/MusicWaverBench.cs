/*
 * Times pairs of host steps while a MusicWaver with eight bar images runs over a looping tone on
 * the shared music source, once per mode.
 */
using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.Audio;

namespace Ringwave.Bench.Audio;

/// <summary>Two frames of spectrum bars over playing music (one computes the bars); goal: 0 bytes once warm.</summary>
[MemoryDiagnoser]
public class MusicWaverBench
{
    private readonly HeadlessHost mHost = new(1f / 60f);

    [Params(0, 1)]
    public int Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        const int rate = 44100;
        var samples = new float[rate * 30];
        for (var i = 0; i < samples.Length; i++)
        {
            // 660 Hz over 30 s is 19,800 whole cycles, so the loop joins without a jump.
            samples[i] = 0.4f * MathF.Sin(2 * MathF.PI * 660 * i / rate);
        }
        var music = SoundManager.Instance.audioSource;
        music.Clip = AudioClip.Create("song", [samples], rate);
        music.Loop = true;
        music.Play();
        var obj = new SceneObject("bars");
        // Kept inactive until the mode and all eight images are set, so the waver starts out fully
        // configured.
        obj.SetActive(false);
        var waver = obj.AddComponent<MusicWaver>();
        waver.mode = Mode;
        for (var i = 0; i < 8; i++)
        {
            waver.musicNoteImgs.Add(new SceneObject("bar" + i).AddComponent<Image>());
        }
        obj.SetActive(true);
        mHost.RunFrames(120);
    }

    [Benchmark]
    public void TwoFrames()
    {
        // Two steps take in one computing frame, whichever of the pair it falls on.
        mHost.Step();
        mHost.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();
}
