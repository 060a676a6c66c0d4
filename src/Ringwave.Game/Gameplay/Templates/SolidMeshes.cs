using System.Numerics;
using RenderMesh = Ringwave.Engine.Rendering.Mesh;

namespace Ringwave.Game.Gameplay.Templates;

/// <summary>
/// The meshes of the avatars and the tunnel. Every face gets its own copy of its corners, so solids shade flat;
/// each triangle is wound so that (b − a) × (c − a) points to the side it is seen from.
/// </summary>
public static class SolidMeshes
{
    /// <summary>The six tips of an octahedron, scaled per axis; <paramref name="back"/> stretches the −z tip.</summary>
    public static RenderMesh Octahedron(string name, float size, float front, float back)
    {
        Vector3[] tips =
        [
            new(size, 0f, 0f), new(-size, 0f, 0f), new(0f, size, 0f), new(0f, -size, 0f),
            new(0f, 0f, size * front), new(0f, 0f, -size * back),
        ];
        var faces = new List<int[]>();
        for (var x = 0; x < 2; x++)
        {
            for (var y = 2; y < 4; y++)
            {
                for (var z = 4; z < 6; z++)
                {
                    faces.Add([x, y, z]);
                }
            }
        }
        return Convex(name, tips, faces);
    }

    /// <summary>A triangular prism lying along z, one edge pointing up.</summary>
    public static RenderMesh Prism(string name, float size, float length)
    {
        var corners = new Vector3[6];
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.PI * 0.5f + i * MathF.PI * 2f / 3f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * size;
            corners[i] = new Vector3(p, length * 0.5f);
            corners[i + 3] = new Vector3(p, -length * 0.5f);
        }
        return Convex(name, corners, [[0, 1, 2], [3, 4, 5], [0, 1, 4, 3], [1, 2, 5, 4], [2, 0, 3, 5]]);
    }

    /// <summary>A cube standing on one edge, turned 45° about z so that it reads as a diamond from behind.</summary>
    public static RenderMesh Cube(string name, float size)
    {
        var corners = new Vector3[8];
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? -size : size, (i & 2) == 0 ? -size : size, (i & 4) == 0 ? -size : size);
            corners[i] = Vector3.Transform(p, turn);
        }
        return Convex(name, corners, [[0, 1, 3, 2], [4, 5, 7, 6], [0, 1, 5, 4], [2, 3, 7, 6], [0, 2, 6, 4], [1, 3, 7, 5]]);
    }

    /// <summary>A spinning top: a belt of <paramref name="sides"/> corners round the z axis with a tip in front and behind.</summary>
    public static RenderMesh Top(string name, float size, float depth, int sides)
    {
        var corners = new Vector3[sides + 2];
        for (var i = 0; i < sides; i++)
        {
            var a = i * MathF.PI * 2f / sides;
            corners[i] = new Vector3(MathF.Cos(a) * size, MathF.Sin(a) * size, 0f);
        }
        corners[sides] = new Vector3(0f, 0f, depth);
        corners[sides + 1] = new Vector3(0f, 0f, -depth);
        var faces = new List<int[]>();
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            faces.Add([i, next, sides]);
            faces.Add([i, next, sides + 1]);
        }
        return Convex(name, corners, faces);
    }

    /// <summary>A tetrahedron with one tip pointing forward along +z.</summary>
    public static RenderMesh Tetrahedron(string name, float size)
    {
        var corners = new Vector3[4];
        corners[0] = new Vector3(0f, 0f, size * 1.4f);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.PI * 0.5f + i * MathF.PI * 2f / 3f;
            corners[i + 1] = new Vector3(MathF.Cos(a) * size, MathF.Sin(a) * size, -size * 0.6f);
        }
        return Convex(name, corners, [[0, 1, 2], [0, 2, 3], [0, 3, 1], [1, 2, 3]]);
    }

    /// <summary>
    /// The walls of a tunnel piece seen from inside: <paramref name="strips"/> thin bands along z at
    /// <paramref name="radius"/>, facing the axis, from z = 0 to <paramref name="length"/>.
    /// </summary>
    public static RenderMesh TunnelStrips(float radius, float length, int strips, float width)
    {
        var builder = new Builder();
        for (var i = 0; i < strips; i++)
        {
            var a = i * MathF.PI * 2f / strips;
            var half = width * 0.5f / radius;
            var p0 = new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * radius;
            var p1 = new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * radius;
            var inward = -new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            builder.Quad(new Vector3(p0, 0f), new Vector3(p1, 0f), new Vector3(p1, length), new Vector3(p0, length), inward);
        }
        return builder.ToMesh("tunnel strips");
    }

    /// <summary>Flat hoops every <paramref name="spacing"/> units along z, facing −z, towards the approaching avatar.</summary>
    public static RenderMesh TunnelHoops(float innerRadius, float outerRadius, float length, float spacing, int segments)
    {
        var builder = new Builder();
        for (var z = 0f; z <= length; z += spacing)
        {
            for (var i = 0; i < segments; i++)
            {
                var a0 = i * MathF.PI * 2f / segments;
                var a1 = (i + 1) * MathF.PI * 2f / segments;
                var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                builder.Quad(new Vector3(d0 * innerRadius, z), new Vector3(d1 * innerRadius, z), new Vector3(d1 * outerRadius, z),
                    new Vector3(d0 * outerRadius, z), -Vector3.UnitZ);
            }
        }
        return builder.ToMesh("tunnel hoops");
    }

    /// <summary>A convex solid from its corners and its faces (corner indices in order round each face).</summary>
    private static RenderMesh Convex(string name, Vector3[] corners, IEnumerable<int[]> faces)
    {
        var center = Vector3.Zero;
        foreach (var c in corners)
        {
            center += c;
        }
        center /= corners.Length;
        var builder = new Builder();
        foreach (var face in faces)
        {
            var middle = Vector3.Zero;
            foreach (var i in face)
            {
                middle += corners[i];
            }
            middle /= face.Length;
            var outward = middle - center;
            for (var i = 1; i + 1 < face.Length; i++)
            {
                builder.Triangle(corners[face[0]], corners[face[i]], corners[face[i + 1]], outward);
            }
        }
        return builder.ToMesh(name);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> mVertices = [];
        private readonly List<int> mTriangles = [];

        /// <summary>A triangle wound so that its normal points along <paramref name="facing"/>.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f)
            {
                (b, c) = (c, b);
            }
            var first = mVertices.Count;
            mVertices.Add(a);
            mVertices.Add(b);
            mVertices.Add(c);
            mTriangles.Add(first);
            mTriangles.Add(first + 1);
            mTriangles.Add(first + 2);
        }

        /// <summary>A quad of corners in order round it, as two triangles facing <paramref name="facing"/>.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
        {
            Triangle(a, b, c, facing);
            Triangle(a, c, d, facing);
        }

        public RenderMesh ToMesh(string name)
        {
            var mesh = new RenderMesh(name);
            mesh.SetVertices(mVertices.ToArray());
            mesh.SetTriangles(mTriangles.ToArray());
            mesh.RecalculateNormals();
            return mesh;
        }
    }
}
