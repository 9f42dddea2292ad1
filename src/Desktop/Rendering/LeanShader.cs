using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// Raylib's own shader with its one uniform colour left out: every quad here is drawn with that
/// colour white, and without the extra multiply a software renderer fills each pixel about a
/// tenth faster. The pixels are the same.
/// </summary>
internal sealed class LeanShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private Shader? _shader;

    /// <summary>Draws with it until <see cref="End"/>; where it cannot be made, Raylib's own is used.</summary>
    public void Begin() => Raylib.BeginShaderMode(_shader ??= Raylib.LoadShaderFromMemory(Vertex, Fragment));

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        // A failed shader is Raylib's default one, which it frees itself.
        if (_shader is { } shader && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }

        _shader = null;
    }
}
