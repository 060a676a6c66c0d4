using Ringwave.Engine.Loop;

namespace Ringwave.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, a transform and components. An object made while no
/// scene is under construction joins the active scene as a root. An object of no scene (a template) is
/// never live: its components get no calls until a copy of it is placed in a scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> mComponents = [];
    private bool mActiveSelf = true;

    /// <summary>Makes a root object in the scene that new objects currently go to.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, SceneManager.SceneForNewObjects)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        JoinRootList(scene);
        IsLive = ComputeLive();
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Render layer index; hosts decide which layers a camera draws.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => mActiveSelf;

    /// <summary>Active itself and every ancestor active (regardless of scene).</summary>
    public bool ActiveInHierarchy => mActiveSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>Active in hierarchy inside a loaded scene: the state in which components get their calls.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => mComponents;

    internal int RootIndex => Scene?.RootList.IndexOf(this) ?? -1;

    /// <summary>Makes an object that belongs to no scene, for use as a template.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public void SetActive(bool active)
    {
        if (mActiveSelf == active || IsDestroyed)
        {
            return;
        }
        mActiveSelf = active;
        RefreshLive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T(), true);

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        return Attach((Component)Activator.CreateInstance(type)!, true);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in mComponents)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in mComponents)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or a descendant, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf)
            {
                continue;
            }
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth-first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= [];
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Copies an object tree with its components' authored state; see <see cref="CloneMap"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        SceneObjectCloner.Clone(original, parent, worldPositionStays);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => FrameLoop.QueueDestroy(obj);

    /// <summary>Destroys the component at the end of the frame.</summary>
    public static void Destroy(Component? component) => FrameLoop.QueueDestroy(component);

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(SceneObject? obj) => obj?.TearDown();

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }
        component.TearDown();
        component.SceneObject.mComponents.Remove(component);
    }

    /// <summary>Keeps a root object alive across replacing scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => SceneManager.DontDestroyOnLoad(obj);

    /// <summary>The first object of the loaded scenes with this name, depth-first from each root; active ones only.</summary>
    public static SceneObject? Find(string name) => SceneManager.FindObject(name, includeInactive: false);

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => SceneManager.FindComponent<T>();

    public override string ToString() => Name;

    internal Component AttachDetached(Component component) => Attach(component, false);

    internal void SetRootIndex(int index)
    {
        if (Scene == null)
        {
            return;
        }
        var list = Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    internal void LeaveRootList() => Scene?.RootList.Remove(this);

    internal void JoinRootList(Scene? scene)
    {
        SetSceneRecursive(scene);
        scene?.RootList.Add(this);
    }

    internal void MoveToScene(Scene? scene) => SetSceneRecursive(scene);

    /// <summary>Recomputes the live state after an activation, re-parenting or scene change and fires the transitions.</summary>
    internal void RefreshLive()
    {
        if (IsDestroyed)
        {
            return;
        }
        var live = ComputeLive();
        if (live == IsLive)
        {
            return;
        }
        IsLive = live;
        for (var i = 0; i < mComponents.Count; i++)
        {
            var c = mComponents[i];
            c.SyncState();
            if (i < mComponents.Count && mComponents[i] != c)
            {
                i--; // the component destroyed itself at once
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshLive();
        }
    }

    internal void TearDown()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsLive = false;
        for (var i = 0; i < mComponents.Count; i++)
        {
            mComponents[i].TearDown();
        }
        IsDestroyed = true;
        var children = Transform.Children;
        while (children.Count > 0)
        {
            children[^1].SceneObject.TearDown();
        }
        if (Transform.Parent == null)
        {
            LeaveRootList();
        }
        Transform.DetachForDestroy();
        mComponents.Clear();
    }

    private Component Attach(Component component, bool runLifecycle)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.SceneObject = this;
        mComponents.Add(component);
        FrameLoop.Register(component);
        if (runLifecycle)
        {
            component.SyncState();
        }
        return component;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !mActiveSelf)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    private bool ComputeLive()
    {
        if (!mActiveSelf || IsDestroyed)
        {
            return false;
        }
        var parent = Transform.Parent;
        return parent == null ? Scene is { IsLoaded: true } : parent.SceneObject.IsLive;
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }
}
