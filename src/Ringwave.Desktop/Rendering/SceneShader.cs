using System.Numerics;
using Raylib_cs;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D scene (GLSL 330): the texture times the material and vertex colours, lit by one
/// directional light plus ambient light, with the material's emission added, then faded by linear fog over
/// the view depth. Meshes arrive already in world space, so the depth comes from the camera position and
/// direction rather than a model matrix; particles and ribbons use it unlit, and additive ones fade to nothing
/// in the fog instead of to the fog colour. Every surface but the additive ones adds the glow at its pixel, so that
/// blended over a background that has it too, the scene ends with the glow added once over all it shows.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float lit;
        uniform float additive;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform float fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform sampler2D glow;
        uniform vec4 glowView;
        uniform float glowStrength;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                float facing = 1.0;
                if (dot(fragNormal, fragNormal) > 0.25)
                {
                    facing = max(dot(normalize(fragNormal), lightDirection), 0.0);
                }
                rgb = rgb * (ambient + lightColor * facing) + emission;
            }
            float visible = 1.0;
            if (fogOn > 0.5)
            {
                float depth = dot(fragPosition - viewPosition, viewForward);
                visible = clamp((fogRange.y - depth) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            }
            rgb = additive > 0.5 ? rgb * visible : mix(fogColor, rgb, visible);
            if (additive < 0.5 && glowStrength > 0.0)
            {
                rgb += texture(glow, (gl_FragCoord.xy - glowView.xy) / glowView.zw).rgb * glowStrength;
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int mEmission;
    private readonly int mLit;
    private readonly int mAdditive;
    private readonly int mLightDirection;
    private readonly int mLightColor;
    private readonly int mAmbient;
    private readonly int mViewPosition;
    private readonly int mViewForward;
    private readonly int mFogOn;
    private readonly int mFogColor;
    private readonly int mFogRange;
    private readonly int mColDiffuse;
    private readonly int mGlow;
    private readonly int mGlowView;
    private readonly int mGlowStrength;
    private Texture2D mGlowTexture;

    public SceneShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile; the graphics driver needs OpenGL 3.3.");
        }
        mEmission = Raylib.GetShaderLocation(Shader, "emission");
        mLit = Raylib.GetShaderLocation(Shader, "lit");
        mAdditive = Raylib.GetShaderLocation(Shader, "additive");
        mLightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        mLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        mAmbient = Raylib.GetShaderLocation(Shader, "ambient");
        mViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        mViewForward = Raylib.GetShaderLocation(Shader, "viewForward");
        mFogOn = Raylib.GetShaderLocation(Shader, "fogOn");
        mFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        mFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        mColDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        mGlow = Raylib.GetShaderLocation(Shader, "glow");
        mGlowView = Raylib.GetShaderLocation(Shader, "glowView");
        mGlowStrength = Raylib.GetShaderLocation(Shader, "glowStrength");
        // A mesh draw binds each texture map of its material to the sampler its location names: the glow rides on the emission map.
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MapEmission] = mGlow;
        }
    }

    public Shader Shader { get; }

    /// <summary>Per-frame values, all in raylib space; the light direction points towards the light.</summary>
    public void SetFrame(Vector3 viewPosition, Vector3 viewForward, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Set(mViewPosition, viewPosition);
        Set(mViewForward, viewForward);
        Set(mLightDirection, lightDirection);
        Set(mLightColor, lightColor);
        Set(mAmbient, ambient);
        Raylib.SetShaderValue(Shader, mFogOn, fog ? 1f : 0f, ShaderUniformDataType.Float);
        Set(mFogColor, fogColor);
        Raylib.SetShaderValue(Shader, mFogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Values of the surfaces drawn next: lit meshes with their emission, or unlit effects.</summary>
    public void SetSurface(bool lit, bool additive, Vector3 emission)
    {
        Raylib.SetShaderValue(Shader, mLit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, mAdditive, additive ? 1f : 0f, ShaderUniformDataType.Float);
        Set(mEmission, emission);
    }

    /// <summary>
    /// The glow the surfaces drawn next add, its texture covering <paramref name="view"/> (in the framebuffer's pixels,
    /// origin bottom-left); a strength of 0 adds none. Meshes take the texture from their material's emission map.
    /// </summary>
    public void SetGlow(Texture2D texture, Rectangle view, float strength)
    {
        mGlowTexture = texture;
        Raylib.SetShaderValue(Shader, mGlowView, new Vector4(view.X, view.Y, view.Width, view.Height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, mGlowStrength, strength, ShaderUniformDataType.Float);
    }

    /// <summary>Binds the glow for immediate-mode drawing, which binds extra textures only until its batch is next drawn.</summary>
    public void BindGlow()
    {
        if (mGlowTexture.Id != 0)
        {
            Raylib.SetShaderValueTexture(Shader, mGlow, mGlowTexture);
        }
    }

    /// <summary>The colour factor for immediate-mode drawing, which does not set it itself.</summary>
    public void SetTint(Vector4 tint) => Raylib.SetShaderValue(Shader, mColDiffuse, tint, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
