using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.Tweens;

namespace Ringwave.Engine.Loop;

/// <summary>
/// Runs one frame in a fixed order:
/// 1. the frame clock advances;
/// 2. frame services tick (platform polling), in registration order;
/// 3. pending scene loads build and activate (Awake and OnEnable of their objects);
/// 4. Start of every component first enabled since the last Start phase, in enabling order; components
///    enabled during this phase start in it too;
/// 5. Update of every live, enabled, started component, in the order the components were added;
///    components added during the phase are not updated this frame;
/// 6. stepwise tasks resume (next-frame, scaled and unscaled time, conditions), in start order;
/// 7. delayed messages whose time has come are delivered;
/// 8. tweens advance;
/// 9. LateUpdate, in the same order as Update;
/// 10. the host renders;
/// 11. tasks waiting for the end of the frame resume;
/// 12. objects and components destroyed during the frame are torn down (OnDisable, OnDestroy), in the
///     order they were destroyed.
/// </summary>
public static class FrameLoop
{
    private static readonly List<Component?> UpdateList = [];
    private static readonly List<Component?> LateUpdateList = [];
    private static readonly List<Component?> AllList = [];
    private static readonly List<Component> StartQueue = [];
    private static readonly List<object> DestroyQueue = [];
    private static readonly List<IFrameService> Services = [];
    private static readonly Dictionary<Type, (bool Update, bool Late)> Overrides = [];
    private static int sHoles;
    private static bool sPaused;

    static FrameLoop() => StaticRegistry.Register(nameof(FrameLoop), Reset);

    /// <summary>Whether the application is paused (in the background).</summary>
    public static bool IsPaused => sPaused;

    /// <summary>Components currently registered (live or not); for diagnostics and benchmarks.</summary>
    public static int ComponentCount => AllList.Count - sHoles;

    public static void AddService(IFrameService service)
    {
        if (!Services.Contains(service))
        {
            Services.Add(service);
        }
    }

    public static void RemoveService(IFrameService service) => Services.Remove(service);

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/>; <paramref name="render"/> is the host's drawing.</summary>
    public static void Step(float unscaledSeconds, Action? render = null)
    {
        FrameClock.Advance(unscaledSeconds);
        for (var i = 0; i < Services.Count; i++)
        {
            Services[i].Tick();
        }
        SceneManager.ProcessLoads();
        RunStarts();
        var count = UpdateList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = UpdateList[i];
            if (c is { IsOn: true, IsStarted: true })
            {
                c.Update();
            }
        }
        StepTaskRunner.ResumeFrame();
        MessageHub.DeliverDue();
        TweenManager.Tick();
        count = LateUpdateList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = LateUpdateList[i];
            if (c is { IsOn: true, IsStarted: true })
            {
                c.LateUpdate();
            }
        }
        render?.Invoke();
        StepTaskRunner.ResumeEndOfFrame();
        RunDestroys();
        if (sHoles > 64 && sHoles * 4 > AllList.Count)
        {
            Compact();
        }
    }

    /// <summary>Tells every awoken component that the application went to the background or came back.</summary>
    public static void SetPaused(bool paused)
    {
        if (sPaused == paused)
        {
            return;
        }
        sPaused = paused;
        var count = AllList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = AllList[i];
            if (c is { IsAwoken: true, IsDestroyed: false } && c.SceneObject.IsLive)
            {
                c.OnApplicationPause(paused);
            }
        }
    }

    internal static void Register(Component component)
    {
        var type = component.GetType();
        if (!Overrides.TryGetValue(type, out var o))
        {
            o = (Overridden(type, nameof(Component.Update)), Overridden(type, nameof(Component.LateUpdate)));
            Overrides[type] = o;
        }
        component.AllSlot = AllList.Count;
        AllList.Add(component);
        if (o.Update)
        {
            component.UpdateSlot = UpdateList.Count;
            UpdateList.Add(component);
        }
        if (o.Late)
        {
            component.LateUpdateSlot = LateUpdateList.Count;
            LateUpdateList.Add(component);
        }
    }

    internal static void Unregister(Component component)
    {
        if (Vacate(AllList, component.AllSlot, component))
        {
            sHoles++;
        }
        Vacate(UpdateList, component.UpdateSlot, component);
        Vacate(LateUpdateList, component.LateUpdateSlot, component);
        component.AllSlot = -1;
        component.UpdateSlot = -1;
        component.LateUpdateSlot = -1;
    }

    private static bool Vacate(List<Component?> list, int slot, Component component)
    {
        if (slot < 0 || slot >= list.Count || list[slot] != component)
        {
            return false;
        }
        list[slot] = null;
        return true;
    }

    internal static void QueueStart(Component component)
    {
        if (!component.StartQueued)
        {
            component.StartQueued = true;
            StartQueue.Add(component);
        }
    }

    internal static void QueueDestroy(object? target)
    {
        switch (target)
        {
            case SceneObject { IsDestroyed: false, DestroyQueued: false } o:
                o.DestroyQueued = true;
                DestroyQueue.Add(o);
                break;
            case Component { IsDestroyed: false } c:
                DestroyQueue.Add(c);
                break;
        }
    }

    private static void RunStarts()
    {
        // Starting may enable further components; they join the end of this same phase.
        for (var i = 0; i < StartQueue.Count; i++)
        {
            var c = StartQueue[i];
            c.StartQueued = false;
            if (c is { IsOn: true, IsStarted: false })
            {
                c.IsStarted = true;
                c.Start();
            }
        }
        StartQueue.Clear();
    }

    private static void RunDestroys()
    {
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            switch (DestroyQueue[i])
            {
                case SceneObject o:
                    SceneObject.DestroyImmediate(o);
                    break;
                case Component c:
                    SceneObject.DestroyImmediate(c);
                    break;
            }
        }
        DestroyQueue.Clear();
    }

    private static void Compact()
    {
        CompactList(AllList, static (c, i) => c.AllSlot = i);
        CompactList(UpdateList, static (c, i) => c.UpdateSlot = i);
        CompactList(LateUpdateList, static (c, i) => c.LateUpdateSlot = i);
        sHoles = 0;
    }

    private static void CompactList(List<Component?> list, Action<Component, int> setSlot)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c != null)
            {
                list[w] = c;
                setSlot(c, w);
                w++;
            }
        }
        list.RemoveRange(w, list.Count - w);
    }

    private static bool Overridden(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private static void Reset()
    {
        UpdateList.Clear();
        LateUpdateList.Clear();
        AllList.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        Services.Clear();
        sHoles = 0;
        sPaused = false;
    }
}
