namespace Stillshot.Engine;

/// <summary>
/// One pass of a shader: GLSL 330 sources. With no vertex source the back end uses
/// <see cref="ShaderPass.StandardVertex"/>, which feeds the fragment stage <c>fragTexCoord</c>,
/// <c>fragColor</c>, <c>fragNormal</c> and <c>fragWorld</c> (world space). The back end sets every uniform
/// that names a property of the material or property sheet drawn with (floats, integers, colours as
/// <c>vec4</c>, vectors, textures as <c>sampler2D</c>), any global texture by its property name, and
/// <c>_Time</c> (game seconds: t/20, t, 2t, 3t), <c>_TargetSize</c> (pixel size of the target drawn into)
/// and, for full-screen passes, <c>_MainTex</c> (the source image) and <c>_MainTex_TexelSize</c>
/// (1/width, 1/height, width, height).
/// </summary>
public sealed class ShaderPass
{
    /// <summary>The vertex stage used when a pass gives none.</summary>
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A pass from a fragment source and, optionally, its own vertex source.</summary>
    public ShaderPass(string name, string fragmentSource, string? vertexSource = null)
    {
        Name = name ?? "";
        FragmentSource = fragmentSource ?? throw new ArgumentNullException(nameof(fragmentSource));
        VertexSource = vertexSource;
    }

    /// <summary>The pass's name (a material can switch passes off by name).</summary>
    public string Name { get; }

    /// <summary>GLSL of the fragment stage.</summary>
    public string FragmentSource { get; }

    /// <summary>GLSL of the vertex stage, or null for <see cref="StandardVertex"/>.</summary>
    public string? VertexSource { get; }

    /// <summary>
    /// For a full-screen pass: the texture property wherever which is zero the pass writes "_MainTex"
    /// unchanged, or null. This lets the back end copy the source and draw the pass only where that
    /// texture was drawn into.
    /// </summary>
    public string? PassThroughWhereZero { get; init; }
}
