using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Rendering;

/// <summary>
/// A burst of bright quads or stars thrown out from its object when played: each flies along a
/// random direction inside a cone around <see cref="Direction"/>, falls with <see cref="Gravity"/>,
/// spins, and shrinks away over its life. The particles live in world space, so a burst that is
/// moved after playing leaves its sparks where they were. Capacity is fixed at the first play, so
/// replaying a burst allocates nothing.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    // Effects get their own stream so that a spark never shifts the game's random outcomes.
    private static IRandomSource random = new SeededRandom(7);

    private Particle[] particles = Array.Empty<Particle>();
    private Color[] colors = { Color.Hex("FFC83D") };
    private bool pendingPlay;

    static ParticleBurst() => StaticState.Register(static () => random = new SeededRandom(7));

    public int Count { get; set; } = 16;

    public ParticleShape Shape { get; set; } = ParticleShape.Quad;

    /// <summary>Main direction of flight in the object's local frame.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone of directions in degrees; 180 throws in every direction.</summary>
    public float Spread { get; set; } = 60f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 5f;

    public float MinLife { get; set; } = 0.4f;

    public float MaxLife { get; set; } = 0.8f;

    public float MinSize { get; set; } = 0.12f;

    public float MaxSize { get; set; } = 0.25f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Random start offset around the object, per axis.</summary>
    public Vector3 StartJitter { get; set; }

    /// <summary>
    /// Starts the burst on the first frame after the object becomes active (an effect taken from the
    /// pool), so a placement made right after activation is where it starts.
    /// </summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The colours picked at random for each particle.</summary>
    public Color[] Colors
    {
        get => colors;
        set => colors = value is { Length: > 0 } ? value : colors;
    }

    public bool IsPlaying => LiveCount > 0;

    public int LiveCount { get; private set; }

    /// <summary>The live particles, in world space.</summary>
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, LiveCount);

    /// <summary>Throws a new burst from where the object is now; sparks of an earlier burst are dropped.</summary>
    public void Play()
    {
        pendingPlay = false;
        if (particles.Length < Count)
        {
            particles = new Particle[Count];
        }

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var axis = Vector3.Normalize(Direction == Vector3.Zero ? Vector3.UnitY : Direction);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            var jitter = new Vector3(
                random.Range(-StartJitter.X, StartJitter.X),
                random.Range(-StartJitter.Y, StartJitter.Y),
                random.Range(-StartJitter.Z, StartJitter.Z));
            p.Position = origin + Vector3.Transform(jitter, rotation);
            p.Velocity = Vector3.Transform(RandomInCone(axis, Spread), rotation) * random.Range(MinSpeed, MaxSpeed);
            p.Age = 0f;
            p.Life = random.Range(MinLife, MaxLife);
            p.Size = random.Range(MinSize, MaxSize);
            p.Rotation = random.Range(0f, 360f);
            p.Spin = random.Range(-360f, 360f);
            p.Color = colors[random.Range(0, colors.Length)];
        }

        LiveCount = Count;
    }

    /// <summary>Drops every live particle at once.</summary>
    public void Clear() => LiveCount = 0;

    /// <summary>Advances the sparks by <paramref name="dt"/> seconds; dead ones are swapped out of the live range.</summary>
    public void Simulate(float dt)
    {
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var i = 0;
        while (i < LiveCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[LiveCount - 1];
                LiveCount--;
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    protected internal override void OnEnable() => pendingPlay = PlayOnEnable;

    protected internal override void OnDisable() => Clear();

    protected internal override void Update()
    {
        if (pendingPlay)
        {
            Play();
            return;
        }

        Simulate(Time.DeltaTime);
    }

    protected override void OnCloned(Component original)
    {
        // Each copy keeps its own sparks.
        particles = Array.Empty<Particle>();
        LiveCount = 0;
        colors = (Color[])colors.Clone();
    }

    private static Vector3 RandomInCone(Vector3 axis, float spreadDegrees)
    {
        // Uniform on the spherical cap around the axis, then turned from +Y onto the axis.
        var cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathF.PI / 180f);
        var z = random.Range(cosMax, 1f);
        var angle = random.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var local = new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
        var turn = FromToRotation(Vector3.UnitY, axis);
        return Vector3.Transform(local, turn);
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
