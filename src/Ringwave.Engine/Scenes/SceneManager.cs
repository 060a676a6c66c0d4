/*
 * Keeps the set of loaded scenes and takes each requested load through queueing, building and
 * activation. LoadSceneAsync only queues an operation; ProcessLoads later builds the scene and
 * either activates it or parks it in Dormant until activation is allowed. Activate and Unload keep
 * Loaded, the active scene and the IsLoaded flags in step, and root objects work out from those
 * flags whether they are live. The state is static, and Reset brings it back to a persistent scene
 * plus an empty active one.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Scenes;

/// <summary>
/// Loads scenes by name from registered builders. A load never happens inside the caller's frame code:
/// <see cref="LoadScene(string, LoadSceneMode)"/> takes effect at the start of the next frame, and
/// <see cref="LoadSceneAsync"/> builds the next frame and activates when allowed.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    public const string InitialSceneName = "Init";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    /// <summary>
    /// In load order. Reset adds the persistent scene first and no unload path accepts it, so it
    /// stays at index 0 and is included in SceneCount.
    /// </summary>
    private static readonly List<Scene> Loaded = [];
    private static readonly List<SceneLoadOperation> Pending = [];
    /// <summary>
    /// Scenes that are built but not activated. They are not in Loaded and their IsLoaded is false,
    /// so their objects are not live and searches do not see them.
    /// </summary>
    private static readonly List<(SceneLoadOperation Op, Scene Scene)> Dormant = [];
    private static Scene sPersistent = null!;
    private static Scene sActive = null!;
    /// <summary>
    /// Set only while a builder runs, which is how objects created by the builder end up in its
    /// scene.
    /// </summary>
    private static Scene? sUnderConstruction;

    static SceneManager()
    {
        StaticRegistry.Register(nameof(SceneManager), Reset);
        Reset();
    }

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    public static int SceneCount => Loaded.Count;

    /// <summary>The scene that holds objects kept across loads.</summary>
    public static Scene PersistentScene => sPersistent;

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => sUnderConstruction ?? sActive;

    /// <summary>
    /// Registering a name again replaces its builder. Names are compared by exact case.
    /// </summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static Scene GetActiveScene() => sActive;

    public static Scene GetSceneAt(int index) => Loaded[index];

    /// <summary>
    /// Returns the earliest loaded match, which matters when the same scene has been added twice.
    /// </summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        // The persistent scene also counts as loaded, so it has to be refused separately.
        if (!scene.IsLoaded || scene == sPersistent)
        {
            return false;
        }
        sActive = scene;
        return true;
    }

    /// <summary>Requests a load that happens at the start of the next frame.</summary>
    public static SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    /// <summary>
    /// An unknown name throws here, in the caller's code, instead of a frame later when the builder
    /// would be looked up.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }
        var op = new SceneLoadOperation(name, mode);
        Pending.Add(op);
        return op;
    }

    /// <summary>Unloads a loaded scene at once, destroying its objects.</summary>
    public static bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null || scene == sPersistent)
        {
            return false;
        }
        Unload(scene);
        return true;
    }

    internal static void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            PlatformLog.Warning($"DontDestroyOnLoad only works for root objects: {obj.Name}");
            return;
        }
        if (obj.Scene == sPersistent)
        {
            return;
        }
        obj.LeaveRootList();
        obj.JoinRootList(sPersistent);
        // The persistent scene is loaded, so an object taken from a scene that is still being
        // built or dormant becomes live at this point.
        obj.RefreshLive();
    }

    /// <summary>Advances pending loads; called by the frame loop at the start of each frame.</summary>
    internal static void ProcessLoads()
    {
        // Dormant scenes are handled before new requests, so a scene parked further down waits for
        // the next call at the earliest.
        for (var i = 0; i < Dormant.Count; i++)
        {
            var (op, scene) = Dormant[i];
            if (op.AllowSceneActivation)
            {
                Dormant.RemoveAt(i);
                // Removal shifts the later entries down. With two entries ready, removing index 0
                // moves the second into its place, and stepping back makes the loop visit it.
                i--;
                Activate(op, scene);
            }
        }
        if (Pending.Count == 0)
        {
            return;
        }
        // The queue is copied and cleared first, so a load requested by a builder or a completion
        // handler waits for the next call and does not change the list being walked.
        var batch = Pending.ToArray();
        Pending.Clear();
        foreach (var op in batch)
        {
            var scene = Build(op.SceneName);
            op.Scene = scene;
            op.Progress = 0.9f;
            if (op.AllowSceneActivation)
            {
                Activate(op, scene);
            }
            else
            {
                Dormant.Add((op, scene));
            }
        }
    }

    internal static SceneObject? FindObject(string name, bool includeInactive)
    {
        foreach (var scene in Loaded)
        {
            foreach (var root in scene.RootList)
            {
                // Nothing below an inactive root is active in the hierarchy, so the whole tree is
                // skipped.
                if (!includeInactive && !root.ActiveSelf)
                {
                    continue;
                }
                if (root.Name == name)
                {
                    return root;
                }
                var found = root.Transform.FindDeep(name);
                if (found != null && (includeInactive || found.SceneObject.ActiveInHierarchy))
                {
                    return found.SceneObject;
                }
            }
        }
        return null;
    }

    internal static T? FindComponent<T>() where T : class
    {
        foreach (var scene in Loaded)
        {
            foreach (var root in scene.RootList)
            {
                var c = root.GetComponentInChildren<T>();
                if (c != null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    private static Scene Build(string name)
    {
        var scene = new Scene(name);
        var previous = sUnderConstruction;
        sUnderConstruction = scene;
        try
        {
            Builders[name](scene);
        }
        finally
        {
            // Runs even when the builder throws, so later objects do not go into an abandoned
            // scene.
            sUnderConstruction = previous;
        }
        return scene;
    }

    private static void Activate(SceneLoadOperation op, Scene scene)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            // Set before the old scenes go. Otherwise Unload would find the active scene removed
            // and could create an empty replacement, and objects made during teardown would join a
            // scene that is going away.
            sActive = scene;
            foreach (var old in Loaded.ToArray())
            {
                if (old != sPersistent)
                {
                    Unload(old);
                }
            }
        }
        Loaded.Add(scene);
        // Must come before RefreshLive, because a root is live only when its scene's IsLoaded is
        // true.
        scene.IsLoaded = true;
        if (op.Mode == LoadSceneMode.Single || sActive == sPersistent)
        {
            sActive = scene;
        }
        // Walks a copy, because components that become live may add or remove roots.
        foreach (var root in scene.RootList.ToArray())
        {
            root.RefreshLive();
        }
        op.Progress = 1f;
        op.IsDone = true;
        // Raised after the roots have been refreshed and the operation marked done, so handlers
        // see a running scene. The general event comes before the operation's own Completed.
        SceneLoaded?.Invoke(scene, op.Mode);
        op.RaiseCompleted();
    }

    private static void Unload(Scene scene)
    {
        // Walks a copy, because TearDown takes each root out of RootList.
        foreach (var root in scene.RootList.ToArray())
        {
            root.TearDown();
        }
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (sActive == scene)
        {
            // Falls back to the latest loaded scene other than the persistent one, or to a new
            // empty scene, so there is always an active scene. With A and B loaded and B active,
            // unloading B activates A; unloading A then creates an empty one.
            sActive = Loaded.LastOrDefault(s => s != sPersistent) ?? CreateEmptyActive();
        }
        SceneUnloaded?.Invoke(scene);
    }

    private static Scene CreateEmptyActive()
    {
        var scene = new Scene(InitialSceneName) { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }

    /// <summary>
    /// Objects are torn down while the lists still hold them, then everything is cleared and the
    /// two starting scenes are made. The persistent scene goes in first to take index 0. Event
    /// subscribers are dropped too.
    /// </summary>
    private static void Reset()
    {
        foreach (var scene in Loaded.ToArray())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                root.TearDown();
            }
        }
        Builders.Clear();
        Loaded.Clear();
        Pending.Clear();
        Dormant.Clear();
        sUnderConstruction = null;
        sPersistent = new Scene(PersistentSceneName) { IsLoaded = true };
        Loaded.Add(sPersistent);
        sActive = CreateEmptyActive();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
