/*
 * Holds one node of the transform tree: local position, rotation and scale, the link to its parent
 * and its ordered children. Setting a local value calls MarkDirty, which flags the node and its
 * descendants, and the next world read calls Refresh to rebuild the cached matrix and rotation
 * from the parent's. World setters convert their value into the parent's space and go through the
 * local setters. SetParent also keeps the SceneObject's scene, root list and live state in step
 * with the tree.
 */
using System.Numerics;
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place among its
/// siblings. World values are derived and cached until this transform or an ancestor changes.
/// Matrices use the row-vector convention of <see cref="System.Numerics"/> (p' = p * M).
/// </summary>
public class Transform
{
    /// <summary>
    /// List order is sibling order. A child listed here has this transform as its Parent, and the
    /// two must be changed together.
    /// </summary>
    private readonly List<Transform> mChildren = [];
    private Vector3 mLocalPosition;
    private Quaternion mLocalRotation = Quaternion.Identity;
    private Vector3 mLocalScale = Vector3.One;
    private Matrix4x4 mWorld = Matrix4x4.Identity;
    private Quaternion mWorldRotation = Quaternion.Identity;
    /// <summary>
    /// True when the cached world values are out of date. A dirty node's descendants are dirty too,
    /// and MarkDirty relies on this to stop early.
    /// </summary>
    private bool mDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => mChildren;

    public int ChildCount => mChildren.Count;

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            mLocalPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => mLocalRotation;
        set
        {
            // Normalizing keeps repeated turns from drifting away from unit length.
            mLocalRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler degrees (z, then x, then y), each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.EulerAngles.FromQuaternion(mLocalRotation);
        set => LocalRotation = Maths.EulerAngles.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set
        {
            mLocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, then rotation, then translation.
    /// At scale 2 and position (10, 0, 0), the local point (1, 0, 0) becomes (12, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(mLocalScale) * Matrix4x4.CreateFromQuaternion(mLocalRotation) * Matrix4x4.CreateTranslation(mLocalPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return mWorld;
        }
    }

    /// <summary>
    /// A zero scale on an axis makes the matrix impossible to invert. Identity is returned then, so
    /// InverseTransformPoint gives its input back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // Under an unrotated, unscaled parent at (10, 0, 0), setting (12, 0, 0) stores a local
        // position of (2, 0, 0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return mWorldRotation;
        }
        // Undoes the product in Refresh: world is parent times local, so local is the inverse of
        // parent times world.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Maths.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Maths.EulerAngles.ToQuaternion(value);
    }

    /// <summary>
    /// Multiplies the local scales up the chain, axis by axis, without regard to rotation: 2 under
    /// a parent of 3 reads 6. It is not cached, so each read walks to the root.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = mLocalScale;
            return Parent == null ? s : s * Parent.LossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 by, Space space = Space.Self)
    {
        if (space == Space.Self)
        {
            // LocalPosition is measured in the parent's space, so the step is turned by the local
            // rotation only. The object's own scale does not change the distance.
            LocalPosition += Vector3.Transform(by, mLocalRotation);
        }
        else
        {
            Position += by;
        }
    }

    /// <summary>Turns by Euler degrees about the object's own axes (Self) or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Maths.EulerAngles.ToQuaternion(eulerDegrees);
        if (space == Space.Self)
        {
            // In a quaternion product the right factor applies first, so the turn on the right is
            // about the object's own axes. The World branch puts it on the left to turn about the
            // world's.
            LocalRotation = mLocalRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    /// <summary>
    /// A root's index comes from its scene's root list, and is -1 for a template, which has no
    /// scene.
    /// </summary>
    public int GetSiblingIndex() => Parent == null ? SceneObject.RootIndex : Parent.mChildren.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        var list = Parent.mChildren;
        list.Remove(this);
        // The index counts positions after the removal: moving A to 1 in A, B, C gives B, A, C.
        // The clamp lets int.MaxValue mean last and turns negative values into 0.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform GetChild(int index) => mChildren[index];

    /// <summary>A direct child by name, or a path of names separated by '/'; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.mChildren)
            {
                // Takes the first child with the name and does not go back to a later namesake if
                // the rest of the path fails.
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the name, depth-first in child order, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        // Searches a child's whole subtree before its next sibling. This transform itself is not
        // tested, so callers check its name themselves.
        foreach (var child in mChildren)
        {
            if (child.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent thereby also
        // refuses to parent a transform to itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a root of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // A cycle would make the recursive walks, such as Root and Refresh, run without end.
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // Read before the links change, because these values derive from the old parent.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        Parent?.mChildren.Remove(this);
        if (Parent == null)
        {
            SceneObject.LeaveRootList();
        }
        Parent = parent;
        if (parent != null)
        {
            parent.mChildren.Add(this);
            // The whole subtree takes the new parent's scene. Only roots are kept in a scene's
            // root list, so nothing is added there.
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.JoinRootList(SceneObject.Scene);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // Dividing by the parent's scale restores the world scale: 6 under a parent of 2 gives
            // a local 3. Where the parent's axis is 0 the world value is stored as it is, which
            // avoids dividing by zero.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        // Needed when world values are not kept, since no setter has run and the cache still
        // reflects the old parent.
        MarkDirty();
        // Comes last because it may run component code, which should see the finished hierarchy.
        SceneObject.RefreshLive();
    }

    /// <summary>
    /// SceneObject.TearDown loops until its child list is empty and depends on each child removing
    /// itself here. It takes roots out of the root list before this call, while Parent still tells
    /// them apart.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?.mChildren.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        if (mDirty)
        {
            return;
        }
        mDirty = true;
        foreach (var child in mChildren)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!mDirty)
        {
            return;
        }
        if (Parent == null)
        {
            mWorld = LocalMatrix;
            mWorldRotation = mLocalRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, so one read brings the whole
            // chain of ancestors up to date. The matrix product puts the child first and the
            // quaternion product puts the parent first, yet both apply the local part before the
            // parent's.
            mWorld = LocalMatrix * Parent.LocalToWorldMatrix;
            mWorldRotation = Parent.Rotation * mLocalRotation;
        }
        mDirty = false;
    }
}
