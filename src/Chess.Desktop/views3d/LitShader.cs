/*
 * Compiles the shader pair and feeds its uniforms at three rates. The constructor sets colours and
 * tone constants once, Update sends the eye and the turned light directions before a frame's lit
 * meshes are drawn, and raylib fills in matrices and material colours per mesh. The vertex stage
 * passes on a light sum, which the fragment stage multiplies by the albedo before adding highlight
 * and rim. Baked occlusion arrives as the vertex colour's red channel; it scales ambient and rim
 * in full but takes at most a quarter off the key light.
 */
using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// One directional key light, a weaker fill from the other side, a sky/ground ambient, Blinn-Phong
/// specular and a faint rim, so dark pieces keep their shape against dark squares; the values are
/// <see cref="Lighting"/>'s. The lights turn with the camera: both sides of the board are lit alike.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Ambient, diffuse and rim light vary slowly over a piece and are worked out per vertex; only the
    // highlight needs every pixel. Software GL pays for every pixel's work.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 keyDir;
        uniform vec3 fillDir;
        uniform vec3 keyColor;
        uniform vec3 fillColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float rimStrength;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragLight;
        out vec3 fragRim;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            float shade = vertexColor.r;
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * shade;
            float key = max(dot(n, keyDir), 0.0);
            float fill = max(dot(n, fillDir), 0.0);
            fragLight = ambient + keyColor * key * mix(0.75, 1.0, shade) + fillColor * fill;
            float edge = 1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0);
            fragRim = vec3(edge * edge * edge * rimStrength * shade);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens the normal, so it is normalised again. The specular colour's alpha
    /// carries the shininess: a byte of 32 arrives as 32/255 and is scaled back to 32, with 1 as
    /// the least. The highlight is cut where the surface faces away from the key light, as the half
    /// vector alone could still give one there. The tone curve must match Lighting.ToneMap, used
    /// for the baked board top: 1 becomes about 0.82 in both.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragLight;
        in vec3 fragRim;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 colSpecular;
        uniform vec3 viewPos;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform float whitePointSquared;
        uniform float exposure;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 h = normalize(keyDir + normalize(viewPos - fragPosition));
            float shininess = max(colSpecular.a * 255.0, 1.0);
            float spec = dot(n, keyDir) > 0.0 ? pow(max(dot(n, h), 0.0), shininess) : 0.0;
            vec3 color = albedo.rgb * fragLight + colSpecular.rgb * spec * keyColor + fragRim;
            color = color * (1.0 + color / whitePointSquared) / (1.0 + color) * exposure;
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Looked up once and kept, because Update needs these locations every frame.
    /// </summary>
    private readonly int _viewPos;
    private readonly int _keyDir;
    private readonly int _fillDir;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The 3D board's shader did not compile.");
        unsafe
        {
            // Locs is a raw pointer to a table, hence the unsafe block; raylib reads these slots
            // when it draws a mesh.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
            Shader.Locs[(int)ShaderLocationIndex.ColorSpecular] = Raylib.GetShaderLocation(Shader, "colSpecular");
        }
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _keyDir = Raylib.GetShaderLocation(Shader, "keyDir");
        _fillDir = Raylib.GetShaderLocation(Shader, "fillDir");
        // The GL program keeps uniform values until they are set again, so once is enough for
        // these.
        Set("keyColor", Lighting.KeyColour);
        Set("fillColor", Lighting.FillColour);
        Set("skyColor", Lighting.SkyColour);
        Set("groundColor", Lighting.GroundColour);
        SetFloat("rimStrength", Lighting.RimStrength);
        SetFloat("whitePointSquared", Lighting.WhitePointSquared);
        SetFloat("exposure", Lighting.Exposure);
    }

    public Shader Shader { get; }

    /// <summary>Per frame: where the eye is and how far round the lights have turned (radians about y).</summary>
    public void Update(Vector3 eye, float yaw)
    {
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _keyDir, Turn(Lighting.KeyDirection, yaw), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fillDir, Turn(Lighting.FillDirection, yaw), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Copies of the Shader struct refer to the same GL program, so none may be drawn with after
    /// this.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Turning about y keeps the length, so the shader can use the result as a unit vector, and
    /// keeps the height, so the diffuse light baked into the upward board top holds at any yaw. A
    /// yaw of pi/2 takes +z to +x.
    /// </summary>
    private static Vector3 Turn(Vector3 v, float yaw) => Vector3.Transform(v, Matrix4x4.CreateRotationY(yaw));

    /// <summary>
    /// The name must match a uniform in the sources above; an unknown one gives location -1 and the
    /// value has no effect.
    /// </summary>
    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);

    private void SetFloat(string name, float value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Float);
}
