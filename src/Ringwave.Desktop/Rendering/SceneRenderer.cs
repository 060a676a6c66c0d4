using System.Numerics;
using Raylib_cs;
using Ringwave.Desktop.UI;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.UI;
using EngineMaterial = Ringwave.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes from the main camera into the game area: every enabled mesh renderer, batched
/// by material and sorting order into few big dynamic meshes (one draw call per batch chunk), lit, glowing
/// and fogged by <see cref="SceneShader"/>, then particles and trails, all through the <see cref="Bloom"/>.
/// Allocates nothing per frame once the batches have grown to the scene. Batches unused for a few seconds
/// give their GPU buffers back.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int RetireAfterFrames = 300;

    private readonly SceneShader mShader = new();
    private readonly EffectsDrawer mEffects = new();
    private readonly Bloom mBloom = new();
    private readonly Dictionary<(EngineMaterial, int), MeshBatch> mBatches = [];
    private readonly List<MeshBatch> mDrawn = [];
    private readonly List<MeshBatch> mRetired = [];
    private readonly Texture2D mWhite;
    private RlMaterial mMaterial;
    private int mFrame;
    private int mSerial;

    public SceneRenderer()
    {
        mMaterial = Raylib.LoadMaterialDefault();
        mMaterial.Shader = mShader.Shader;
        mWhite = mMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Batches drawn last frame; for diagnostics.</summary>
    public int BatchCount => mDrawn.Count;

    public void Render(GameArea area)
    {
        mFrame++;
        var camera = Camera.Main;
        var background = camera?.ClearColor ?? RenderSettings.BackgroundColor;
        mDrawn.Clear();
        mBloom.Begin(area.Width, area.Height, ColorBytes.From(background with { A = 1f }));
        if (camera != null)
        {
            Collect(camera);
            var transform = camera.Transform;
            var position = RaylibSpace.Point(transform.Position);
            var forward = RaylibSpace.Direction(transform.Forward);
            var up = RaylibSpace.Direction(transform.Up);
            Begin3D(camera, area.Width, area.Height, position, forward, up);
            SetLighting(position, forward, up);
            foreach (var batch in mDrawn)
            {
                DrawBatch(batch);
            }
            mEffects.Draw(mShader, camera, position, RaylibSpace.Direction(transform.Right), up);
            Raylib.EndMode3D();
        }
        mBloom.End(area);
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
        Raylib.UnloadMaterial(mMaterial);
        mShader.Dispose();
    }

    private void Collect(Camera camera)
    {
        foreach (var renderer in MeshRenderer.AllEnabled)
        {
            var material = renderer.SharedMaterial;
            var mesh = renderer.Mesh;
            if (material == null || mesh == null || mesh.IndexCount == 0 || !camera.SeesLayer(renderer.SceneObject.Layer))
            {
                continue;
            }
            var key = (material, renderer.SortingOrder);
            if (!mBatches.TryGetValue(key, out var batch))
            {
                batch = new MeshBatch(material, renderer.SortingOrder) { Serial = ++mSerial };
                mBatches.Add(key, batch);
            }
            if (batch.LastUsedFrame != mFrame)
            {
                batch.LastUsedFrame = mFrame;
                batch.Begin();
                mDrawn.Add(batch);
            }
            batch.Add(renderer, mesh, renderer.Transform.LocalToWorldMatrix);
        }
        foreach (var batch in mDrawn)
        {
            batch.End();
        }
        mDrawn.Sort(BatchOrder.Comparison);
    }

    private static void Begin3D(Camera camera, int width, int height, Vector3 position, Vector3 forward, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        var near = MathF.Max(camera.NearClipPlane, 0.001f);
        var far = MathF.Max(camera.FarClipPlane, near + 0.001f);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, (double)width / height, near, far));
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
        }
        mRetired.Clear();
    }
}
