using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tweening;

/// <summary>
/// Jolts a position around where it started and brings it back exactly: a zigzag through random
/// points, each roughly opposite the previous one, ending on the start.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private Vector3 origin;
    private Vector3[] offsets = Array.Empty<Vector3>();

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
    }

    internal override void SwapToFrom()
    {
        // A shake starts and ends on the same spot, so playing it "from" changes nothing.
    }

    internal override void Startup()
    {
        origin = getter();

        // vibrato is jolts per second; the last point is the start itself.
        var count = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        if (offsets.Length != count)
        {
            offsets = new Vector3[count];
        }
        var random = Tweens.Random;
        var direction = RandomDirection(random);
        for (var i = 0; i < count - 1; i++)
        {
            var decay = fadeOut ? 1f - ((float)i / (count - 1)) : 1f;
            offsets[i] = direction * strength * decay;
            direction = Deviate(-direction, random);
        }

        offsets[^1] = Vector3.Zero;
    }

    internal override void Render(int cycle, float normalized)
    {
        var position = EaseProgress(normalized) * offsets.Length;
        var index = Math.Clamp((int)position, 0, offsets.Length - 1);
        var from = index == 0 ? Vector3.Zero : offsets[index - 1];
        var offset = position >= offsets.Length ? Vector3.Zero : from + ((offsets[index] - from) * (position - index));
        var p = origin + offset;
        if (snapping)
        {
            p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        }

        setter(p);
    }

    private static Vector3 RandomDirection(IRandomSource random)
    {
        var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    /// <summary>Turns a direction by up to <see cref="randomness"/> degrees about a random axis.</summary>
    private Vector3 Deviate(Vector3 direction, IRandomSource random)
    {
        var axis = RandomDirection(random);
        var angle = random.Range(-randomness, randomness) * MathF.PI / 180f;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}
