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
    private FaceLight light = new(Vector3.UnitY, Vector3.One, Vector3.Zero);
    private Vector3 eye;
    private bool eyeIsDirection;

    /// <summary>A light shining along <paramref name="direction"/> in the pass's space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientColor) =>
        light = new FaceLight(-Vector3.Normalize(direction), color, ambientColor);

    /// <summary>The light as set last; lit corners kept from an earlier frame are only good under the same one.</summary>
    public FaceLight Light => light;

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
    /// The colour of the side of a face that <paramref name="outward"/> points out of (any length),
    /// whose surface colour is <paramref name="surface"/>. A degenerate sliver gets the ambient
    /// colour: it covers no pixels anyway.
    /// </summary>
    public Vector3 Shade(Vector3 outward, Vector3 surface, bool unlit)
    {
        if (unlit)
        {
            return surface;
        }

        var length = outward.Length();
        if (length <= 0f)
        {
            return surface * light.Ambient;
        }

        var diffuse = MathF.Max(Vector3.Dot(outward / length, light.TowardsLight), 0f);
        return surface * (light.Ambient + (light.Color * diffuse));
    }
}
