using System.Numerics;
using Raylib_cs;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// One dynamic raylib mesh that many scene meshes are copied into, with room to spare. Only the ranges
/// written since the last flush go to the GPU; growing past the room re-creates it twice as big. raylib
/// indices are 16-bit, so a chunk holds at most <see cref="MaxVertices"/> vertices.
/// </summary>
internal sealed unsafe class BatchChunk : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    private Mesh mMesh;
    private int mVertexCapacity;
    private int mIndexCapacity;
    private bool mOnGpu;
    private bool mNeedsUpload;
    private int mDirtyVertexFrom = int.MaxValue;
    private int mDirtyVertexTo;
    private int mDirtyIndexFrom = int.MaxValue;
    private int mDirtyIndexTo;

    /// <summary>Vertices and indices in use this frame; the rest is spare room.</summary>
    public int UsedVertices { get; set; }

    public int UsedIndices { get; set; }

    public Vector3* Positions => (Vector3*)mMesh.Vertices;

    public Vector3* Normals => (Vector3*)mMesh.Normals;

    public Vector2* TexCoords => (Vector2*)mMesh.TexCoords;

    public Color* Colors => (Color*)mMesh.Colors;

    public ushort* Indices => mMesh.Indices;

    /// <summary>Makes room for at least this many vertices and indices, keeping what is written.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (vertices <= mVertexCapacity && indices <= mIndexCapacity)
        {
            return;
        }
        var vertexCapacity = Math.Min(MaxVertices, Grow(mVertexCapacity, vertices));
        var indexCapacity = Grow(mIndexCapacity, indices);
        indexCapacity += (3 - indexCapacity % 3) % 3;
        var grown = new Mesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = indexCapacity / 3,
            Vertices = (float*)Raylib.New<Vector3>((uint)vertexCapacity),
            Normals = (float*)Raylib.New<Vector3>((uint)vertexCapacity),
            TexCoords = (float*)Raylib.New<Vector2>((uint)vertexCapacity),
            Colors = (byte*)Raylib.New<Color>((uint)vertexCapacity),
            Indices = Raylib.New<ushort>((uint)indexCapacity),
        };
        if (mVertexCapacity > 0)
        {
            Buffer.MemoryCopy(mMesh.Vertices, grown.Vertices, vertexCapacity * sizeof(Vector3), mVertexCapacity * sizeof(Vector3));
            Buffer.MemoryCopy(mMesh.Normals, grown.Normals, vertexCapacity * sizeof(Vector3), mVertexCapacity * sizeof(Vector3));
            Buffer.MemoryCopy(mMesh.TexCoords, grown.TexCoords, vertexCapacity * sizeof(Vector2), mVertexCapacity * sizeof(Vector2));
            Buffer.MemoryCopy(mMesh.Colors, grown.Colors, vertexCapacity * sizeof(Color), mVertexCapacity * sizeof(Color));
            Buffer.MemoryCopy(mMesh.Indices, grown.Indices, indexCapacity * sizeof(ushort), mIndexCapacity * sizeof(ushort));
            Release();
        }
        mMesh = grown;
        mVertexCapacity = vertexCapacity;
        mIndexCapacity = indexCapacity;
        mNeedsUpload = true;
    }

    public void MarkWritten(int vertexFrom, int vertexCount, int indexFrom, int indexCount)
    {
        mDirtyVertexFrom = Math.Min(mDirtyVertexFrom, vertexFrom);
        mDirtyVertexTo = Math.Max(mDirtyVertexTo, vertexFrom + vertexCount);
        mDirtyIndexFrom = Math.Min(mDirtyIndexFrom, indexFrom);
        mDirtyIndexTo = Math.Max(mDirtyIndexTo, indexFrom + indexCount);
    }

    /// <summary>Sends what changed to the GPU: everything after a growth, else the written ranges.</summary>
    public void Flush()
    {
        if (mNeedsUpload)
        {
            Raylib.UploadMesh(ref mMesh, true);
            mOnGpu = true;
            mNeedsUpload = false;
        }
        else if (mOnGpu)
        {
            if (mDirtyVertexTo > mDirtyVertexFrom)
            {
                var count = mDirtyVertexTo - mDirtyVertexFrom;
                var from = mDirtyVertexFrom;
                Raylib.UpdateMeshBuffer(mMesh, Mesh.VboIdIndexVertices, Positions + from, count * sizeof(Vector3), from * sizeof(Vector3));
                Raylib.UpdateMeshBuffer(mMesh, Mesh.VboIdIndexNormals, Normals + from, count * sizeof(Vector3), from * sizeof(Vector3));
                Raylib.UpdateMeshBuffer(mMesh, Mesh.VboIdIndexTexCoords, TexCoords + from, count * sizeof(Vector2), from * sizeof(Vector2));
                Raylib.UpdateMeshBuffer(mMesh, Mesh.VboIdIndexColors, Colors + from, count * sizeof(Color), from * sizeof(Color));
            }
            if (mDirtyIndexTo > mDirtyIndexFrom)
            {
                var count = mDirtyIndexTo - mDirtyIndexFrom;
                Rlgl.UpdateVertexBufferElements(mMesh.VboId[Mesh.VboIdIndexIndices], Indices + mDirtyIndexFrom,
                    count * sizeof(ushort), mDirtyIndexFrom * sizeof(ushort));
            }
        }
        mDirtyVertexFrom = int.MaxValue;
        mDirtyVertexTo = 0;
        mDirtyIndexFrom = int.MaxValue;
        mDirtyIndexTo = 0;
    }

    /// <summary>
    /// Uploads and frees a mesh of one triangle, so that the native calls a batch makes when it is first retired
    /// mid-play are bound before play and allocate nothing then.
    /// </summary>
    public static void WarmUp()
    {
        using var chunk = new BatchChunk();
        chunk.Reserve(3, 3);
        chunk.Flush();
    }

    public void Draw(Material material)
    {
        if (UsedIndices < 3 || !mOnGpu)
        {
            return;
        }
        var mesh = mMesh;
        mesh.TriangleCount = UsedIndices / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (mVertexCapacity > 0)
        {
            Release();
        }
        mMesh = default;
        mVertexCapacity = 0;
        mIndexCapacity = 0;
    }

    /// <summary>Frees the arrays and, once uploaded, the GPU buffers (raylib's unload does both).</summary>
    private void Release()
    {
        if (mOnGpu)
        {
            Raylib.UnloadMesh(mMesh);
            mOnGpu = false;
        }
        else
        {
            Raylib.MemFree(mMesh.Vertices);
            Raylib.MemFree(mMesh.Normals);
            Raylib.MemFree(mMesh.TexCoords);
            Raylib.MemFree(mMesh.Colors);
            Raylib.MemFree(mMesh.Indices);
        }
    }

    private static int Grow(int current, int needed)
    {
        var capacity = Math.Max(current, 1024);
        while (capacity < needed)
        {
            capacity *= 2;
        }
        return capacity;
    }
}
