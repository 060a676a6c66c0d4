using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// A perspective view from the object's position along its forward axis (+z), with y up. Clip distances and
/// depths are world units along that axis; the aspect ratio is the screen's.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly EnabledComponents<Camera> EnabledList = new();

    static Camera() => StaticRegistry.Register(nameof(Camera), EnabledList.Clear);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    /// <summary>The colour behind the scene; null shows <see cref="RenderSettings.BackgroundColor"/>.</summary>
    public Color? ClearColor;

    /// <summary>Priority among cameras: the main camera is the tagged one with the highest depth.</summary>
    public float Depth;

    /// <summary>Render layers this camera sees, one bit per <see cref="SceneObject.Layer"/>; all by default.</summary>
    public int CullingMask = -1;

    /// <summary>
    /// The enabled camera on a live object tagged "MainCamera" with the highest <see cref="Depth"/>; of equal
    /// depths the one enabled first. Null when there is none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in EnabledList)
            {
                if (camera.SceneObject.Tag == MainCameraTag && (best == null || camera.Depth > best.Depth))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    /// <summary>Every enabled camera on a live object, in enabling order.</summary>
    public static EnabledComponents<Camera> AllEnabled => EnabledList;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public static float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>Whether the camera sees objects on the render layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>A world point relative to the camera: x right, y up, z the depth along the view.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Where a world point appears: x and y from 0 to 1 across the view, origin bottom-left, z its depth in
    /// world units (negative behind the camera).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var depth = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        return new Vector3(
            0.5f + p.X / (depth * tanHalf * Aspect) * 0.5f,
            0.5f + p.Y / (depth * tanHalf) * 0.5f,
            p.Z);
    }

    /// <summary>A world point in screen pixels, origin bottom-left, z its depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    protected internal override void OnEnable() => EnabledList.Add(this);

    protected internal override void OnDisable() => EnabledList.Remove(this);
}
