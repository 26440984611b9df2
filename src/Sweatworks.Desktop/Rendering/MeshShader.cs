using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The shaders of the 3D passes. Corners arrive in the pass's space already lit (see
/// <see cref="FaceLighting"/>), so a pixel is only the face colour plus emission, times its
/// texture when it has one. Nearly every surface is a plain colour: its program reads no texture
/// and hands one colour per corner to the pixels, which is what software OpenGL pays for per pixel
/// and per triangle. The three corners of a triangle carry the same colour, so it is handed on
/// "flat", not interpolated: the rasteriser skips that set-up for every triangle. A textured
/// program serves the few meshes that need one. (A wall's damage is drawn as cracks and chunks of
/// its own, not by eating its surface here.)
/// </summary>
internal sealed class MeshShader : IDisposable
{
    private const string FlatVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec4 vertexEmission;
        uniform mat4 mvp;
        flat out vec4 tint;
        void main()
        {
            tint = vec4(vertexColor.rgb + vertexEmission.rgb, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatCode = """
        #version 330
        flat in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            finalColor = tint;
        }
        """;

    private const string TexturedVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexEmission;
        uniform mat4 mvp;
        out vec2 uv;
        flat out vec4 tint;
        flat out vec3 glow;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            glow = vertexEmission.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedCode = """
        #version 330
        in vec2 uv;
        flat in vec4 tint;
        flat in vec3 glow;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, uv) * tint;
            finalColor = vec4(base.rgb + glow, base.a);
        }
        """;

    public MeshShader()
    {
        Flat = new Program(Raylib.LoadShaderFromMemory(FlatVertexCode, FlatCode));
        Textured = new Program(Raylib.LoadShaderFromMemory(TexturedVertexCode, TexturedCode));
    }

    /// <summary>The program for whole surfaces of a plain colour.</summary>
    public Program Flat { get; }

    /// <summary>The program for whole surfaces with a texture.</summary>
    public Program Textured { get; }

    public void Dispose()
    {
        Raylib.UnloadShader(Flat.Shader);
        Raylib.UnloadShader(Textured.Shader);
    }

    /// <summary>A compiled program and where its inputs are (-1 for one it does not read).</summary>
    internal sealed class Program(Shader shader)
    {
        public Shader Shader { get; } = shader;

        public int MvpLocation { get; } = Raylib.GetShaderLocation(shader, "mvp");

        public int PositionLocation { get; } = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");

        public int UvLocation { get; } = Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord");

        public int ColorLocation { get; } = Raylib.GetShaderLocationAttrib(shader, "vertexColor");

        public int EmissionLocation { get; } = Raylib.GetShaderLocationAttrib(shader, "vertexEmission");
    }
}
