using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: after each frame's updates it lays a point at the object's world position
/// once it has moved <see cref="MinVertexDistance"/> from the last one, and drops points older than
/// <see cref="Time"/> seconds. Width and colour run from the head (the object, t = 0) to the tail (t = 1).
/// </summary>
public sealed class TrailRenderer : Component
{
    private static readonly EnabledComponents<TrailRenderer> EnabledList = new();

    private TrailPoint[] mPoints = [];
    private int mFirst;
    private int mCount;
    private Vector3? mLastLaid;

    static TrailRenderer() => StaticRegistry.Register(nameof(TrailRenderer), EnabledList.Clear);

    /// <summary>Seconds a point stays.</summary>
    public float Time = 0.5f;

    public float MinVertexDistance = 0.1f;

    public float StartWidth = 0.2f;

    public float EndWidth;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Whether new points are laid; old ones expire either way.</summary>
    public bool Emitting = true;

    /// <summary>The most points kept; the oldest goes first when a new one does not fit.</summary>
    public int MaxPoints = 256;

    /// <summary>Whether the ribbon adds light to what is behind it (else it blends by alpha).</summary>
    public bool Additive = true;

    /// <summary>Every trail that is enabled on a live object, in enabling order.</summary>
    public static EnabledComponents<TrailRenderer> AllEnabled => EnabledList;

    public int PointCount => mCount;

    /// <summary>Where the object was after the last frame; the ribbon runs from here to the newest point.</summary>
    public Vector3 HeadPosition { get; private set; }

    /// <summary>A laid point, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)mCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return mPoints[(mFirst + index) % mPoints.Length];
    }

    /// <summary>Forgets every point, so the ribbon starts afresh from where the object is.</summary>
    public void Clear()
    {
        mFirst = 0;
        mCount = 0;
        mLastLaid = null;
        HeadPosition = Transform.Position;
    }

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    protected internal override void OnEnable()
    {
        EnabledList.Add(this);
        Clear();
    }

    protected internal override void LateUpdate()
    {
        var now = FrameClock.Time;
        while (mCount > 0 && now - mPoints[mFirst].Time > Time)
        {
            mFirst = (mFirst + 1) % mPoints.Length;
            mCount--;
        }
        HeadPosition = Transform.Position;
        if (!Emitting || MaxPoints <= 0)
        {
            return;
        }
        if (mPoints.Length != MaxPoints)
        {
            mPoints = new TrailPoint[MaxPoints];
            mFirst = 0;
            mCount = 0;
            mLastLaid = null;
        }
        // Measured from the last point laid even once it has expired, so an object at rest leaves no points.
        if (mLastLaid is { } last && Vector3.Distance(last, HeadPosition) < MinVertexDistance)
        {
            return;
        }
        if (mCount == mPoints.Length)
        {
            mFirst = (mFirst + 1) % mPoints.Length;
            mCount--;
        }
        mPoints[(mFirst + mCount) % mPoints.Length] = new TrailPoint(HeadPosition, now);
        mCount++;
        mLastLaid = HeadPosition;
    }

    protected internal override void OnDisable() => EnabledList.Remove(this);
}
