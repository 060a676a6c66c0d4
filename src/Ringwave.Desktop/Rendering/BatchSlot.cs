using System.Numerics;
using Ringwave.Engine.Rendering;

namespace Ringwave.Desktop.Rendering;

/// <summary>Where one renderer's mesh sits in a batch, and what it was written from.</summary>
internal struct BatchSlot
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public int MeshVersion;
    public Matrix4x4 World;
    public int Chunk;
    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
}
