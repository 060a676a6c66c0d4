using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Pools;

/// <summary>
/// The pools of the process, one per template. Pool holders live in the persistent scene, so pools outlast
/// scene changes; a copy left in an unloaded scene dies with it and the pool simply makes a new one.
/// </summary>
public static class ObjectPools
{
    private static readonly Dictionary<SceneObject, ObjectPool> ByTemplate = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<SceneObject, ObjectPool> ByInstance = new(ReferenceEqualityComparer.Instance);
    private static SceneObject? sRoot;

    static ObjectPools() => StaticRegistry.Register(nameof(ObjectPools), Reset);

    /// <summary>The pool of a template, made (with <paramref name="warmCount"/> idle copies) on first request.</summary>
    public static ObjectPool GetOrCreate(SceneObject template, int warmCount = 0)
    {
        if (!ByTemplate.TryGetValue(template, out var pool))
        {
            var holder = new SceneObject("Pool:" + template.Name);
            holder.Transform.SetParent(Root.Transform, false);
            holder.SetActive(false);
            pool = new ObjectPool(template, holder.Transform);
            ByTemplate[template] = pool;
        }
        pool.Warm(warmCount);
        return pool;
    }

    public static bool HasPool(SceneObject template) => ByTemplate.ContainsKey(template);

    /// <summary>Takes a copy of the template from its pool (made on demand) as a child of parent.</summary>
    public static SceneObject Take(SceneObject template, Transform? parent = null)
    {
        var pool = GetOrCreate(template);
        var obj = pool.Take(parent);
        ByInstance[obj] = pool;
        return obj;
    }

    /// <summary>Returns a copy to the pool it came from; a warning when no pool made it.</summary>
    public static bool Return(SceneObject? obj)
    {
        if (obj == null)
        {
            return false;
        }
        if (!ByInstance.TryGetValue(obj, out var pool))
        {
            pool = Owner(obj);
        }
        if (pool != null && pool.Return(obj))
        {
            ByInstance[obj] = pool;
            return true;
        }
        PlatformLog.Warning($"Object '{obj.Name}' was not made by a pool and is not returned to one.");
        return false;
    }

    /// <summary>
    /// The pool that made a copy, searched without a lambda: one capturing the copy would be allocated at every
    /// return, found in <see cref="ByInstance"/> or not.
    /// </summary>
    private static ObjectPool? Owner(SceneObject obj)
    {
        foreach (var pool in ByTemplate.Values)
        {
            if (pool.Owns(obj))
            {
                return pool;
            }
        }
        return null;
    }

    private static SceneObject Root
    {
        get
        {
            if (sRoot == null || sRoot.IsDestroyed)
            {
                sRoot = new SceneObject("[Pools]");
                SceneObject.DontDestroyOnLoad(sRoot);
            }
            return sRoot;
        }
    }

    private static void Reset()
    {
        ByTemplate.Clear();
        ByInstance.Clear();
        sRoot = null;
    }
}
