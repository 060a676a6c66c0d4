/*
 * Turns live particle systems and trails into quads and triangles on the CPU each time a scene is
 * drawn. Draw sets the shared raylib state and runs two passes, handing the pass's additive flag
 * to DrawParticles and DrawTrails, which skip whatever belongs to the other pass. Positions go
 * through RaylibSpace before they meet the camera's vectors, which arrive already mirrored. The
 * camera matrices and the shader's frame and glow values have to be set beforehand, as only the
 * per-surface values are set here.
 */
using System.Numerics;
using Raylib_cs;
using Ringwave.Engine.Rendering;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing soft dots and trails as ribbons turned towards the camera, drawn through
/// raylib's immediate-mode batch after the meshes: depth-tested against them but writing no depth, both
/// sides visible, additive ones first.
/// </summary>
internal sealed class EffectsDrawer : IDisposable
{
    private readonly Texture2D mDot;
    /// <summary>
    /// raylib's own plain white texture, so trails show their vertex colours alone; raylib owns it,
    /// which is why Dispose leaves it.
    /// </summary>
    private readonly uint mWhite = Rlgl.GetTextureIdDefault();

    public EffectsDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, Color.Blank);
        mDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(mDot, TextureFilter.Bilinear);
    }

    /// <summary>Draws every enabled particle system and trail; the vectors are the camera's, in raylib space.</summary>
    public void Draw(SceneShader shader, Camera camera, Vector3 viewPosition, Vector3 right, Vector3 up)
    {
        // State changes act at once but batched vertices are drawn later, so anything pending goes
        // out under the old state first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader.Shader);
        shader.SetTint(Vector4.One);
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 0;
            shader.SetSurface(lit: false, additive, Vector3.Zero);
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            if (!additive)
            {
                // Bound after the additive pass has been drawn, since drawing a batch drops extra
                // textures; the shader adds no glow to additive surfaces.
                shader.BindGlow();
            }
            DrawParticles(camera, additive, right, up);
            DrawTrails(camera, additive, viewPosition);
            // Leaving additive mode draws the pending vertices, before the second pass changes the
            // uniforms they rely on.
            Raylib.EndBlendMode();
        }
        // Restoring the default shader draws the pending alpha vertices, so it must precede
        // turning depth writes and culling back on.
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(mDot);

    private void DrawParticles(Camera camera, bool additive, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(mDot.Id);
        foreach (var ps in ParticleSystem.AllEnabled)
        {
            if (ps.Additive != additive || ps.ParticleCount == 0 || !camera.SeesLayer(ps.SceneObject.Layer))
            {
                continue;
            }
            var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            // Only the particle's centre goes through this matrix; the system's scale does not
            // change p.Size.
            var toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                Rlgl.CheckRenderBatchLimit(4);
                var c = RaylibSpace.Point(local ? Vector3.Transform(p.Position, toWorld) : p.Position);
                // Half extents: a size of 2 puts the corners 1 to each side of the centre.
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                var color = ColorBytes.From(p.Color);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(c - r - u, 0f, 1f);
                Corner(c + r - u, 1f, 1f);
                Corner(c + r + u, 1f, 0f);
                Corner(c - r + u, 0f, 0f);
            }
            Rlgl.End();
        }
    }

    private void DrawTrails(Camera camera, bool additive, Vector3 viewPosition)
    {
        Rlgl.SetTexture(mWhite);
        foreach (var trail in TrailRenderer.AllEnabled)
        {
            if (trail.Additive != additive || trail.PointCount == 0 || !camera.SeesLayer(trail.SceneObject.Layer))
            {
                continue;
            }
            // Measured ahead because width and colour depend on the share of the whole length; the
            // check below also keeps that division away from zero. Mirroring z preserves
            // distances, so this engine-space total matches the sum in along.
            var total = Length(trail);
            if (total <= 1e-5f)
            {
                continue;
            }
            Rlgl.Begin((int)DrawMode.Triangles);
            var count = trail.PointCount + 1;
            var along = 0f;
            var previous = RaylibSpace.Point(trail.HeadPosition);
            var (previousLeft, previousRight) = Edges(trail, 0, previous, viewPosition, 0f, total);
            var previousColor = ColorBytes.From(trail.ColorAt(0f));
            for (var i = 1; i < count; i++)
            {
                // With 3 laid points, i runs from 1 to 3 and reads GetPoint(2), GetPoint(1),
                // GetPoint(0).
                var point = RaylibSpace.Point(PointFromHead(trail, i));
                along += Vector3.Distance(previous, point);
                var (left, rightEdge) = Edges(trail, i, point, viewPosition, along, total);
                var color = ColorBytes.From(trail.ColorAt(along / total));
                Rlgl.CheckRenderBatchLimit(6);
                Vertex(previousLeft, previousColor);
                Vertex(left, color);
                Vertex(previousRight, previousColor);
                Vertex(previousRight, previousColor);
                Vertex(left, color);
                Vertex(rightEdge, color);
                // The next segment starts from these same edges, so the ribbon has no gaps at its
                // joints.
                previous = point;
                previousLeft = left;
                previousRight = rightEdge;
                previousColor = color;
            }
            Rlgl.End();
        }
    }

    /// <summary>The ribbon's two edges at a point: across the trail and across the line of sight.</summary>
    private static (Vector3 Left, Vector3 Right) Edges(TrailRenderer trail, int index, Vector3 point, Vector3 viewPosition, float along, float total)
    {
        // Clamping makes the ends use their single segment, while inner points take the direction
        // between both neighbours, which smooths bends.
        var before = RaylibSpace.Point(PointFromHead(trail, Math.Max(0, index - 1)));
        var after = RaylibSpace.Point(PointFromHead(trail, Math.Min(trail.PointCount, index + 1)));
        var side = Vector3.Cross(after - before, viewPosition - point);
        var length = side.Length();
        // The cross product vanishes when the trail points straight at the camera or its
        // neighbours coincide; a fixed axis then avoids dividing by zero.
        side = length > 1e-6f ? side / length : Vector3.UnitX;
        var half = trail.WidthAt(along / total) * 0.5f;
        return (point - side * half, point + side * half);
    }

    /// <summary>The head first, then the laid points from newest to oldest.</summary>
    private static Vector3 PointFromHead(TrailRenderer trail, int index) =>
        index == 0 ? trail.HeadPosition : trail.GetPoint(trail.PointCount - index).Position;

    private static float Length(TrailRenderer trail)
    {
        var total = 0f;
        for (var i = 1; i <= trail.PointCount; i++)
        {
            total += Vector3.Distance(PointFromHead(trail, i - 1), PointFromHead(trail, i));
        }
        return total;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // Vertex3f stores the current coordinate with the vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Vertex(Vector3 p, Color color)
    {
        // No texture coordinate is needed, as the white texture reads the same everywhere.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
