/*
 * Drives a ParticleBurst with a headless host stepped by hand and reads its live particles. One
 * test calls Play itself and follows the particles from launch to expiry. The other lets
 * activation start the burst and checks when and where it begins.
 */
using System.Numerics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tests.Rendering;

public sealed class ParticleBurstTests
{
    [Fact]
    public void A_burst_flies_out_inside_its_cone_falls_and_is_gone_after_its_longest_life()
    {
        var host = new HeadlessHost();
        var so = new SceneObject("fx");
        so.Transform.Position = new Vector3(1f, 2f, 3f);
        var burst = so.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.Count = 40;
        burst.Spread = 30f;
        burst.Direction = Vector3.UnitX;
        burst.MinLife = 0.5f;
        burst.MaxLife = 0.8f;
        burst.Play();

        Assert.Equal(40, burst.LiveCount);
        // The dot product of two unit vectors is the cosine of their angle, so a value of at least
        // cos 30° (about 0.866) lies within 30 degrees of the X axis.
        var cos30 = MathF.Cos(30f * MathF.PI / 180f);
        foreach (var p in burst.Live)
        {
            Assert.Equal(new Vector3(1f, 2f, 3f), p.Position);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cos30 - 1e-4f);
        }

        var rising = burst.Live[0].Velocity.Y;
        host.Step(0.1f);
        Assert.True(burst.Live[0].Velocity.Y < rising || burst.LiveCount < 40);
        // With the 0.1 s already stepped, this goes past MaxLife, 0.8 s.
        host.StepSeconds(0.8f, 0.1f);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Playing_on_enable_waits_a_frame_so_a_placement_made_after_activation_counts()
    {
        var host = new HeadlessHost();
        var so = new SceneObject("fx");
        so.SetActive(false);
        var burst = so.AddComponent<ParticleBurst>();
        so.SetActive(true);
        so.Transform.Position = new Vector3(5f, 0f, 0f);
        // Still idle here, so the position set after activation is the one used.
        Assert.False(burst.IsPlaying);

        host.Step(0.016f);
        Assert.True(burst.IsPlaying);
        Assert.Equal(new Vector3(5f, 0f, 0f), burst.Live[0].Position);

        // Going back to the pool drops the sparks.
        so.SetActive(false);
        Assert.False(burst.IsPlaying);
    }
}
