using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringwave.Desktop.Rendering;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.UI;

namespace Ringwave.Desktop.UI;

/// <summary>
/// The raylib screen capture behind the blurred background. Once the frame has been drawn (before it is
/// presented) the game area is copied out of the window's framebuffer, scaled down to a quarter and blurred
/// with a two-pass (across, then down) Gaussian shader, as often as the radius needs, into a texture of its own
/// that images show by handle. Render textures are stored upside down, so every copy is drawn with a negative
/// source height and the result is registered as flipped. Textures live until released or the window closes.
/// </summary>
public sealed partial class ScreenCapture : IScreenCapture
{
    private const int Downscale = 4;

    // One pass of the kernel spreads about two texels per unit of step; wider steps start to show the taps.
    private const float TexelsPerStep = 2f;
    private const float LargestStep = 1.5f;

    private readonly List<(float Radius, Action<TextureHandle> Done)> mPending = [];
    private readonly Dictionary<int, RenderTexture2D> mResults = [];
    private Shader mBlur;
    private int mStepLocation;
    private bool mShaderTried;
    private bool mScheduled;
    private RenderTexture2D mSource;
    private RenderTexture2D mWork;

    /// <summary>Makes the capture the engine's; call once the window (the GL context) exists.</summary>
    public static ScreenCapture Install()
    {
        var capture = new ScreenCapture();
        IScreenCapture.Current = capture;
        return capture;
    }

    public void Capture(float blurRadius, Action<TextureHandle> onCaptured)
    {
        mPending.Add((blurRadius, onCaptured));
        if (!mScheduled)
        {
            mScheduled = true;
            StepTaskRunner.Start(AfterDrawing());
        }
    }

    public void Release(TextureHandle texture)
    {
        if (mResults.Remove(texture.Id, out var target))
        {
            UiTextures.Unregister(texture);
            Raylib.UnloadRenderTexture(target);
        }
    }

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferWidth")]
    private static partial void SetFramebufferWidth(int width);

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferHeight")]
    private static partial void SetFramebufferHeight(int height);

    private IEnumerator AfterDrawing()
    {
        yield return WaitForEndOfFrame.Instance;
        mScheduled = false;
        var pending = mPending.ToArray();
        mPending.Clear();
        foreach (var (radius, done) in pending)
        {
            done(Grab(radius));
        }
    }

    private TextureHandle Grab(float radius)
    {
        if (!EnsureShader())
        {
            return TextureHandle.None;
        }
        // The area is in window coordinates; the framebuffer may have more pixels (a high-density screen).
        var screen = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var renderHeight = Raylib.GetRenderHeight();
        var density = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
        var area = new GameArea((int)(screen.X * density), (int)(screen.Y * density), (int)(screen.Width * density), (int)(screen.Height * density));
        var small = (Width: Math.Max(1, area.Width / Downscale), Height: Math.Max(1, area.Height / Downscale));
        RenderTargets.Fit(ref mSource, area.Width, area.Height);
        RenderTargets.Fit(ref mWork, small.Width, small.Height);
        var result = RenderTargets.Load(small.Width, small.Height);

        Rlgl.DrawRenderBatchActive();
        // Texture modes leave rlgl's idea of the framebuffer size at the texture's; the host reads it afterwards.
        var (rlWidth, rlHeight) = (Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        RenderTargets.CopyFromScreen(area.X, renderHeight - area.Y - area.Height, area.Width, area.Height, mSource);

        Copy(mSource, result, Vector2.Zero, false);
        // The radius is in game-area pixels; the blur works at a quarter of them.
        var sigma = MathF.Max(0f, radius) / Downscale * 0.5f;
        var passes = Math.Max(1, (int)MathF.Ceiling(MathF.Pow(sigma / (TexelsPerStep * LargestStep), 2f)));
        var step = sigma / (TexelsPerStep * MathF.Sqrt(passes));
        for (var i = 0; i < passes; i++)
        {
            Copy(result, mWork, new Vector2(step / small.Width, 0f), true);
            Copy(mWork, result, new Vector2(0f, step / small.Height), true);
        }
        SetFramebufferWidth(rlWidth);
        SetFramebufferHeight(rlHeight);
        var handle = UiTextures.Register(result);
        mResults[handle.Id] = result;
        return handle;
    }

    /// <summary>Draws one render texture over another, through the blur when asked.</summary>
    private void Copy(RenderTexture2D from, RenderTexture2D to, Vector2 step, bool blur)
    {
        var source = new Rectangle(0, 0, from.Texture.Width, -from.Texture.Height);
        var target = new Rectangle(0, 0, to.Texture.Width, to.Texture.Height);
        Raylib.BeginTextureMode(to);
        if (blur)
        {
            Raylib.BeginShaderMode(mBlur);
            Raylib.SetShaderValue(mBlur, mStepLocation, step, ShaderUniformDataType.Vec2);
        }
        Raylib.DrawTexturePro(from.Texture, source, target, Vector2.Zero, 0f, Color.White);
        if (blur)
        {
            Raylib.EndShaderMode();
        }
        Raylib.EndTextureMode();
    }

    private bool EnsureShader()
    {
        if (!mShaderTried)
        {
            mShaderTried = true;
            mBlur = Raylib.LoadShaderFromMemory(BlurShaders.VertexSource, BlurShaders.BlurSource);
            if (Raylib.IsShaderValid(mBlur))
            {
                mStepLocation = Raylib.GetShaderLocation(mBlur, "step");
            }
            else
            {
                PlatformLog.Warning("The blur shader did not compile; blurred backgrounds show a plain tint.");
            }
        }
        return Raylib.IsShaderValid(mBlur);
    }
}
