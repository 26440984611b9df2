using System.Numerics;
using Sweatworks.Desktop.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class FaceLightingTests
{
    private static readonly Vector3 Grey = new(0.5f, 0.5f, 0.5f);

    [Theory]
    [InlineData(0f, 0f, 1f, true)] // turned towards the eye
    [InlineData(0f, 0f, -1f, false)] // turned away: hidden behind the solid's front
    [InlineData(1f, 0f, 0f, false)] // edge on: covers no pixels
    public void A_face_is_seen_only_from_its_outer_side(float nx, float ny, float nz, bool seen)
    {
        var perspective = new FaceLighting();
        perspective.SetEyePoint(new Vector3(0f, 0f, 10f));
        var orthographic = new FaceLighting();
        orthographic.SetEyeDirection(-Vector3.UnitZ);

        var outward = new Vector3(nx, ny, nz);
        Assert.Equal(seen, perspective.Faces(outward, Vector3.Zero));
        Assert.Equal(seen, orthographic.Faces(outward, Vector3.Zero));
    }

    [Fact]
    public void A_perspective_eye_sees_a_side_face_it_is_level_with()
    {
        // The eye is off to the right, so a face turned right is seen even though it is not turned
        // along the view's axis: facing depends on where the face is, not only on its direction.
        var lighting = new FaceLighting();
        lighting.SetEyePoint(new Vector3(5f, 0f, 10f));

        Assert.True(lighting.Faces(Vector3.UnitX, new Vector3(0f, 0f, 0f)));
        Assert.False(lighting.Faces(Vector3.UnitX, new Vector3(6f, 0f, 0f)));
    }

    [Fact]
    public void A_side_is_lit_by_the_key_light_and_the_ambient_by_the_normal_it_points_out_of()
    {
        var lighting = new FaceLighting();
        lighting.SetLight(new Vector3(0f, -2f, 0f), Vector3.One, new Vector3(0.2f, 0.2f, 0.2f));

        AssertClose(Grey * 1.2f, lighting.Shade(Vector3.UnitY * 3f, Grey, unlit: false));
        AssertClose(Grey * 0.2f, lighting.Shade(Vector3.UnitX, Grey, unlit: false));

        // The underside of the same face gets no key light.
        AssertClose(Grey * 0.2f, lighting.Shade(-Vector3.UnitY, Grey, unlit: false));
    }

    [Fact]
    public void Unlit_and_degenerate_faces_keep_their_colour_out_of_the_lighting()
    {
        var lighting = new FaceLighting();
        lighting.SetLight(-Vector3.UnitY, Vector3.One, new Vector3(0.3f, 0.3f, 0.3f));

        Assert.Equal(Grey, lighting.Shade(Vector3.UnitX, Grey, unlit: true));
        AssertClose(Grey * 0.3f, lighting.Shade(Vector3.Zero, Grey, unlit: false));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
