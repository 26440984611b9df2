/*
 * Compiles one GLSL program and writes the uniforms that steer it. The constructor looks up each
 * uniform's location once, and the setters send their values through those locations. A uniform
 * keeps its value in the program until it is written again, so light, eye and surface must be set
 * before the draw that relies on them. The setters leave out mvp, matModel, texture0 and
 * colDiffuse, names that raylib binds by itself when it draws a model or mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D pass: a flat-shaded look (each face lit by its own normal, worked out
/// from screen-space derivatives so every primitive looks faceted), one key light, an ambient term,
/// emission, and a dissolve that eats the surface in blocky chunks as "_DissolveAmount" rises.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        out vec2 uv;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Dissolve cuts the world into cells a sixth of a unit wide: x = 0.30 gives floor(1.8) = 1 and
    /// x = 0.34 gives floor(2.04) = 2. A cell's fragments share one hash in 0 to 1, so they vanish
    /// together. The cells stay fixed in the world, so the pattern slides over a moving object.
    /// Only the sign of the dot product with toEye counts, so its length is left as it is. Emission
    /// is added after the unlit mix and so shows on lit and unlit surfaces alike.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform float dissolve;
        uniform vec3 eyePos;
        uniform vec3 eyeDir;
        uniform float eyeIsDirection;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
        }
        void main()
        {
            if (dissolve > 0.0 && hash(floor(worldPos * 6.0)) < dissolve) discard;
            vec4 base = texture(texture0, uv) * colDiffuse;
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            // Mirrored spaces flip the derivative normal; make it face the eye in every pass.
            vec3 toEye = eyeIsDirection > 0.5 ? -eyeDir : eyePos - worldPos;
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            vec3 rgb = mix(lit, base.rgb, unlit) + emission;
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int emissionLoc;
    private readonly int unlitLoc;
    private readonly int dissolveLoc;
    private readonly int eyePosLoc;
    private readonly int eyeDirLoc;
    private readonly int eyeIsDirectionLoc;

    /// <summary>
    /// Needs an open window, since compiling takes a live graphics context.
    /// </summary>
    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        dissolveLoc = Raylib.GetShaderLocation(Shader, "dissolve");
        eyePosLoc = Raylib.GetShaderLocation(Shader, "eyePos");
        eyeDirLoc = Raylib.GetShaderLocation(Shader, "eyeDir");
        eyeIsDirectionLoc = Raylib.GetShaderLocation(Shader, "eyeIsDirection");
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction runs from the light towards the scene; the shader negates it. It must not be
    /// zero, which would normalise to NaN.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        SetVec3(lightDirLoc, Vector3.Normalize(direction));
        SetVec3(lightColorLoc, color);
        SetVec3(ambientLoc, ambient);
    }

    /// <summary>A perspective eye at a point.</summary>
    public void SetEyePoint(Vector3 position)
    {
        SetVec3(eyePosLoc, position);
        // The shader now ignores eyeDir, so a direction left from an earlier pass does no harm.
        SetFloat(eyeIsDirectionLoc, 0f);
    }

    /// <summary>An orthographic eye looking along a direction.</summary>
    public void SetEyeDirection(Vector3 direction)
    {
        SetVec3(eyeDirLoc, Vector3.Normalize(direction));
        SetFloat(eyeIsDirectionLoc, 1f);
    }

    /// <summary>
    /// Writes all three values on each call, so nothing carries over from the surface before. A
    /// dissolve of 0 keeps the whole surface and 1 discards all of it.
    /// </summary>
    public void SetSurface(Vector3 emission, bool unlit, float dissolve)
    {
        SetVec3(emissionLoc, emission);
        SetFloat(unlitLoc, unlit ? 1f : 0f);
        SetFloat(dissolveLoc, dissolve);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// The parameter lives on the stack, so its address needs no pinning.
    /// </summary>
    private unsafe void SetVec3(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private unsafe void SetFloat(int location, float value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
}
