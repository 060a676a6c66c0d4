using System.Numerics;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Pools;

/// <summary>
/// Hands out copies of one template and takes them back. Idle copies wait inactive under the pool's holder
/// object; a copy returned keeps its components and their field values, so whoever takes it sets what it reads.
/// Copies are never destroyed by the pool.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<SceneObject> mIdle = new();
    private readonly HashSet<SceneObject> mOwned = new(ReferenceEqualityComparer.Instance);

    internal ObjectPool(SceneObject template, Transform holder)
    {
        Template = template;
        Holder = holder;
    }

    public SceneObject Template { get; }

    /// <summary>The inactive object under which idle copies wait.</summary>
    public Transform Holder { get; }

    public int IdleCount => mIdle.Count;

    /// <summary>Copies made by this pool and not destroyed.</summary>
    public int CreatedCount
    {
        get
        {
            mOwned.RemoveWhere(static o => o.IsDestroyed);
            return mOwned.Count;
        }
    }

    /// <summary>Makes copies until <paramref name="count"/> are idle.</summary>
    public void Warm(int count)
    {
        while (mIdle.Count < count)
        {
            var copy = SceneObject.Instantiate(Template, Holder);
            copy.SetActive(false);
            mOwned.Add(copy);
            mIdle.Push(copy);
        }
    }

    /// <summary>An active copy as a child of <paramref name="parent"/> (none: a root of the active scene), at the parent's origin.</summary>
    public SceneObject Take(Transform? parent = null)
    {
        SceneObject? obj = null;
        while (mIdle.Count > 0)
        {
            var candidate = mIdle.Pop();
            if (!candidate.IsDestroyed)
            {
                obj = candidate;
                break;
            }
        }
        if (obj == null)
        {
            obj = SceneObject.Instantiate(Template, Holder);
            obj.SetActive(false);
            mOwned.Add(obj);
        }
        var t = obj.Transform;
        t.SetParent(parent, false);
        t.LocalPosition = Template.Transform.LocalPosition;
        t.LocalRotation = Template.Transform.LocalRotation;
        t.LocalScale = Template.Transform.LocalScale;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Takes a copy placed at a world position.</summary>
    public SceneObject Take(Transform? parent, Vector3 worldPosition)
    {
        var obj = Take(parent);
        obj.Transform.Position = worldPosition;
        return obj;
    }

    /// <summary>Deactivates a copy and puts it back under the holder; false when the copy is not this pool's.</summary>
    public bool Return(SceneObject obj)
    {
        if (obj.IsDestroyed || !mOwned.Contains(obj))
        {
            return false;
        }
        if (!obj.ActiveSelf && obj.Transform.Parent == Holder)
        {
            return true;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(Holder, false);
        mIdle.Push(obj);
        return true;
    }

    internal bool Owns(SceneObject obj) => mOwned.Contains(obj);
}
