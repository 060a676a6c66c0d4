using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>The mesh holder of a scene object: the one mesh its <see cref="MeshRenderer"/> draws. Copies of the object share the mesh.</summary>
public sealed class MeshHolder : Component
{
    public Mesh? Mesh;
}
