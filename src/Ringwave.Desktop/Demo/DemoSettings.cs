namespace Ringwave.Desktop.Demo;

/// <summary>How big the demo tunnel is: a calm one to look at, and a busy one to time the renderer with.</summary>
internal sealed record DemoSettings(int Rings, float ArcAngle, float RingSpacing, int RebuildsPerFrame, float FogEnd, float FarClip)
{
    public const int ArcsPerRing = 4;
    public const float Speed = 8f;
    public const float BurstInterval = 0.8f;

    /// <summary>A few dozen arcs, four to a ring with small gaps, fogged out as the game would at this speed.</summary>
    public static readonly DemoSettings Calm = new(Rings: 12, ArcAngle: 84f, RingSpacing: 3f, RebuildsPerFrame: 0,
        FogEnd: (Speed + 1f) * 4f, FarClip: (Speed + 5f) * 4f);

    /// <summary>200 arcs of 30 segments, all in view, 20 of them rebuilt every frame.</summary>
    public static readonly DemoSettings Busy = new(Rings: 50, ArcAngle: 90f, RingSpacing: 1.2f, RebuildsPerFrame: 20,
        FogEnd: 70f, FarClip: 70f);

    public int Arcs => Rings * ArcsPerRing;

    public float TunnelLength => Rings * RingSpacing;
}
