using System.Numerics;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Gameplay.Templates;

namespace Ringwave.Game.Mesh;

/// <summary>
/// A ring: a thick arc band (a slice of a thick-walled tube) built from one chart ring, with its part objects,
/// its hit test and its reactions to a judgement. The ring kinds derive from it and replace single steps.
/// Pooled rings keep their field values; <see cref="ResetSelfState"/> and <see cref="ProcessAngle"/> set
/// everything that play reads.
/// </summary>
public class Ring3DMeshCreator : MeshCreator
{
    /// <summary>Part objects taken under a name that was already stored: kept only to be returned with the others.</summary>
    private readonly List<SceneObject> mExtraPartObjs = [];

    /// <summary>Smallest size of one segment in degrees: segments are this size or slightly larger.</summary>
    public float minAngle = 3f;

    /// <summary>Number of segments; recomputed by every build.</summary>
    public int granularity = 4;

    /// <summary>Size of one segment in radians; recomputed by every build.</summary>
    public float angleInterval;

    /// <summary>Angle in degrees at which the band begins.</summary>
    public float startAngle;

    /// <summary>Depth of the band along local z.</summary>
    public float lenth = 0.44f;

    public float innerRadious = 0.86f;

    public float outerRadious = 0.99f;

    /// <summary>Middle of the band's wall, set when the component first runs.</summary>
    public float radious;

    /// <summary>Angular extent of the band in degrees: the hittable arc.</summary>
    public float allAngle = 360f;

    /// <summary>Centre of both hit areas.</summary>
    public float midAngle;

    /// <summary>Width of the perfect area.</summary>
    public float perfectAngle;

    /// <summary>Entry of the play controller's palette that the band is drawn in.</summary>
    public int colorIndex;

    /// <summary>The chart ring shown, shared with its ring group.</summary>
    public RingData? mRingData;

    /// <summary>Starts the debug drawing after each build.</summary>
    public bool drawLine;

    /// <summary>Part objects attached to the ring, the first one of each name.</summary>
    public Dictionary<string, SceneObject> ringPartObjs = [];

    public bool hasStar;

    public bool hasChestKey;

    /// <summary>The chart ring; only valid once <see cref="SetRingData"/> has run.</summary>
    protected RingData Data => mRingData ?? throw new InvalidOperationException($"Ring '{Name}' has no ring data yet.");

    public override void GenerateVertices()
    {
        vertexCount = BandGeometry.ThickVertexCount(granularity);
        vertices = MeshArrays<Vector3>.AtLeast(vertices, vertexCount);
        BandGeometry.FillThickVertices(vertices.AsSpan(0, vertexCount), granularity, startAngle, angleInterval, innerRadious, outerRadious, lenth, 0f);
    }

    public override void GenerateTrangles()
    {
        triangleCount = BandGeometry.ThickIndexCount(granularity);
        triangles = MeshArrays<int>.AtLeast(triangles, triangleCount);
        BandGeometry.FillThickTriangles(triangles.AsSpan(0, triangleCount), granularity);
    }

    /// <summary>The thick band has no texture coordinates.</summary>
    public override void GenerateUVs()
    {
    }

