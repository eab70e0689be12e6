using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// The hazard pattern assist's shader: it draws like raylib's default one, except that the art's
/// hazard red outline (#ff2d55, opaque) comes out in red and white stripes and its fainter red halo
/// in red and clear, four art pixels a period along the diagonal, so that what kills is told from
/// what does not by its pattern as well as its colour.
/// </summary>
internal sealed class HazardPatternShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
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
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec3 hazard = vec3(1.0, 45.0 / 255.0, 85.0 / 255.0);
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a > 0.05 && distance(texel.rgb, hazard) < 0.03)
            {
                vec2 pixel = floor(fragTexCoord * vec2(textureSize(texture0, 0)));
                if (mod(pixel.x + pixel.y, 4.0) < 2.0)
                    texel = texel.a > 0.9 ? vec4(1.0, 1.0, 1.0, 1.0) : vec4(0.0);
            }
            finalColor = texel * colDiffuse * fragColor;
        }
        """;

    private Shader _shader;
    private bool _disposed;

    private HazardPatternShader(Shader shader)
    {
        _shader = shader;
        MvpLoc = Raylib.GetShaderLocation(shader, "mvp");
        DiffuseLoc = Raylib.GetShaderLocation(shader, "colDiffuse");
        SamplerLoc = Raylib.GetShaderLocation(shader, "texture0");
    }

    public uint Id => _shader.Id;
    public int MvpLoc { get; }
    public int DiffuseLoc { get; }
    public int SamplerLoc { get; }

    /// <summary>The shader, or null where it does not build (the game then draws hazards unpatterned).</summary>
    public static HazardPatternShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new HazardPatternShader(shader);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadShader(_shader);
    }
}
