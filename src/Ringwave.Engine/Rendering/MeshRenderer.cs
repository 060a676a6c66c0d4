using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshHolder"/> with <see cref="SharedMaterial"/>. Which cameras
/// see it is decided by the object's render layer (<see cref="SceneObject.Layer"/>) and the camera's mask.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly EnabledComponents<MeshRenderer> EnabledList = new();

    private MeshHolder? mHolder;

    static MeshRenderer() => StaticRegistry.Register(nameof(MeshRenderer), EnabledList.Clear);

    /// <summary>Every renderer that is enabled on a live object, in enabling order.</summary>
    public static EnabledComponents<MeshRenderer> AllEnabled => EnabledList;

    public Material? SharedMaterial;

    /// <summary>Order among renderers of the same render queue: lower first.</summary>
    public int SortingOrder;

    /// <summary>The mesh holder on the same object, if any.</summary>
    public MeshHolder? Holder
    {
        get
        {
            if (mHolder == null || mHolder.IsDestroyed)
            {
                mHolder = GetComponent<MeshHolder>();
            }
            return mHolder;
        }
    }

    /// <summary>The mesh drawn, or null.</summary>
    public Mesh? Mesh => Holder?.Mesh;

    protected internal override void OnEnable() => EnabledList.Add(this);

    protected internal override void OnDisable() => EnabledList.Remove(this);
}