    /// <summary>Builds the band from the current angles and gives it its palette material.</summary>
    public void GenerateMesh()
    {
        // A negative extent is never asked for; it builds as an empty band rather than failing.
        granularity = Math.Max(0, (int)(allAngle / minAngle));
        angleInterval = allAngle / granularity / 180f * BandGeometry.Pi;
        Init();
        GenerateVertices();
        if (AccessibilityPreferences.ColourMarks && vertices != null && vertexCount % (2 * granularity + 2) == 0)
        {
            ColourMarks.Apply(vertices.AsSpan(0, vertexCount), granularity, colorIndex, innerRadious, outerRadious);
        }
        GenerateTrangles();
        GenerateUVs();
        ApplyMeshData();
        var material = RingPalette.Get(Gamer.Instance.colors, colorIndex);
        if (material != null)
        {
            var renderer = meshHolder?.GetComponent<MeshRenderer>();
            if (renderer != null)
            {
                renderer.SharedMaterial = material;
            }
        }
        if (drawLine)
        {
            StartTask(SequenceTest());
        }
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Fills the ring from a chart ring: its state, its angles, its band, then its parts.</summary>
    public void SetRingData(RingData data)
    {
        ResetSelfState();
        ProcessAngle(data);
        GenerateMesh();
        var names = data.partObjNames;
        if (names.Count == 0)
        {
            return;
        }
        if (names.Contains(RingPartNames.RingStar))
        {
            var gamer = Gamer.Instance;
            gamer.AddStarValue(data.Time / gamer.LastNoteTime);
            hasStar = true;
        }
        if (names.Contains(RingTemplates.ChestKey))
        {
            hasChestKey = true;
        }
        GenerateRingPartObjs();
    }

    /// <summary>Writes the current angles and colour back into the chart ring and fills the ring from it again; a developer aid.</summary>
    public void ResetData()
    {
        var data = Data;
        data.MidAngle = midAngle;
        data.AngleArea = allAngle;
        data.PerfectAngleArea = perfectAngle;
        data.Color = colorIndex;
        SetRingData(data);
    }

    /// <summary>Takes the chart ring's angles, depth and colour: the band covers the ring's area centred on its mid angle.</summary>
    public virtual void ProcessAngle(RingData data)
    {
        mRingData = data;
        midAngle = data.MidAngle;
        startAngle = data.MidAngle - data.AngleArea * 0.5f;
        perfectAngle = data.PerfectAngleArea;
        allAngle = data.AngleArea;
        Transform.LocalPosition = new Vector3(0f, 0f, data.PositionZ);
        colorIndex = data.Color;
    }

    public virtual void ResetSelfState()
    {
        hasStar = false;
        hasChestKey = false;
    }

    /// <summary>One pooled object per part name, as a child of the ring, turned to face the ring's mid angle.</summary>
    public virtual void GenerateRingPartObjs()
    {
        foreach (var name in Data.partObjNames)
        {
            var part = TakePart(name, Transform);
            if (part == null)
            {
                continue;
            }
            part.Transform.LocalEulerAngles = new Vector3(0f, 0f, midAngle + 90f);
            KeepPart(name, part);
        }
    }

    /// <summary>Returns every part object to its pool.</summary>
    public void RemoveStar()
    {
        if (ringPartObjs.Count == 0)
        {
            return;
        }
        foreach (var part in ringPartObjs.Values)
        {
            ObjectPools.Return(part);
        }
        ringPartObjs.Clear();
        foreach (var part in mExtraPartObjs)
        {
            ObjectPools.Return(part);
        }
        mExtraPartObjs.Clear();
    }

    /// <summary>Deactivates every part object; they stay attached until <see cref="RemoveStar"/>.</summary>
    public void HideParts()
    {
        foreach (var part in ringPartObjs.Values)
        {
            part.SetActive(false);
        }
        foreach (var part in mExtraPartObjs)
        {
            part.SetActive(false);
        }
    }

    /// <summary>The motion of one playing frame; a plain ring stands still.</summary>
    public virtual void Performance()
    {
    }

    /// <summary>
    /// Whether an angle in [−180, 180) lies on the arc of size <paramref name="area"/> centred on <see cref="midAngle"/>;
    /// both ends count. An arc of the whole circle (or more) holds every angle; so does one of no width, whose two
    /// ends coincide. The angle is compared with the arc's half width, never its two ends with each other, which
    /// rounding can part for a full circle.
    /// </summary>
    public virtual bool IsInArea(float cur, float area)
    {
        if (area >= 360f || area <= 0f)
        {
            return true;
        }
        return MathF.Abs(Utils.GetUsefulAngle(cur - midAngle)) <= area * 0.5f;
    }

    /// <summary>
    /// The hit test: the avatar's centre on the band is Perfect inside the perfect area, else Normal; a centre
    /// off the band whose edge (centre + radius, then centre − radius) touches it is Normal; otherwise Miss.
    /// The ring's event is raised with the angle that decided, before the answer is returned.
    /// </summary>
    public virtual CollisionResult GetCollisionResult(float angle, float radius)
    {
        var u = Utils.GetUsefulAngle(angle);
        if (!TouchingAngle(u, radius, out var at))
        {
            MissEvent(at);
            return CollisionResult.Miss;
        }
        if (at == u && IsInArea(u, perfectAngle))
        {
            PerfectEvent(u);
            return CollisionResult.Perfect;
        }
        NormalEvent(at);
        return CollisionResult.Normal;
    }

    /// <summary>Whether the band hit test above would hit at this angle (Perfect or Normal), without raising the ring's events.</summary>
    public bool Touches(float angle, float radius) => TouchingAngle(Utils.GetUsefulAngle(angle), radius, out _);

    /// <summary>The first of the avatar's centre <paramref name="u"/>, its edge above and its edge below that lies on the band; the last one tried when none does.</summary>
    private bool TouchingAngle(float u, float radius, out float at)
    {
        at = u;
        if (IsInArea(at, allAngle))
        {
            return true;
        }
        at = Utils.GetUsefulAngle(u + radius);
        if (IsInArea(at, allAngle))
        {
            return true;
        }
        at = Utils.GetUsefulAngle(at - 2f * radius);
        return IsInArea(at, allAngle);
    }

    public virtual void NormalEvent<T>(T value)
    {
        SceneObject.SetActive(false);
        HitEvent();
    }

    public virtual void PerfectEvent<T>(T value)
    {
        SceneObject.SetActive(false);
        HitEvent();
    }

    /// <summary>A missed ring stays in sight and the avatar passes it.</summary>
    public virtual void MissEvent<T>(T value)
    {
    }

    public void HitEvent()
    {
        GlobalFunc.SendMessage(this, "", EMessageType.HitCrush, null);
        TryPlayHitSpecailEffect();
        Vibration.Vibrate(ConstantData.Vibrate_Time_Fierce);
    }

    public void TryPlayHitSpecailEffect()
    {
        if (hasChestKey && DataManager.mAccount is { } account)
        {
            account.ChestKeyNum += 1;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        radious = (innerRadious + outerRadious) * 0.5f;
    }

    /// <summary>A part object from the pool of its template, or none (with a warning) when no template has the name.</summary>
    protected static SceneObject? TakePart(string name, Transform parent)
    {
        var template = RingTemplates.FindPart(name);
        if (template == null)
        {
            GameLog.Warn("Ring part {0} has no template and is not shown", name);
            return null;
        }
        return ObjectPools.Take(template, parent);
    }

    /// <summary>Stores a part object under its name; a second one of the same name is only kept for returning.</summary>
    protected void KeepPart(string name, SceneObject part)
    {
        if (!ringPartObjs.TryAdd(name, part))
        {
            mExtraPartObjs.Add(part);
        }
    }
}
