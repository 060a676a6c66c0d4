using System.Numerics;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Mesh;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Tests.Gameplay.Rings;

/// <summary>
/// A play controller with a rings' parent and a rotator, the ring templates registered, ring objects made the
/// way the controller makes them (a copy of "Rings/ring" with the kind added, pooled), and the messages the
/// rings post recorded.
/// </summary>
public abstract class RingTestBase : GameTestBase
{
    private readonly Dictionary<Type, SceneObject> mKindTemplates = [];

    protected RingTestBase()
    {
        RingTemplates.Register();
        Gamer = new SceneObject("GameManager").AddComponent<Gamer>();
        Gamer.speedOrDis = 12f;
        Gamer.LastNoteTime = 100f;
        Gamer.ringsParent = new SceneObject("ringsParent");
        Rotator = new SceneObject("rotator").AddComponent<RotateController>();
        Gamer.playerRotater = Rotator;
        Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.FarClipPlane = (Gamer.speedOrDis + 5f) * 4f;
        foreach (var name in (string[])[EMessageType.HitCrush, EMessageType.PlayerModifyColor, EMessageType.CamMotion, EMessageType.InputIsEnable])
        {
            MessageHub.AddListener(name, m => Messages.Add((m.Name, m.Payload)));
        }
    }

    protected Gamer Gamer { get; }

    protected RotateController Rotator { get; }

    protected Camera Camera { get; }

    protected List<(string Name, object? Payload)> Messages { get; } = [];

    protected float RotatorAngle => Rotator.Transform.LocalEulerAngles.Z;

    /// <summary>A chart ring as the chart reading leaves it: times in seconds, parts from the action tokens.</summary>
    protected static RingData Data(int type = 1, float mid = 0f, float area = 40f, float perfect = 10f, float time = 2f, float z = 24f,
        int color = 0, int index = 3, float rotate = 0f, float minArea = 0f, float flex = 0f, float range = 0f, float speed = 12f,
        string action = "")
    {
        var data = new RingData
        {
            Type = type,
            MidAngle = mid,
            AngleArea = area,
            PerfectAngleArea = perfect,
            Time = time,
            PositionZ = z,
            Color = color,
            Index = index,
            RotateSpeed = rotate,
            MinAngleArea = minArea,
            FlexSpeed = flex,
            RangeStart = range,
            Speed = speed,
            Action = action,
        };
        data.ProcessAction();
        return data;
    }

    /// <summary>A ring object of kind T from its pool, under the rings' parent, filled with the data.</summary>
    protected T Make<T>(RingData data) where T : Ring3DMeshCreator, new()
    {
        if (!mKindTemplates.TryGetValue(typeof(T), out var kind))
        {
            kind = SceneObject.Instantiate(EngineTemplates.Load(RingTemplates.RingPath)!);
            kind.AddComponent<T>();
            kind.SetActive(false);
            ObjectPools.GetOrCreate(kind, 3);
            mKindTemplates[typeof(T)] = kind;
        }
        var ring = ObjectPools.Take(kind, Gamer.ringsParent!.Transform).GetComponent<T>()!;
        ring.SetRingData(data);
        return ring;
    }

    /// <summary>Moves the play clock to t and runs the ring's motion for that frame.</summary>
    protected void At(Ring3DMeshCreator ring, float t)
    {
        Gamer.PassedTime = t;
        ring.Performance();
    }

    /// <summary>Steps frames with the headless host, advancing the play clock and moving the ring each frame as the controller does.</summary>
    protected void Play(Ring3DMeshCreator ring, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Gamer.PassedTime += Host.FrameSeconds;
            ring.Performance();
        }
    }

    protected int Count(string message) => Messages.Count(m => m.Name == message);

    protected static Vector3 Euler(SceneObject obj) => obj.Transform.LocalEulerAngles;
}
