/*
 * Holds GLSL 330 sources as text; Bloom compiles its own fragment shaders against the vertex stage
 * here.
 */
namespace Ringwave.Desktop.Rendering;

/// <summary>The shared full-screen vertex stage and the separable 9-tap Gaussian pass of the glow and the blurred backgrounds.</summary>
internal static class BlurShaders
{
    /// <summary>
    /// raylib binds the attributes and mvp by these names, and each fragment shader must declare
    /// fragTexCoord identically to link.
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Five reads cover nine texels only with bilinear filtering: offset 1.3846154 blends texels 1
    /// and 2. Weights sum to one (0.227 + 2 × 0.316 + 2 × 0.070), preserving brightness; step spans
    /// one texel along one axis per pass.
    /// </summary>
    public const string BlurSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.2270270;
            c += texture(texture0, fragTexCoord + step * 1.3846154).rgb * 0.3162162;
            c += texture(texture0, fragTexCoord - step * 1.3846154).rgb * 0.3162162;
            c += texture(texture0, fragTexCoord + step * 3.2307692).rgb * 0.0702703;
            c += texture(texture0, fragTexCoord - step * 3.2307692).rgb * 0.0702703;
            finalColor = vec4(c, 1.0);
        }
        """;
}
