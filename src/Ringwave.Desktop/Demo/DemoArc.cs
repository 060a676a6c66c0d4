using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Desktop.Demo;

/// <summary>
/// One arc of the demo tunnel: a slice of a thick-walled tube from <see cref="StartAngle"/> over
/// <see cref="AllAngle"/> degrees, in segments of at least 3°, its caps facing ∓z and its walls the axis and
/// away from it. The arrays are kept between builds of the same size, so rebuilding allocates nothing.
/// </summary>
internal sealed class DemoArc : Component
{
    private const float MinSegmentAngle = 3f;
    private const float InnerRadius = 0.86f;
    private const float OuterRadius = 0.99f;
    private const float Depth = 0.44f;

    private Vector3[] mVertices = [];
    private int[] mTriangles = [];

    public float StartAngle;

    public float AllAngle = 90f;

    public Mesh Mesh { get; } = new("demo arc");

    public void Rebuild()
    {
        var segments = (int)(AllAngle / MinSegmentAngle);
        var block = 2 * segments + 2;
        if (mVertices.Length != 4 * block)
        {
            mVertices = new Vector3[4 * block];
            mTriangles = new int[24 * segments];
        }
        var step = AllAngle / segments * MathF.PI / 180f;
        var theta = StartAngle * MathF.PI / 180f;
        for (var i = 0; i <= segments; i++, theta += step)
        {
            var (sin, cos) = MathF.SinCos(theta);
            var inner = new Vector2(cos, sin) * InnerRadius;
            var outer = new Vector2(cos, sin) * OuterRadius;
            for (var b = 0; b < 4; b++)
            {
                var z = b % 2 == 0 ? Depth : 0f;
                mVertices[b * block + 2 * i] = new Vector3(inner, z);
                mVertices[b * block + 2 * i + 1] = new Vector3(outer, z);
            }
        }
        for (var k = 0; k < segments; k++)
        {
            var c = 2 * k;
            Triangles(6 * k, c, c + 1, c + 2, c + 1, c + 3, c + 2);
            Triangles(6 * (segments + k), block + c, block + c + 2, block + c + 1, block + c + 1, block + c + 2, block + c + 3);
            int wallTop = 2 * block + c, wallBottom = 3 * block + c;
            Triangles(6 * (2 * segments + k), wallTop, wallTop + 2, wallBottom, wallTop + 2, wallBottom + 2, wallBottom);
            Triangles(6 * (3 * segments + k), wallTop + 1, wallBottom + 1, wallTop + 3, wallTop + 3, wallBottom + 1, wallBottom + 3);
        }
        Mesh.SetTriangles([]);
        Mesh.SetVertices(mVertices);
        Mesh.SetTriangles(mTriangles);
        Mesh.RecalculateNormals();
    }

    private void Triangles(int at, int a, int b, int c, int d, int e, int f)
    {
        mTriangles[at] = a;
        mTriangles[at + 1] = b;
        mTriangles[at + 2] = c;
        mTriangles[at + 3] = d;
        mTriangles[at + 4] = e;
        mTriangles[at + 5] = f;
    }
}
