using System.Numerics;
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// What a camera can show: its view pyramid between the near plane and the farthest visible depth, which is the
/// far clip or, when the fog ends in the background's own colour, the fog's end (anything past it would be drawn
/// in the colour already behind it). Meshes are tested by the sphere around their bounds, so a test errs only
/// towards drawing.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 mPosition;
    private readonly Quaternion mToCamera;
    private readonly float mNear;
    private readonly float mFar;
    private readonly Vector2 mSideNormal;
    private readonly Vector2 mTopNormal;

    public ViewFrustum(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        mPosition = transform.Position;
        mToCamera = Quaternion.Inverse(transform.Rotation);
        mNear = camera.NearClipPlane;
        mFar = VisibleDepth(camera);
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        // Outward normals of the right and top planes in the camera's (x or y, z) plane; the left and bottom mirror them.
        mSideNormal = Vector2.Normalize(new Vector2(1f, -tanHalf * aspect));
        mTopNormal = Vector2.Normalize(new Vector2(1f, -tanHalf));
    }

    /// <summary>The farthest view depth at which the camera can show anything.</summary>
    public static float VisibleDepth(Camera camera)
    {
        var far = camera.FarClipPlane;
        var background = camera.ClearColor ?? RenderSettings.BackgroundColor;
        var fogHides = RenderSettings.Fog && SameColour(RenderSettings.FogColor, background) && RenderSettings.FogEndDistance > RenderSettings.FogStartDistance;
        return fogHides ? MathF.Min(far, RenderSettings.FogEndDistance) : far;
    }

    /// <summary>Whether any part of a box in an object's local space, placed by its world matrix, may be seen.</summary>
    public bool Sees(in Bounds local, in Matrix4x4 world)
    {
        var center = Vector3.Transform(local.Center, world);
        var scale = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        var radius = local.Extents.Length() * MathF.Sqrt(scale);
        var p = Vector3.Transform(center - mPosition, mToCamera);
        return p.Z + radius >= mNear
            && p.Z - radius <= mFar
            && mSideNormal.X * MathF.Abs(p.X) + mSideNormal.Y * p.Z <= radius
            && mTopNormal.X * MathF.Abs(p.Y) + mTopNormal.Y * p.Z <= radius;
    }

    private static bool SameColour(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.004f && MathF.Abs(a.G - b.G) < 0.004f && MathF.Abs(a.B - b.B) < 0.004f;
}
