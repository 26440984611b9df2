using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Draws the live sparks of particle bursts as camera-facing quads or four-pointed stars, unlit and
/// blended additively so they glow over the scene, shrinking and fading over their life.
/// </summary>
internal static class ParticleDrawer
{
    public static void Draw(List<ParticleBurst> bursts, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (bursts.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Triangles);
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            var live = burst.Live;
            for (var i = 0; i < live.Length; i++)
            {
                DrawOne(in live[i], burst.Shape, cameraRight, cameraUp);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private static void DrawOne(in Particle p, ParticleShape shape, Vector3 right, Vector3 up)
    {
        var t = p.Progress;
        var size = p.Size * (1f - (t * t));
        var fade = 1f - t;
        var c = p.Color;
        Rlgl.Color4ub(Byte(c.R * fade), Byte(c.G * fade), Byte(c.B * fade), 255);

        // The scene is left-handed; the pass draws it mirrored along z like the meshes.
        var centre = new Vector3(p.Position.X, p.Position.Y, -p.Position.Z);
        var angle = p.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var ax = ((right * cos) + (up * sin)) * size;
        var ay = ((up * cos) - (right * sin)) * size;
        if (shape == ParticleShape.Star)
        {
            // Four long thin points around a small core.
            var inner = 0.28f;
            for (var k = 0; k < 4; k++)
            {
                var dir = k switch { 0 => ax, 1 => ay, 2 => -ax, _ => -ay };
                var side = k switch { 0 => ay, 1 => -ax, 2 => -ay, _ => ax };
                Triangle(centre + dir, centre + (side * inner), centre - (side * inner));
            }

            return;
        }

        var a = centre - ax - ay;
        var b2 = centre + ax - ay;
        var c2 = centre + ax + ay;
        var d = centre - ax + ay;
        Triangle(a, b2, c2);
        Triangle(a, c2, d);
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);
}
