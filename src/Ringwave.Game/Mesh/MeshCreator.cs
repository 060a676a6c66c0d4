using System.Collections;
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using RenderMesh = Ringwave.Engine.Rendering.Mesh;

namespace Ringwave.Game.Mesh;

/// <summary>
/// Owns the one mesh of its object's mesh holder and fills it from four arrays that subclasses generate; the
/// arrays may be longer than the build, whose vertices and indices are the first <see cref="vertexCount"/> and
/// <see cref="triangleCount"/> entries.
/// Copies of an object share the holder's mesh until their own creator runs, so each creator gives its holder
/// a mesh of its own before anything is written.
/// </summary>
public class MeshCreator : Component
{
    private const float DebugLineSeconds = 100f;
    private static readonly Color DebugYellow = new(1f, 0.92f, 0.016f);
    private static readonly Color DebugBlue = new(0f, 0f, 1f);

    private RenderMesh? mMesh;

    public Vector3[]? vertices;

    /// <summary>Never filled: the mesh recalculates its normals from the triangles.</summary>
    public Vector3[]? normals;

    public int[]? triangles;

    /// <summary>Vertices (and texture coordinates) of the last build at the front of the arrays.</summary>
    public int vertexCount;

    /// <summary>Triangle indices of the last build at the front of <see cref="triangles"/>.</summary>
    public int triangleCount;

    /// <summary>Texture coordinates of channel 0, or none.</summary>
    public Vector2[]? uvs;

    public MeshHolder? meshHolder;

    /// <summary>Pause in seconds between two triangles of the debug drawing.</summary>
    public float drawLineInterval = 0.01f;

    /// <summary>The mesh every build rewrites; made on first need.</summary>
    public RenderMesh Mesh => mMesh ?? CreateMesh();

    public virtual void GenerateVertices()
    {
    }

    public virtual void GenerateTrangles()
    {
    }

    public virtual void GenerateUVs()
    {
    }

    /// <summary>
    /// Writes the arrays into the mesh. The triangles are emptied first, so the old list never points past the
    /// end of a shorter new vertex list.
    /// </summary>
    public virtual void ApplyMeshData()
    {
        if (vertices == null || triangles == null)
        {
            return;
        }
        var mesh = Mesh;
        mesh.SetTriangles([]);
        mesh.SetVertices(vertices.AsSpan(0, vertexCount));
        mesh.SetTriangles(triangles.AsSpan(0, triangleCount));
        if (uvs != null)
        {
            mesh.SetUv(uvs.AsSpan(0, vertexCount));
        }
        mesh.RecalculateNormals();
    }

    /// <summary>The hook each build calls first.</summary>
    public void Init()
    {
    }

    /// <summary>
    /// Debug drawing of the current mesh: each triangle's edges red, yellow and blue, then each corner's
    /// normal in the same colours, triangle by triangle, moved by the object's world position only.
    /// </summary>
    public IEnumerator SequenceTest()
    {
        var mesh = Mesh;
        var points = mesh.Vertices.ToArray();
        var directions = mesh.Normals.ToArray();
        var indices = mesh.Triangles.ToArray();
        var interval = drawLineInterval;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var offset = Transform.Position;
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 p = points[a] + offset, q = points[b] + offset, r = points[c] + offset;
            DebugLines.Draw(p, q, Color.Red, DebugLineSeconds);
            DebugLines.Draw(q, r, DebugYellow, DebugLineSeconds);
            DebugLines.Draw(r, p, DebugBlue, DebugLineSeconds);
            if (directions.Length == points.Length)
            {
                DebugLines.Draw(p, p + directions[a], Color.Red, DebugLineSeconds);
                DebugLines.Draw(q, q + directions[b], DebugYellow, DebugLineSeconds);
                DebugLines.Draw(r, r + directions[c], DebugBlue, DebugLineSeconds);
            }
            yield return new WaitForSeconds(interval);
        }
    }

    protected override void Awake()
    {
        if (mMesh == null)
        {
            CreateMesh();
        }
    }

    private RenderMesh CreateMesh()
    {
        meshHolder = SceneObject.GetOrAddComponent<MeshHolder>();
        mMesh = new RenderMesh(SceneObject.Name);
        meshHolder.Mesh = mMesh;
        return mMesh;
    }
}
