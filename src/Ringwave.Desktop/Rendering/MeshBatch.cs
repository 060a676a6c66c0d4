using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// Every renderer of one material and sorting order, copied into a few big dynamic meshes in world space so
/// the whole set draws with one call per chunk. Each frame the renderers are added in order; a renderer whose
/// mesh version and world matrix are unchanged in the same place costs nothing, a changed one of the same size
/// is rewritten in place, and from the first change of size on, the rest of the batch is laid out anew.
/// A disposed batch keeps its lists and chunks (their GPU buffers given back) to be taken again for another material.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Room made ahead for this many renderers, so that a batch filling up in play does not grow its list.</summary>
    public const int ReservedRenderers = 256;

    private readonly List<BatchChunk> mChunks = [new BatchChunk()];
    private readonly List<BatchSlot> mSlots = new(ReservedRenderers);
    private int mCursor;
    private bool mRelaying;
    private int mChunk;
    private int mVertexEnd;
    private int mIndexEnd;
    private bool mWarnedTooBig;

    public MeshBatch(Material material, int sortingOrder, int serial) => Reassign(material, sortingOrder, serial);

    public Material Material { get; private set; }

    public int SortingOrder { get; private set; }

    /// <summary>The frame this batch last had a renderer; unused batches are let go.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Order of creation, the last tie-breaker between batches.</summary>
    public int Serial { get; private set; }

    public int RendererCount => mSlots.Count;

    /// <summary>Makes a disposed batch the batch of another material and sorting order.</summary>
    [MemberNotNull(nameof(Material))]
    public void Reassign(Material material, int sortingOrder, int serial)
    {
        Material = material;
        SortingOrder = sortingOrder;
        Serial = serial;
        LastUsedFrame = 0;
        mWarnedTooBig = false;
    }

    public void Begin()
    {
        mCursor = 0;
        mRelaying = false;
        mChunk = 0;
        mVertexEnd = 0;
        mIndexEnd = 0;
        foreach (var chunk in mChunks)
        {
            chunk.UsedVertices = 0;
            chunk.UsedIndices = 0;
        }
    }

    public void Add(MeshRenderer renderer, Mesh mesh, in Matrix4x4 world)
    {
        var vertexCount = mesh.VertexCount;
        var indexCount = mesh.IndexCount;
        if (vertexCount > BatchChunk.MaxVertices)
        {
            if (!mWarnedTooBig)
            {
                mWarnedTooBig = true;
                PlatformLog.Warning($"Mesh '{mesh.Name}' has {vertexCount} vertices, more than {BatchChunk.MaxVertices} that one draw can index; it is not drawn.");
            }
            return;
        }
        if (!mRelaying && mCursor < mSlots.Count)
        {
            var slot = mSlots[mCursor];
            if (slot.VertexCount == vertexCount && slot.IndexCount == indexCount)
            {
                if (slot.Renderer != renderer || slot.Mesh != mesh || slot.MeshVersion != mesh.Version || slot.World != world)
                {
                    slot.Renderer = renderer;
                    slot.Mesh = mesh;
                    slot.MeshVersion = mesh.Version;
                    slot.World = world;
                    Write(slot);
                    mSlots[mCursor] = slot;
                }
                Occupy(slot);
                mCursor++;
                return;
            }
            mRelaying = true;
        }
        if (mVertexEnd + vertexCount > BatchChunk.MaxVertices)
        {
            mChunk++;
            mVertexEnd = 0;
            mIndexEnd = 0;
        }
        if (mChunk == mChunks.Count)
        {
            mChunks.Add(new BatchChunk());
        }
        var placed = new BatchSlot
        {
            Renderer = renderer,
            Mesh = mesh,
            MeshVersion = mesh.Version,
            World = world,
            Chunk = mChunk,
            VertexStart = mVertexEnd,
            VertexCount = vertexCount,
            IndexStart = mIndexEnd,
            IndexCount = indexCount,
        };
        Write(placed);
        if (mCursor < mSlots.Count)
        {
            mSlots[mCursor] = placed;
        }
        else
        {
            mSlots.Add(placed);
        }
        Occupy(placed);
        mCursor++;
    }

    /// <summary>Drops the slots of renderers that are gone and sends the changes to the GPU.</summary>
    public void End()
    {
        if (mCursor < mSlots.Count)
        {
            mSlots.RemoveRange(mCursor, mSlots.Count - mCursor);
        }
        foreach (var chunk in mChunks)
        {
            chunk.Flush();
        }
    }

    public void Draw(RlMaterial material)
    {
        foreach (var chunk in mChunks)
        {
            chunk.Draw(material);
        }
    }

    public void Dispose()
    {
        foreach (var chunk in mChunks)
        {
            chunk.Dispose();
        }
        mSlots.Clear();
    }

    private void Occupy(in BatchSlot slot)
    {
        mChunk = slot.Chunk;
        mVertexEnd = slot.VertexStart + slot.VertexCount;
        mIndexEnd = slot.IndexStart + slot.IndexCount;
        var chunk = mChunks[slot.Chunk];
        chunk.UsedVertices = Math.Max(chunk.UsedVertices, mVertexEnd);
        chunk.UsedIndices = Math.Max(chunk.UsedIndices, mIndexEnd);
    }

    /// <summary>Copies the mesh into its slot in world space, converted to raylib space (see <see cref="RaylibSpace"/>).</summary>
    private void Write(in BatchSlot slot)
    {
        var chunk = mChunks[slot.Chunk];
        chunk.Reserve(slot.VertexStart + slot.VertexCount, slot.IndexStart + slot.IndexCount);
        var mesh = slot.Mesh;
        var world = slot.World;
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;

        var positions = chunk.Positions + slot.VertexStart;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            positions[i] = RaylibSpace.Point(Vector3.Transform(vertices[i], world));
        }

        var normalsOut = chunk.Normals + slot.VertexStart;
        var normals = mesh.Normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            normalsOut[i] = normals.IsEmpty
                ? Vector3.Zero
                : RaylibSpace.Direction(SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix)));
        }

        var uvOut = chunk.TexCoords + slot.VertexStart;
        var uv = mesh.Uv;
        for (var i = 0; i < vertices.Length; i++)
        {
            uvOut[i] = uv.IsEmpty ? Vector2.Zero : uv[i];
        }

        var colorsOut = chunk.Colors + slot.VertexStart;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            colorsOut[i] = colors.IsEmpty ? RlColor.White : ColorBytes.From(colors[i]);
        }

        // A mirroring transform has already reversed the winding once.
        var mirrored = world.GetDeterminant() < 0f;
        var indicesOut = chunk.Indices + slot.IndexStart;
        var triangles = mesh.Triangles;
        var offset = slot.VertexStart;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = mirrored
                ? (triangles[i], triangles[i + 1], triangles[i + 2])
                : RaylibSpace.Winding(triangles[i], triangles[i + 1], triangles[i + 2]);
            indicesOut[i] = (ushort)(a + offset);
            indicesOut[i + 1] = (ushort)(b + offset);
            indicesOut[i + 2] = (ushort)(c + offset);
        }
        chunk.MarkWritten(slot.VertexStart, slot.VertexCount, slot.IndexStart, slot.IndexCount);
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }
}
