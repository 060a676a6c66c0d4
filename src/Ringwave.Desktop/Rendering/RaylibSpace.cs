using System.Numerics;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// The one place where the engine's authoring space meets raylib's. The engine is left-handed (x right,
/// y up, z forward into the screen) and treats triangles wound clockwise on screen as front faces; raylib
/// (OpenGL) is right-handed (z out of the screen) and keeps counter-clockwise faces. Mirroring z maps one
/// space onto the other — positions, normals and the camera alike — so the picture stays the same, but a
/// mirror reverses winding: every triangle (a, b, c) is therefore sent as (a, c, b), and backface culling
/// then removes exactly the faces the author meant to be back faces.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>The second and third corner of a triangle trade places.</summary>
    public static (int A, int B, int C) Winding(int a, int b, int c) => (a, c, b);
}
