using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Puts the cached picture of the board back on the screen pixel for pixel, its depth included, so
/// what is drawn after it (moving pieces, marks) is hidden behind the still pieces as it would be.
/// The picture is opaque: it holds what lay under the board when it was drawn.
/// </summary>
public sealed class CompositeShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        uniform ivec2 origin;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy) - origin;
            finalColor = vec4(texelFetch(texture0, p, 0).rgb, 1.0);
            gl_FragDepth = texelFetch(depthMap, p, 0).r;
        }
        """;

    private readonly int _depthMap;
    private readonly int _origin;

    public CompositeShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The 3D board's composite shader did not compile.");
        _depthMap = Raylib.GetShaderLocation(Shader, "depthMap");
        _origin = Raylib.GetShaderLocation(Shader, "origin");
    }

    public Shader Shader { get; }

    /// <summary>Binds the picture's depth and where its bottom-left pixel lies in the window (GL pixels, y up). Call inside its shader mode.</summary>
    public void Use(uint depthTexture, int originX, int originY)
    {
        // Sets the sampler on this shader's program, and has the batch bind the texture for the draw.
        Raylib.SetShaderValueTexture(Shader, _depthMap, new Texture2D { Id = depthTexture, Width = 1, Height = 1, Mipmaps = 1 });
        Raylib.SetShaderValue(Shader, _origin, new[] { originX, originY }, ShaderUniformDataType.IVec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
