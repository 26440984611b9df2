using System.Numerics;
using Sweatworks.Engine.Assets;
using EngineColor = Sweatworks.Engine.Graphics.Color;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Paints a trainee's face, one pixel at a time, over the background of a Face sprite: shoulders in a
/// shirt, the head, hair by style, an optional sweatband, brows, eyes, cheeks, a nose and an open
/// smile. Every part is a signed distance in units of the sprite's shorter side (origin at the centre,
/// y down), so the edges are anti-aliased at any size and the face keeps its proportions.
/// </summary>
internal static class FacePainter
{
    private const float Zoom = 0.86f;

    private static readonly Vector2 HeadCentre = new(0f, -0.02f);
    private static readonly Vector2 HeadRadii = new(0.245f, 0.26f);
    private static readonly EngineColor White = EngineColor.White;
    private static readonly EngineColor Mouth = EngineColor.Hex("5C1A26");
    private static readonly EngineColor Tongue = EngineColor.Hex("FF7A7A");

    /// <summary>
    /// The colour of the pixel at <paramref name="p"/> (design pixels from the centre) with the face
    /// over <paramref name="under"/>; a pixel of the picture spans <paramref name="footprint"/> design pixels.
    /// </summary>
    public static EngineColor Paint(EngineColor under, Vector2 p, float side, float footprint, FaceDefinition face)
    {
        // The face is drawn a little larger than its unit box so the head fills the portrait.
        var q = (p / side * Zoom) + new Vector2(0f, 0.015f);
        var px = Zoom * footprint / side; // One pixel in face units, for the anti-aliased edges.
        var c = under;
        var skinShade = Shade(face.Skin, 0.88f);

        c = HairBehind(c, q, px, face);

        // Shoulders, with a darker collar line where the neck meets the shirt.
        var shoulders = Ellipse(q, new Vector2(0f, 0.61f), new Vector2(0.44f, 0.3f));
        c = Over(c, face.Shirt, Cover(shoulders, px));
        var collar = MathF.Max(Ring(Ellipse(q, new Vector2(0f, 0.34f), new Vector2(0.1f, 0.055f)), 0.012f), shoulders);
        c = Over(c, Shade(face.Shirt, 0.8f), Cover(collar, px));
        c = Over(c, skinShade, Cover(Box(q, new Vector2(0f, 0.26f), new Vector2(0.08f, 0.08f), 0.05f), px));
        var ear = MathF.Min(Circle(q, new Vector2(-0.245f, 0.01f), 0.05f), Circle(q, new Vector2(0.245f, 0.01f), 0.05f));
        c = Over(c, skinShade, Cover(ear, px));
        var head = Ellipse(q, HeadCentre, HeadRadii);
        c = Over(c, face.Skin, Cover(head, px));
        c = HairFront(c, q, px, face, head);

        if (face.Band is { } band)
        {
            var y = face.HairStyle == FaceHairStyle.Bald ? -0.14f : -0.125f;
            var strip = MathF.Max(MathF.Abs(q.Y - y) - 0.034f, head - 0.012f);
            c = Over(c, band, Cover(strip, px));
            c = Over(c, Shade(band, 0.82f), Cover(MathF.Max(MathF.Abs(q.Y - (y + 0.026f)) - 0.008f, head - 0.012f), px));
        }

        var brow = face.HairStyle == FaceHairStyle.Bald ? Shade(face.Skin, 0.55f) : Shade(face.Hair, 0.85f);
        for (var sign = -1f; sign <= 1f; sign += 2f)
        {
            var x = 0.095f * sign;
            c = Over(c, brow, Cover(Box(q, new Vector2(x, -0.062f), new Vector2(0.042f, 0.012f), 0.012f), px));
            c = Over(c, face.Eyes, Cover(Ellipse(q, new Vector2(x, 0f), new Vector2(0.034f, 0.046f)), px));
            c = Over(c, White, Cover(Circle(q, new Vector2(x + 0.012f, -0.016f), 0.013f), px));
            c = Over(c, face.Cheeks, Cover(Circle(q, new Vector2(0.165f * sign, 0.078f), 0.042f), px));
        }

        c = Over(c, skinShade, Cover(Ellipse(q, new Vector2(0f, 0.048f), new Vector2(0.022f, 0.016f)), px));

        // An open smile: a half disc with a row of teeth at the top and a tongue at the bottom.
        var mouth = MathF.Max(Circle(q, new Vector2(0f, 0.085f), 0.085f), 0.092f - q.Y);
        c = Over(c, Mouth, Cover(mouth, px));
        c = Over(c, White, Cover(MathF.Max(mouth, q.Y - 0.112f), px));
        c = Over(c, Tongue, Cover(MathF.Max(mouth, Circle(q, new Vector2(0f, 0.19f), 0.05f)), px));
        return c;
    }

