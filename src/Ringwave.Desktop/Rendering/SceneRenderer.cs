using System.Numerics;
using Raylib_cs;
using Ringwave.Desktop.UI;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.UI;
using EngineMaterial = Ringwave.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes from the main camera into the game area: every enabled mesh renderer in its view, batched
/// by material and sorting order into few big dynamic meshes (one draw call per batch chunk), lit, glowing
/// and fogged by <see cref="SceneShader"/>, then particles and trails, all through the <see cref="Bloom"/>.
/// Allocates nothing per frame once the batches have grown to the scene. Batches unused for a few seconds
/// give their GPU buffers back.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int RetireAfterFrames = 300;

    /// <summary>Batches made ahead, more than a scene has materials, so that a material first seen in play takes one.</summary>
    private const int SpareBatches = 12;

    private readonly SceneShader mShader = new();
    private readonly EffectsDrawer mEffects = new();
    private readonly Bloom mBloom = new();
    private readonly Dictionary<(EngineMaterial, int), MeshBatch> mBatches = new(4 * SpareBatches);
    private readonly List<MeshBatch> mDrawn = new(4 * SpareBatches);
    private readonly List<MeshBatch> mRetired = new(4 * SpareBatches);
    private readonly Stack<MeshBatch> mSpare = new(4 * SpareBatches);
    private readonly Texture2D mWhite;
    private RlMaterial mMaterial;
    private Camera? mCamera;
    private Color mClear;
    private int mFrame;
    private int mSerial;

    public SceneRenderer()
    {
        mMaterial = Raylib.LoadMaterialDefault();
        mMaterial.Shader = mShader.Shader;
        mWhite = mMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var unassigned = new EngineMaterial();
        for (var i = 0; i < SpareBatches; i++)
        {
            mSpare.Push(new MeshBatch(unassigned, 0, 0));
        }
        BatchChunk.WarmUp();
    }

    /// <summary>Batches drawn last frame; for diagnostics.</summary>
    public int BatchCount => mDrawn.Count;

    /// <summary>The share of the game area's resolution the 3D scene is drawn at; the UI is always drawn at full resolution.</summary>
    public float RenderScale
    {
        get;
        set => field = Math.Clamp(value, DisplayPreferences.LowestRenderScale, 1f);
    } = 1f;

    /// <summary>
    /// Gathers what the main camera sees and takes its glow, before anything of the frame is drawn on the screen
    /// (see <see cref="Bloom"/>); <see cref="Render"/> then draws the scene.
    /// </summary>
    public void PrepareGlow(GameArea area)
    {
        mFrame++;
        mCamera = Camera.Main;
        mClear = ColorBytes.From((mCamera?.ClearColor ?? RenderSettings.BackgroundColor) with { A = 1f });
        mDrawn.Clear();
        if (mCamera == null)
        {
            mBloom.Forget();
            return;
        }
        Collect(mCamera, new ViewFrustum(mCamera, (float)area.Width / area.Height));
        SetGlow(default, false);
        DrawScene(mCamera, mBloom.BeginGlow(area, mClear));
        mBloom.EndGlow();
    }

    /// <summary>Draws the scene <see cref="PrepareGlow"/> gathered into the game area, with its glow.</summary>
    public void Render(GameArea area)
    {
        var width = Math.Max(1, (int)MathF.Round(area.Width * RenderScale));
        var height = Math.Max(1, (int)MathF.Round(area.Height * RenderScale));
        var viewport = mBloom.BeginScene(area, width, height, mClear);
        SetGlow(viewport, true);
        DrawScene(mCamera, viewport);
        mBloom.EndScene(area);
        if (mFrame % 60 == 0)
        {
            RetireUnused();
        }
    }

    public void Dispose()
    {
        foreach (var batch in mBatches.Values)
        {
            batch.Dispose();
        }
        mBatches.Clear();
        mEffects.Dispose();
        mBloom.Dispose();
        // raylib's unload frees the material's shader and textures unless they are its defaults; ours are freed by their owners.
        mMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        mMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = mWhite;
        mMaterial.Maps[(int)MaterialMapIndex.Emission].Texture = default;
        Raylib.UnloadMaterial(mMaterial);
        mShader.Dispose();
    }

    /// <summary>Batches the renderers the camera can show; those outside its view or lost in the fog are left out.</summary>
    private void Collect(Camera camera, in ViewFrustum frustum)
    {
        foreach (var renderer in MeshRenderer.AllEnabled)
        {
            var material = renderer.SharedMaterial;
            var mesh = renderer.Mesh;
            if (material == null || mesh == null || mesh.IndexCount == 0 || !camera.SeesLayer(renderer.SceneObject.Layer))
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorldMatrix;
            if (!frustum.Sees(mesh.Bounds, world))
            {
                continue;
            }
            var key = (material, renderer.SortingOrder);
            if (!mBatches.TryGetValue(key, out var batch))
            {
                batch = TakeBatch(material, renderer.SortingOrder);
                mBatches.Add(key, batch);
            }
            if (batch.LastUsedFrame != mFrame)
            {
                batch.LastUsedFrame = mFrame;
                batch.Begin();
                mDrawn.Add(batch);
            }
            batch.Add(renderer, mesh, world);
        }
        foreach (var batch in mDrawn)
        {
            batch.End();
        }
        mDrawn.Sort(BatchOrder.Comparison);
    }

    private void DrawScene(Camera? camera, Rectangle viewport)
    {
        if (camera == null)
        {
            return;
        }
        var transform = camera.Transform;
        var position = RaylibSpace.Point(transform.Position);
        var forward = RaylibSpace.Direction(transform.Forward);
        var up = RaylibSpace.Direction(transform.Up);
        Begin3D(camera, viewport, position, forward, up);
        SetLighting(position, forward, up);
        foreach (var batch in mDrawn)
        {
            DrawBatch(batch);
        }
        mEffects.Draw(mShader, camera, position, RaylibSpace.Direction(transform.Right), up);
        Raylib.EndMode3D();
    }

    private static void Begin3D(Camera camera, Rectangle viewport, Vector3 position, Vector3 forward, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        var near = MathF.Max(camera.NearClipPlane, 0.001f);
        var far = MathF.Max(camera.FarClipPlane, near + 0.001f);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, (double)viewport.Width / viewport.Height, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(position, position + forward, up));
        Rlgl.EnableDepthTest();
    }

    private void SetLighting(Vector3 position, Vector3 forward, Vector3 up)
    {
        // Without a light the scene is lit from just above the camera, so faces turned to the player read best.
        var towardsLight = Vector3.Normalize(-forward + up * 0.35f);
        var lightColor = new Vector3(0.85f);
        if (Light.AllEnabled.Count > 0)
        {
            var light = Light.AllEnabled[0];
            towardsLight = -RaylibSpace.Direction(light.Transform.Forward);
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var fog = RenderSettings.FogColor;
        var ambient = RenderSettings.AmbientLight;
        mShader.SetFrame(position, forward, towardsLight, lightColor, new Vector3(ambient.R, ambient.G, ambient.B),
            RenderSettings.Fog, new Vector3(fog.R, fog.G, fog.B), RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
    }

    private void DrawBatch(MeshBatch batch)
    {
        var material = batch.Material;
        var e = material.EmissionColor;
        mShader.SetSurface(lit: true, additive: false, new Vector3(e.R, e.G, e.B) * material.EmissionIntensity);
        ref var map = ref mMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = ColorBytes.From(material.Transparent ? material.Color : material.Color with { A = 1f });
        var sprite = SpriteRegistry.Get(material.TextureName);
        map.Texture = sprite != null && SpriteTextures.TryGet(sprite, out var texture) ? texture : mWhite;
        if (material.Transparent)
        {
            Rlgl.DisableDepthMask();
            batch.Draw(mMaterial);
            Rlgl.EnableDepthMask();
        }
        else
        {
            batch.Draw(mMaterial);
        }
    }

    /// <summary>The glow the next surfaces add: the frame's own on the scene at its viewport, none on the small copy it is taken from.</summary>
    private void SetGlow(Rectangle viewport, bool withGlow)
    {
        var glow = withGlow && mBloom.HasGlow;
        var texture = glow ? mBloom.Glow : mWhite;
        mMaterial.Maps[(int)MaterialMapIndex.Emission].Texture = texture;
        mShader.SetGlow(texture, viewport, glow ? mBloom.GlowStrength : 0f);
    }

    private void RetireUnused()
    {
        foreach (var batch in mBatches.Values)
        {
            if (mFrame - batch.LastUsedFrame > RetireAfterFrames)
            {
                mRetired.Add(batch);
            }
        }
        foreach (var batch in mRetired)
        {
            mBatches.Remove((batch.Material, batch.SortingOrder));
            batch.Dispose();
            mSpare.Push(batch);
        }
        mRetired.Clear();
    }

    private MeshBatch TakeBatch(EngineMaterial material, int sortingOrder)
    {
        if (mSpare.TryPop(out var batch))
        {
            batch.Reassign(material, sortingOrder, ++mSerial);
            return batch;
        }
        return new MeshBatch(material, sortingOrder, ++mSerial);
    }
}
