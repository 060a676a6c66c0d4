using Ringwave.Engine.Tasks;

namespace Ringwave.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The frame loop calls, in this order over a component's life:
/// <see cref="Awake"/> once, when its object is first live (active in hierarchy in a loaded scene);
/// <see cref="OnEnable"/> each time it becomes enabled and live; <see cref="Start"/> once, at the start of the
/// first frame after its first enabling; <see cref="Update"/> and <see cref="LateUpdate"/> every frame while
/// enabled and live; <see cref="OnApplicationPause"/> on pause and resume; <see cref="OnDisable"/> when it
/// stops being enabled or live; <see cref="OnDestroy"/> once, when destroyed (only if it was awoken).
/// See <see cref="Loop.FrameLoop"/> for the order within a frame.
/// </summary>
public abstract class Component
{
    private bool mEnabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants its per-frame calls. Enabling a live component calls OnEnable at once.</summary>
    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value)
            {
                return;
            }
            mEnabled = value;
            SyncState();
        }
    }

    public bool IsActiveAndEnabled => IsOn;

    /// <summary>True once destroyed; a destroyed component gets no more calls.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsAwoken { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsOn { get; private set; }

    internal bool StartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int AllSlot { get; set; } = -1;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a stepwise task owned by this component; it runs up to its first wait at once.</summary>
    public StepTask StartTask(System.Collections.IEnumerator routine) => StepTaskRunner.Start(routine, this);

    public void StopTask(StepTask? task)
    {
        if (task != null && task.Owner == this)
        {
            task.Stop();
        }
    }

    /// <summary>Stops every task this component owns.</summary>
    public void StopAllTasks() => StepTaskRunner.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Copies the authored state of <paramref name="source"/> (a component of the same type) into this fresh copy.
    /// By default: public fields and [SerializeField] fields, with references into the copied tree remapped.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => ComponentCopier.Copy(source, this, map);

    /// <summary>Brings Awake/OnEnable/OnDisable in line with the enabled flag and the object's live state.</summary>
    internal void SyncState()
    {
        if (IsDestroyed)
        {
            return;
        }
        var live = SceneObject.IsLive;
        if (live && !IsAwoken)
        {
            IsAwoken = true;
            Awake();
            if (IsDestroyed)
            {
                return;
            }
            live = SceneObject.IsLive;
        }
        var shouldBeOn = live && mEnabled;
        if (shouldBeOn && !IsOn)
        {
            IsOn = true;
            OnEnable();
            if (!IsStarted && IsOn)
            {
                Loop.FrameLoop.QueueStart(this);
            }
        }
        else if (!shouldBeOn && IsOn)
        {
            IsOn = false;
            OnDisable();
        }
        if (!live && OwnedTasks is { Count: > 0 })
        {
            // Tasks end when their object leaves the live tree; disabling the component alone keeps them.
            StepTaskRunner.StopAll(this);
        }
    }

    /// <summary>Tasks started by this component that have not finished.</summary>
    internal List<StepTask>? OwnedTasks { get; set; }

    internal void TearDown()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (IsOn)
        {
            IsOn = false;
            OnDisable();
        }
        StepTaskRunner.StopAll(this);
        IsDestroyed = true;
        if (IsAwoken)
        {
            OnDestroy();
        }
        Loop.FrameLoop.Unregister(this);
    }
}
