using System.Numerics;
using Raylib_cs;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// The soft glow of bright things, worked out on a small texture sized by the game area alone (a quarter of it each
/// way), so that it keeps its size on the stage whatever the window and the scene's render scale. The scene is drawn
/// into that texture first; one pass takes its bright parts and blurs them into a second one; then the scene is
/// drawn at its render scale (at full scale straight into the game area on the screen) and the glow is added over
/// it, at a lower scale in the one pass that puts the scene on the screen. A software renderer pays for every
/// full-size pass and waits at every pass that reads the one before, so the small passes come before the large
/// scene and there is at most one full-size pass besides it. Render textures come out upside down, hence the
/// negative source heights.
/// </summary>
internal sealed class Bloom : IDisposable
{
    private const int Downscale = 4;
    private const float Threshold = 0.7f;
    private const float Strength = 0.6f;

    // A 5 × 5 product of the separable 9-tap Gaussian, its bilinear taps between texels; each tap is taken past
    // the threshold before it is weighed, the bright parts fading in over the last 30 % of brightness.
    private const string GlowSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        const float offsets[5] = float[](-3.2307692, -1.3846154, 0.0, 1.3846154, 3.2307692);
        const float weights[5] = float[](0.0702703, 0.3162162, 0.2270270, 0.3162162, 0.0702703);
        void main()
        {
            vec3 sum = vec3(0.0);
            for (int y = 0; y < 5; y++)
            {
                for (int x = 0; x < 5; x++)
                {
                    vec3 c = texture(texture0, fragTexCoord + texel * vec2(offsets[x], offsets[y])).rgb;
                    float peak = max(c.r, max(c.g, c.b));
                    sum += c * clamp((peak - threshold) / (1.0 - threshold), 0.0, 1.0) * weights[x] * weights[y];
                }
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    private const string CompositeSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D glow;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb + texture(glow, fragTexCoord).rgb * strength, 1.0);
        }
        """;

    private readonly Shader mGlow;
    private readonly Shader mComposite;
    private readonly int mGlowTexel;
    private readonly int mCompositeGlow;
    private RenderTexture2D mScene;
    private RenderTexture2D mSmallScene;
    private RenderTexture2D mGlowed;
    private bool mDirect;

    public Bloom()
    {
        mGlow = Load(GlowSource);
        mComposite = Load(CompositeSource);
        mGlowTexel = Raylib.GetShaderLocation(mGlow, "texel");
        mCompositeGlow = Raylib.GetShaderLocation(mComposite, "glow");
        Raylib.SetShaderValue(mGlow, Raylib.GetShaderLocation(mGlow, "threshold"), Threshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(mComposite, Raylib.GetShaderLocation(mComposite, "strength"), Strength, ShaderUniformDataType.Float);
    }

    /// <summary>Starts the small copy of the scene the glow is taken from, cleared to the colour, and answers its viewport.</summary>
    public Rectangle BeginGlow(GameArea area, Color clear)
    {
        var width = Math.Max(1, area.Width / Downscale);
        var height = Math.Max(1, area.Height / Downscale);
        RenderTargets.Fit(ref mSmallScene, width, height);
        RenderTargets.Fit(ref mGlowed, width, height);
        Raylib.BeginTextureMode(mSmallScene);
        Raylib.ClearBackground(clear);
        return new Rectangle(0, 0, width, height);
    }

    /// <summary>Finishes the small scene and takes the glow from it.</summary>
    public void EndGlow()
    {
        Raylib.EndTextureMode();
        var size = new Rectangle(0, 0, mGlowed.Texture.Width, mGlowed.Texture.Height);
        Raylib.BeginTextureMode(mGlowed);
        Raylib.BeginShaderMode(mGlow);
        Raylib.SetShaderValue(mGlow, mGlowTexel, new Vector2(1f / size.Width, 1f / size.Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(mSmallScene.Texture, size with { Height = -size.Height }, size, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Starts the scene itself at <paramref name="width"/> × <paramref name="height"/> for the game area, cleared to
    /// the colour, and answers the viewport to draw it into, in the framebuffer's own pixels (origin bottom-left).
    /// </summary>
    public Rectangle BeginScene(GameArea area, int width, int height, Color clear)
    {
        mDirect = width == area.Width && height == area.Height;
        if (mDirect)
        {
            RenderTargets.Fit(ref mScene, 0, 0);
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Raylib.ClearBackground(clear);
            Raylib.EndScissorMode();
            // The area is in window coordinates; the framebuffer may have more pixels (a high-density screen).
            var density = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
            return new Rectangle(MathF.Round(area.X * density), MathF.Round((Raylib.GetScreenHeight() - area.Y - area.Height) * density),
                MathF.Round(area.Width * density), MathF.Round(area.Height * density));
        }
        RenderTargets.Fit(ref mScene, width, height);
        Raylib.BeginTextureMode(mScene);
        Raylib.ClearBackground(clear);
        return new Rectangle(0, 0, width, height);
    }

    /// <summary>Finishes the scene and puts it with its glow on the screen at the area.</summary>
    public void EndScene(GameArea area)
    {
        var target = new Rectangle(area.X, area.Y, area.Width, area.Height);
        if (mDirect)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(mGlowed.Texture, new Rectangle(0, 0, mGlowed.Texture.Width, -mGlowed.Texture.Height), target, Vector2.Zero, 0f,
                new Color(255, 255, 255, (int)(255 * Strength)));
            Raylib.EndBlendMode();
            return;
        }
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(mComposite);
        Raylib.SetShaderValueTexture(mComposite, mCompositeGlow, mGlowed.Texture);
        Raylib.DrawTexturePro(mScene.Texture, new Rectangle(0, 0, mScene.Texture.Width, -mScene.Texture.Height), target, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        RenderTargets.Fit(ref mScene, 0, 0);
        RenderTargets.Fit(ref mSmallScene, 0, 0);
        RenderTargets.Fit(ref mGlowed, 0, 0);
        Raylib.UnloadShader(mGlow);
        Raylib.UnloadShader(mComposite);
    }

    private static Shader Load(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(BlurShaders.VertexSource, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("A glow shader did not compile; the graphics driver needs OpenGL 3.3.");
        }
        return shader;
    }
}
