/*
 * Measures ring mesh generation on scene objects built by hand, with no game loop running. Setup
 * creates the Gamer whose PassedTime drives the flexing ring, then both rings, and generates
 * meshes for each before timing starts. Each benchmark changes its input on every call, so it does
 * not keep asking for the same mesh.
 */
using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Mesh;

namespace Ringwave.Bench.Gameplay;

/// <summary>
/// Ring builds: one rebuild of a 90° thick band of 30 segments (248 vertices, 720 indices, normals), and one
/// playing frame of a flexing ring, whose extent and segment count change from frame to frame.
/// </summary>
[MemoryDiagnoser]
public class MeshBench
{
    private Ring3DMeshCreator mBand = null!;
    private FlexRing mFlex = null!;
    private Gamer mGamer = null!;
    private float mStart;

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        mGamer = new SceneObject("GameManager").AddComponent<Gamer>();
        mBand = MakeRing<Ring3DMeshCreator>();
        mBand.allAngle = 90f;
        mBand.GenerateMesh();
        mFlex = MakeRing<FlexRing>();
        mFlex.SetRingData(new RingData { Type = RingKind.Flex, AngleArea = 90f, MinAngleArea = 30f, FlexSpeed = 30f, Time = 5f });
        // 240 steps of 1/60 s play 4 s of flexing ahead of the measurement.
        for (var i = 0; i < 240; i++)
        {
            FlexFrame();
        }
    }

    [Benchmark]
    public void RebuildThick90()
    {
        mStart += 1f;
        mBand.startAngle = mStart;
        mBand.GenerateMesh();
    }

    [Benchmark]
    public void FlexFrame()
    {
        // The remainder keeps the time below 120 s however many calls are made: 119.99 s plus one
        // frame becomes about 0.007 s.
        mGamer.PassedTime = (mGamer.PassedTime + 1f / 60f) % 120f;
        mFlex.Performance();
    }

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();

    private static T MakeRing<T>() where T : Ring3DMeshCreator, new()
    {
        var obj = new SceneObject("ring");
        obj.AddComponent<MeshHolder>();
        obj.AddComponent<MeshRenderer>();
        return obj.AddComponent<T>();
    }
}
