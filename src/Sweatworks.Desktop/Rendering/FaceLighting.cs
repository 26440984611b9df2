using System.Numerics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The flat-shaded look of the 3D passes, worked out once per triangle on the CPU: every face is
/// lit by its own normal with one key light and an ambient term. A flat face has one colour all
/// over, so lighting it per pixel (as a shader would) only repeats the same sum for every pixel,
/// and on software OpenGL pixels are what a frame pays for.
/// </summary>
internal sealed class FaceLighting
{
    private Vector3 towardsLight = Vector3.UnitY;
    private Vector3 lightColor = Vector3.One;
    private Vector3 ambient = Vector3.Zero;
    private Vector3 eye;
    private bool eyeIsDirection;

    /// <summary>A light shining along <paramref name="direction"/> in the pass's space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientColor)
    {
        towardsLight = -Vector3.Normalize(direction);
        lightColor = color;
        ambient = ambientColor;
    }

    /// <summary>A perspective eye at a point.</summary>
    public void SetEyePoint(Vector3 position)
    {
        eye = position;
        eyeIsDirection = false;
    }

    /// <summary>An orthographic eye looking along a direction.</summary>
    public void SetEyeDirection(Vector3 direction)
    {
        eye = Vector3.Normalize(direction);
        eyeIsDirection = true;
    }

    /// <summary>
    /// True when the eye sees the outer side of the triangle (a, b, c), whose outward normal is
    /// <paramref name="outward"/> (not necessarily of unit length).
    /// </summary>
    public bool Faces(Vector3 outward, Vector3 a) => Vector3.Dot(outward, eyeIsDirection ? -eye : eye - a) > 0f;

    /// <summary>
    /// The colour of a face with normal <paramref name="normal"/> (any length, either way round)
    /// through point <paramref name="a"/>, whose surface colour is <paramref name="surface"/>.
    /// The face is lit from the side the eye sees.
    /// </summary>
    public Vector3 Shade(Vector3 normal, Vector3 a, Vector3 surface, bool unlit)
    {
        if (unlit)
        {
            return surface;
        }

        var length = normal.Length();
        if (length <= 0f)
        {
            // A degenerate sliver covers no pixels; any colour will do.
            return surface * ambient;
        }

        normal /= length;
        if (!Faces(normal, a))
        {
            normal = -normal;
        }

        var diffuse = MathF.Max(Vector3.Dot(normal, towardsLight), 0f);
        return surface * (ambient + (lightColor * diffuse));
    }
}
