using System.Numerics;
using Raylib_cs;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// The soft glow of bright things, sized by the game area alone so that it keeps its size on the stage whatever the
/// window and the scene's render scale. Before the scene, a copy of it is drawn into a texture a quarter of the area
/// each way, and one pass takes the bright parts of that and blurs them down to an eighth. The glow is then laid in
/// under the scene and added by each surface the scene draws (see <see cref="SceneShader"/>), rather than added over
/// the finished scene: a software renderer finishes everything drawn so far on the screen whenever a texture drawn
/// since the last present is read, so the glow is first read while nothing of the frame is on the screen yet, and
/// the frame then goes to the rasteriser in one piece, with no full-size pass of its own. Render textures come out
/// upside down, hence the negative source heights.
/// </summary>
internal sealed class Bloom : IDisposable
{
    private const int SourceDownscale = 4;
    private const float Threshold = 0.7f;
    private const float Strength = 0.6f;

    // A 4 × 4 product of bilinear taps, each on the corner between four texels of the quarter-size scene, so that
    // the taps cover its 8 × 8 texels round each texel of the eighth-size glow; the weights give the spread of the
    // 9-tap Gaussian at a quarter size. Each tap is taken past the threshold before it is weighed, the bright parts
    // fading in over the last 30 % of brightness.
    private const string GlowSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        const float offsets[4] = float[](-3.0, -1.0, 1.0, 3.0);
        const float weights[4] = float[](0.069, 0.431, 0.431, 0.069);
        void main()
        {
            vec3 sum = vec3(0.0);
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    vec3 c = texture(texture0, fragTexCoord + texel * vec2(offsets[x], offsets[y])).rgb;
                    float peak = max(c.r, max(c.g, c.b));
                    sum += c * clamp((peak - threshold) / (1.0 - threshold), 0.0, 1.0) * weights[x] * weights[y];
                }
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>The background under the scene: its clear colour with the glow added.</summary>
    private const string BackgroundSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 background;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(background + texture(texture0, fragTexCoord).rgb * strength, 1.0);
        }
        """;

    private readonly Shader mGlow;
    private readonly Shader mBackground;
    private readonly int mGlowTexel;
    private readonly int mBackgroundColor;
    private RenderTexture2D mScene;
    private RenderTexture2D mSmallScene;
    private RenderTexture2D mGlowed;
    private bool mDirect;

    public Bloom()
    {
        mGlow = Load(GlowSource);
        mBackground = Load(BackgroundSource);
        mGlowTexel = Raylib.GetShaderLocation(mGlow, "texel");
        mBackgroundColor = Raylib.GetShaderLocation(mBackground, "background");
        Raylib.SetShaderValue(mGlow, Raylib.GetShaderLocation(mGlow, "threshold"), Threshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(mBackground, Raylib.GetShaderLocation(mBackground, "strength"), Strength, ShaderUniformDataType.Float);
    }

    /// <summary>Whether this frame's glow has been taken, so that the scene is drawn with it.</summary>
    public bool HasGlow { get; private set; }

    /// <summary>The glow texture, the area's own orientation; valid while <see cref="HasGlow"/>.</summary>
    public Texture2D Glow => mGlowed.Texture;

    /// <summary>How strongly the surfaces add the glow: none without one.</summary>
    public float GlowStrength => HasGlow ? Strength : 0f;

    /// <summary>Starts the small copy of the scene the glow is taken from, cleared to the colour, and answers its viewport.</summary>
    public Rectangle BeginGlow(GameArea area, Color clear)
    {
        HasGlow = false;
        var width = Math.Max(1, area.Width / SourceDownscale);
        var height = Math.Max(1, area.Height / SourceDownscale);
        RenderTargets.Fit(ref mSmallScene, width, height);
        RenderTargets.Fit(ref mGlowed, Math.Max(1, width / 2), Math.Max(1, height / 2));
        Raylib.BeginTextureMode(mSmallScene);
        Raylib.ClearBackground(clear);
        return new Rectangle(0, 0, width, height);
    }

    /// <summary>Finishes the small scene and takes the glow from it.</summary>
    public void EndGlow()
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, mSmallScene.Texture.Width, -mSmallScene.Texture.Height);
        Raylib.BeginTextureMode(mGlowed);
        Raylib.BeginShaderMode(mGlow);
        Raylib.SetShaderValue(mGlow, mGlowTexel, new Vector2(1f / mSmallScene.Texture.Width, 1f / mSmallScene.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(mSmallScene.Texture, source, new Rectangle(0, 0, mGlowed.Texture.Width, mGlowed.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        // One texel of the glow read here, off the screen, makes the renderer wait for the glow now, while nothing of
        // the frame is on the screen: read first by the background, it would make the renderer finish the window's
        // clear on its own before it and draw the rest of the frame over a second time.
        Raylib.BeginTextureMode(mSmallScene);
        Raylib.DrawTexturePro(mGlowed.Texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
        HasGlow = true;
    }

    /// <summary>Lets the glow of an earlier frame go, for a frame drawn without one.</summary>
    public void Forget() => HasGlow = false;

    /// <summary>
    /// Starts the scene itself at <paramref name="width"/> × <paramref name="height"/> for the game area on a
    /// background of the colour with the glow, and answers the viewport to draw it into, in the framebuffer's own
    /// pixels (origin bottom-left).
    /// </summary>
    public Rectangle BeginScene(GameArea area, int width, int height, Color clear)
    {
        mDirect = width == area.Width && height == area.Height;
        if (mDirect)
        {
            RenderTargets.Fit(ref mScene, 0, 0);
            if (HasGlow)
            {
                // Drawn over every pixel of the area, the background needs no clear of its own: the window's clear
                // before the glow passes has cleared the depth.
                DrawBackground(new Rectangle(area.X, area.Y, area.Width, area.Height), clear);
            }
            else
            {
                Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
                Raylib.ClearBackground(clear);
                Raylib.EndScissorMode();
            }
            // The area is in window coordinates; the framebuffer may have more pixels (a high-density screen).
            var density = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
            return new Rectangle(MathF.Round(area.X * density), MathF.Round((Raylib.GetScreenHeight() - area.Y - area.Height) * density),
                MathF.Round(area.Width * density), MathF.Round(area.Height * density));
        }
        RenderTargets.Fit(ref mScene, width, height);
        Raylib.BeginTextureMode(mScene);
        Raylib.ClearBackground(clear);
        if (HasGlow)
        {
            DrawBackground(new Rectangle(0, 0, width, height), clear);
        }
        return new Rectangle(0, 0, width, height);
    }

    /// <summary>Finishes the scene and, when it was drawn at a lower scale, puts it on the screen at the area.</summary>
    public void EndScene(GameArea area)
    {
        if (mDirect)
        {
            return;
        }
        Raylib.EndTextureMode();
        Raylib.DrawTexturePro(mScene.Texture, new Rectangle(0, 0, mScene.Texture.Width, -mScene.Texture.Height),
            new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        RenderTargets.Fit(ref mScene, 0, 0);
        RenderTargets.Fit(ref mSmallScene, 0, 0);
        RenderTargets.Fit(ref mGlowed, 0, 0);
        Raylib.UnloadShader(mGlow);
        Raylib.UnloadShader(mBackground);
    }

    private void DrawBackground(Rectangle target, Color clear)
    {
        Raylib.BeginShaderMode(mBackground);
        Raylib.SetShaderValue(mBackground, mBackgroundColor, new Vector3(clear.R, clear.G, clear.B) / 255f, ShaderUniformDataType.Vec3);
        Raylib.DrawTexturePro(mGlowed.Texture, new Rectangle(0, 0, mGlowed.Texture.Width, -mGlowed.Texture.Height), target, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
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
