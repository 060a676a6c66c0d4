/*
 * Gathers simple flat pieces into one mesh. Fan, Polygon, Rect and Annulus append to the same
 * vertex and index lists, so pieces add up and share no vertices. ToMesh builds a mesh from
 * whatever has been gathered so far.
 */
using System.Numerics;
using Ringwave.Game.Mesh;
using RenderMesh = Ringwave.Engine.Rendering.Mesh;

namespace Ringwave.Game.Gameplay.Templates;

/// <summary>A flat shape assembled from pieces in the plane z = 0, each wound to face −z.</summary>
internal sealed class PartShape
{
    private readonly List<Vector3> mVertices = [];
    private readonly List<int> mTriangles = [];

    public void Fan(Vector2 center, Vector2[] rim)
    {
        var c = Add(center);
        var first = mVertices.Count;
        foreach (var p in rim)
        {
            Add(p);
        }
        for (var i = 0; i < rim.Length; i++)
        {
            // The next rim point comes before the current one, turning a counter-clockwise rim to
            // face −z; the modulo joins the last point to the first.
            Triangle(c, first + (i + 1) % rim.Length, first + i);
        }
    }

    /// <summary>A convex polygon, corners counter-clockwise.</summary>
    public void Polygon(Vector2[] corners)
    {
        var first = mVertices.Count;
        foreach (var p in corners)
        {
            Add(p);
        }
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            // Four corners give (0, 2, 1) and (0, 3, 2); fewer than three give no triangle.
            Triangle(first, first + i + 1, first + i);
        }
    }

    /// <summary>
    /// Swapping min and max on one axis only would flip the winding.
    /// </summary>
    public void Rect(Vector2 min, Vector2 max) =>
        Polygon([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)]);

    public void Annulus(Vector2 center, float innerRadius, float outerRadius, int segments)
    {
        var first = mVertices.Count;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 2f * BandGeometry.Pi / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Add(center + direction * innerRadius);
            Add(center + direction * outerRadius);
        }
        for (var i = 0; i < segments; i++)
        {
            // Inner points sit at even offsets, outer ones at odd; with 24 segments the last c is
            // first + 46 and n wraps to first.
            var c = first + 2 * i;
            var n = first + 2 * ((i + 1) % segments);
            Triangle(c, n + 1, c + 1);
            Triangle(c, n, n + 1);
        }
    }

    public RenderMesh ToMesh(string name)
    {
        var mesh = new RenderMesh(name);
        mesh.SetVertices(mVertices.ToArray());
        mesh.SetTriangles(mTriangles.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    private int Add(Vector2 p)
    {
        mVertices.Add(new Vector3(p, 0f));
        return mVertices.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        mTriangles.Add(a);
        mTriangles.Add(b);
        mTriangles.Add(c);
    }
}