    private static EngineColor HairBehind(EngineColor c, Vector2 q, float px, FaceDefinition face)
    {
        var back = face.HairStyle switch
        {
            FaceHairStyle.Long => Box(q, new Vector2(0f, 0.07f), new Vector2(0.3f, 0.29f), 0.22f),
            FaceHairStyle.Ponytail => MathF.Min(
                Ellipse(q, new Vector2(0.3f, 0.02f), new Vector2(0.1f, 0.17f)),
                Ellipse(q, new Vector2(0.25f, -0.16f), new Vector2(0.09f, 0.08f))),
            FaceHairStyle.Bun => Circle(q, new Vector2(0f, -0.31f), 0.115f),
            FaceHairStyle.Curly => Bumpy(q, new Vector2(0f, -0.02f), 0.3f, 0.03f, 9f),
            _ => float.MaxValue,
        };
        c = Over(c, face.Hair, Cover(back, px));
        if (face.HairStyle == FaceHairStyle.Ponytail)
        {
            // The tie that holds the tail.
            c = Over(c, face.Band ?? Shade(face.Hair, 0.6f), Cover(Ellipse(q, new Vector2(0.265f, -0.09f), new Vector2(0.05f, 0.03f)), px));
        }

        return c;
    }

    private static EngineColor HairFront(EngineColor c, Vector2 q, float px, FaceDefinition face, float head)
    {
        var cap = Circle(q, new Vector2(0f, -0.045f), 0.268f);
        var hair = face.HairStyle switch
        {
            FaceHairStyle.Bald => float.MaxValue,
            FaceHairStyle.Short => MathF.Max(cap, q.Y - (-0.12f + (0.9f * q.X * q.X))),
            FaceHairStyle.Bun => MathF.Max(cap, q.Y - (-0.135f + (0.9f * q.X * q.X))),
            FaceHairStyle.Spiky => MathF.Max(
                Spiky(q, new Vector2(0f, -0.045f), 0.27f, 0.05f, 11f),
                q.Y - (-0.1f - (0.035f * Triangle(q.X * 12f)))),
            FaceHairStyle.Curly => MathF.Max(
                Bumpy(q, new Vector2(0f, -0.045f), 0.275f, 0.025f, 7f),
                q.Y - (-0.1f + (0.03f * MathF.Abs(MathF.Sin(q.X * 26f))))),
            _ => MathF.Min(
                MathF.Max(cap, q.Y - (-0.075f - (0.22f * (q.X + 0.25f)))),
                face.HairStyle == FaceHairStyle.Long
                    ? MathF.Min(Box(q, new Vector2(-0.235f, 0.02f), new Vector2(0.04f, 0.13f), 0.04f), Box(q, new Vector2(0.235f, 0.02f), new Vector2(0.04f, 0.13f), 0.04f))
                    : float.MaxValue),
        };
        c = Over(c, face.Hair, Cover(hair, px));

        // A soft shine on the hair (or on the bald head) gives the flat shapes some volume.
        var shine = face.HairStyle == FaceHairStyle.Bald
            ? MathF.Max(Ellipse(q, new Vector2(-0.09f, -0.19f), new Vector2(0.07f, 0.035f)), head)
            : MathF.Max(Ellipse(q, new Vector2(-0.1f, -0.2f), new Vector2(0.08f, 0.03f)), hair);
        return Over(c, White.WithAlpha(0.28f), Cover(shine, px));
    }

    /// <summary>Composites <paramref name="top"/> over <paramref name="under"/> by coverage times the top's alpha.</summary>
    private static EngineColor Over(EngineColor under, EngineColor top, float coverage)
    {
        var a = top.A * coverage;
        if (a <= 0f)
        {
            return under;
        }

        var mixed = EngineColor.Lerp(under, top, a);
        return mixed with { A = under.A + (a * (1f - under.A)) };
    }

    private static float Cover(float distance, float px) => Math.Clamp(0.5f - (distance / px), 0f, 1f);

    private static EngineColor Shade(EngineColor c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static float Circle(Vector2 q, Vector2 centre, float r) => (q - centre).Length() - r;

    /// <summary>Near enough to a true distance for the mildly stretched ellipses of a face.</summary>
    private static float Ellipse(Vector2 q, Vector2 centre, Vector2 radii) =>
        (((q - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    private static float Box(Vector2 q, Vector2 centre, Vector2 half, float r) => SpriteBaker.Distance(q - centre, half, r, circle: false);

    private static float Ring(float distance, float halfWidth) => MathF.Abs(distance) - halfWidth;

    /// <summary>A circle whose edge rises in round bumps: curls.</summary>
    private static float Bumpy(Vector2 q, Vector2 centre, float r, float bump, float count)
    {
        var d = q - centre;
        var angle = MathF.Atan2(d.Y, d.X);
        return d.Length() - (r + (bump * MathF.Abs(MathF.Sin(angle * count))));
    }

    /// <summary>A circle whose edge rises in sharp points: spikes.</summary>
    private static float Spiky(Vector2 q, Vector2 centre, float r, float spike, float count)
    {
        var d = q - centre;
        var angle = MathF.Atan2(d.Y, d.X);
        var up = Math.Clamp(-d.Y / r, 0f, 1f); // Spikes grow towards the crown only.
        return d.Length() - (r + (spike * up * Triangle(angle * count / MathF.PI)));
    }

    /// <summary>A triangle wave between 0 and 1 with period 1.</summary>
    private static float Triangle(float t)
    {
        var f = t - MathF.Floor(t);
        return 1f - MathF.Abs((2f * f) - 1f);
    }
}
