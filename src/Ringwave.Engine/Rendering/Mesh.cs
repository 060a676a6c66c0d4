using System.Numerics;
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// Triangle geometry in the object's local space: positions, three indices per triangle, and optional
/// normals, texture coordinates (channel 0) and vertex colours, each one entry per vertex.
/// Authoring convention: left-handed, y up, z forward; a triangle whose corners run clockwise as seen by the
/// viewer is a front face, and its normal is (b − a) × (c − a). A backend converts to its own convention.
/// Every change raises <see cref="Version"/>, so a backend uploads only meshes that changed. The mesh keeps
/// its storage when it shrinks, so rebuilding one in place allocates nothing once it has had its largest size.
/// </summary>
public sealed class Mesh
{
    private Vector3[] mVertices = [];
    private Vector3[] mNormals = [];
    private Vector2[] mUv = [];
    private Color[] mColors = [];
    private int[] mTriangles = [];
    private int mVertexCount;
    private int mIndexCount;
    private bool mHasNormals;
    private bool mHasUv;
    private bool mHasColors;
    private int mHighestIndex = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Raised by every change of the geometry.</summary>
    public int Version { get; private set; }

    public int VertexCount => mVertexCount;

    /// <summary>Number of triangle indices (three per triangle).</summary>
    public int IndexCount => mIndexCount;

    public ReadOnlySpan<Vector3> Vertices => mVertices.AsSpan(0, mVertexCount);

    public ReadOnlySpan<int> Triangles => mTriangles.AsSpan(0, mIndexCount);

    /// <summary>Normals, one per vertex, or empty.</summary>
    public ReadOnlySpan<Vector3> Normals => mHasNormals ? mNormals.AsSpan(0, mVertexCount) : default;

    /// <summary>Texture coordinates of channel 0, one per vertex, or empty.</summary>
    public ReadOnlySpan<Vector2> Uv => mHasUv ? mUv.AsSpan(0, mVertexCount) : default;

    /// <summary>Vertex colours, one per vertex, or empty (white).</summary>
    public ReadOnlySpan<Color> Colors => mHasColors ? mColors.AsSpan(0, mVertexCount) : default;

    /// <summary>The box around the vertices, updated when they are set.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Sets the positions. Triangles must never point past the vertex list, so shrinking it below an index in
    /// use fails: clear the triangles (or the mesh) first. Channels whose length no longer matches are dropped.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (mHighestIndex >= vertices.Length)
        {
            throw new InvalidOperationException(
                $"Mesh '{Name}': {vertices.Length} vertices are too few for triangles that use vertex {mHighestIndex}; set the triangles to empty first.");
        }
        if (vertices.Length != mVertexCount)
        {
            mHasNormals = false;
            mHasUv = false;
            mHasColors = false;
        }
        Reserve(ref mVertices, vertices.Length);
        vertices.CopyTo(mVertices);
        mVertexCount = vertices.Length;
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    /// <summary>Sets the triangle list: three indices per triangle, each naming an existing vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {triangles.Length} indices do not make whole triangles.", nameof(triangles));
        }
        var highest = -1;
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)mVertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles),
                    $"Mesh '{Name}': index {index} is outside the {mVertexCount} vertices.");
            }
            highest = Math.Max(highest, index);
        }
        Reserve(ref mTriangles, triangles.Length);
        triangles.CopyTo(mTriangles);
        mIndexCount = triangles.Length;
        mHighestIndex = highest;
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        mHasNormals = CopyChannel(ref mNormals, normals, nameof(normals));
        Version++;
    }

    public void SetUv(ReadOnlySpan<Vector2> uv)
    {
        mHasUv = CopyChannel(ref mUv, uv, nameof(uv));
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        mHasColors = CopyChannel(ref mColors, colors, nameof(colors));
        Version++;
    }

    /// <summary>
    /// Normals from the triangles: each vertex gets the area-weighted sum of the faces that use it, so vertices
    /// shared by faces shade smoothly and faces with their own copies of their corners stay flat.
    /// </summary>
    public void RecalculateNormals()
    {
        Reserve(ref mNormals, mVertexCount);
        var normals = mNormals.AsSpan(0, mVertexCount);
        normals.Clear();
        var vertices = Vertices;
        var triangles = Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.Zero;
        }
        mHasNormals = true;
        Version++;
    }

    /// <summary>Empties every channel and the triangle list.</summary>
    public void Clear()
    {
        mVertexCount = 0;
        mIndexCount = 0;
        mHighestIndex = -1;
        mHasNormals = false;
        mHasUv = false;
        mHasColors = false;
        Bounds = default;
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {IndexCount / 3} triangles)";

    private bool CopyChannel<T>(ref T[] storage, ReadOnlySpan<T> values, string paramName)
    {
        if (values.Length == 0)
        {
            return false;
        }
        if (values.Length != mVertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}': {values.Length} values for {mVertexCount} vertices.", paramName);
        }
        Reserve(ref storage, values.Length);
        values.CopyTo(storage);
        return true;
    }

    private static void Reserve<T>(ref T[] storage, int length)
    {
        if (storage.Length < length)
        {
            storage = new T[length];
        }
    }

    private static Bounds ComputeBounds(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty)
        {
            return default;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }
}
