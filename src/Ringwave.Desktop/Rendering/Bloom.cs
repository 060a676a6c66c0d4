using System.Numerics;
using Raylib_cs;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// The soft glow of bright things: the scene is drawn into a texture of the game area's size; its bright
/// parts are taken at a quarter of the size, blurred across and down, and added back over the scene as it is
/// put on the screen. Render textures come out upside down, hence the negative source heights.
/// </summary>
internal sealed class Bloom : IDisposable
{
    private const int Downscale = 4;
    private const float Threshold = 0.7f;
    private const float Strength = 0.6f;

    private const string BrightSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(-1.0, 1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(1.0, 1.0)).rgb;
            c *= 0.25;
            float peak = max(c.r, max(c.g, c.b));
            finalColor = vec4(c * clamp((peak - threshold) / (1.0 - threshold), 0.0, 1.0), 1.0);
        }
        """;

    private readonly Shader mBright;
    private readonly Shader mBlur;
    private readonly int mBrightTexel;
    private readonly int mBlurStep;
    private RenderTexture2D mScene;
    private RenderTexture2D mGlowA;
    private RenderTexture2D mGlowB;

    public Bloom()
    {
        mBright = Load(BrightSource);
        mBlur = Load(BlurShaders.BlurSource);
        mBrightTexel = Raylib.GetShaderLocation(mBright, "texel");
        mBlurStep = Raylib.GetShaderLocation(mBlur, "step");
        Raylib.SetShaderValue(mBright, Raylib.GetShaderLocation(mBright, "threshold"), Threshold, ShaderUniformDataType.Float);
    }

    /// <summary>Starts drawing the scene into the bloom's texture, cleared to the colour.</summary>
    public void Begin(int width, int height, Color clear)
    {
        if (mScene.Texture.Width != width || mScene.Texture.Height != height)
        {
            Resize(width, height);
        }
        Raylib.BeginTextureMode(mScene);
        Raylib.ClearBackground(clear);
    }

    /// <summary>Finishes the scene and puts it with its glow on the screen at the area.</summary>
    public void End(GameArea area)
    {
        Raylib.EndTextureMode();
        var width = mScene.Texture.Width;
        var height = mScene.Texture.Height;
        var glow = new Rectangle(0, 0, mGlowA.Texture.Width, mGlowA.Texture.Height);

        Raylib.BeginTextureMode(mGlowA);
        Raylib.BeginShaderMode(mBright);
        Raylib.SetShaderValue(mBright, mBrightTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(mScene.Texture, new Rectangle(0, 0, width, -height), glow, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Blur(mGlowA, mGlowB, new Vector2(1f / glow.Width, 0f));
        Blur(mGlowB, mGlowA, new Vector2(0f, 1f / glow.Height));

        var target = new Rectangle(area.X, area.Y, area.Width, area.Height);
        Raylib.DrawTexturePro(mScene.Texture, new Rectangle(0, 0, width, -height), target, Vector2.Zero, 0f, Color.White);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(mGlowA.Texture, new Rectangle(0, 0, glow.Width, -glow.Height), target, Vector2.Zero, 0f,
            new Color(255, 255, 255, (int)(255 * Strength)));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(mBright);
        Raylib.UnloadShader(mBlur);
    }

    private void Blur(RenderTexture2D from, RenderTexture2D to, Vector2 step)
    {
        var size = new Rectangle(0, 0, from.Texture.Width, from.Texture.Height);
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(mBlur);
        Raylib.SetShaderValue(mBlur, mBlurStep, step, ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(from.Texture, size with { Height = -size.Height }, size, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void Resize(int width, int height)
    {
        Unload();
        mScene = Raylib.LoadRenderTexture(width, height);
        var glowWidth = Math.Max(1, width / Downscale);
        var glowHeight = Math.Max(1, height / Downscale);
        mGlowA = Raylib.LoadRenderTexture(glowWidth, glowHeight);
        mGlowB = Raylib.LoadRenderTexture(glowWidth, glowHeight);
        foreach (var texture in new[] { mScene.Texture, mGlowA.Texture, mGlowB.Texture })
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
    }

    private void Unload()
    {
        if (mScene.Id != 0)
        {
            Raylib.UnloadRenderTexture(mScene);
            Raylib.UnloadRenderTexture(mGlowA);
            Raylib.UnloadRenderTexture(mGlowB);
        }
        mScene = default;
        mGlowA = default;
        mGlowB = default;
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
