using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Wall;

/// <summary>
/// Where a wall cracks and which chunks break out of it as it takes damage, worked out once per
/// wall life from a seed. Cracks start at the spot the blows land and run out to the edges in
/// jagged steps, with branches forking off; every step has the damage it starts at and the damage
/// it is whole by, later along a crack always later, so the cracks spread outwards as the health
/// drops and never draw back. Chunks break out where cracks have already run, each at a damage of
/// its own. Points are in the wall face's plane, centred on the face, x right and y up.
/// </summary>
public sealed class WallCrackPattern
{
    /// <summary>Steps of all cracks at most, branches included.</summary>
    public const int MaxSegments = 96;

    /// <summary>Chunks that can break out of one wall.</summary>
    public const int ChunkCount = 6;

    private const int MainCracks = 6;

    // The largest hole reaches this far from its centre.
    private const float ChunkInset = 0.55f;
    private const int MaxSteps = 9;

    // The first crack shows with the first blows; the last one starts by about a third of the health.
    private const float FirstStart = 0.02f;
    private const float StartSpacing = 0.055f;

    // Damage it takes a crack to run from the impact to its end.
    private const float GrowDamage = 0.5f;

    private readonly Segment[] segments = new Segment[MaxSegments];
    private readonly Chunk[] chunks = new Chunk[ChunkCount];
    private readonly Vector2 half;

    /// <param name="halfSize">Half the width and height of the face the cracks stay within.</param>
    public WallCrackPattern(Vector2 halfSize)
    {
        half = halfSize;
    }

    /// <summary>Steps in use (the first <see cref="SegmentCount"/> of <see cref="Segments"/>).</summary>
    public int SegmentCount { get; private set; }

    public ReadOnlySpan<Segment> Segments => segments.AsSpan(0, SegmentCount);

    public ReadOnlySpan<Chunk> Chunks => chunks;

    /// <summary>Where the blows land and the cracks start.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Lays out the cracks and chunks of the seed; the same seed always gives the same wall.</summary>
    public void Generate(int seed)
    {
        var random = new SeededRandom(seed);
        SegmentCount = 0;
        Origin = new Vector2(random.Range(-0.3f, 0.3f) * half.X, random.Range(-0.25f, 0.15f) * half.Y);

        // Ends of main cracks at their second step and beyond, where chunks may break out: far
        // enough inside the face that a hole stays on it.
        Span<Vector2> spots = stackalloc Vector2[MainCracks * MaxSteps];
        Span<float> spotDamage = stackalloc float[MainCracks * MaxSteps];
        var spotCount = 0;

        var turn = random.Range(0f, MathF.Tau);
        for (var k = 0; k < MainCracks; k++)
        {
            var angle = turn + (k * MathF.Tau / MainCracks) + random.Range(-0.35f, 0.35f);
            var start = FirstStart + (k * StartSpacing) + random.Range(0f, 0.02f);
            var firstSegment = SegmentCount;
            var end = Walk(random, Origin, angle, start, 0.16f, MaxSteps, branching: true);
            for (var s = firstSegment + 1; s < end && spotCount < spots.Length; s++)
            {
                var to = segments[s].To;
                if (segments[s].Depth == 0 && MathF.Abs(to.X) < half.X - ChunkInset && MathF.Abs(to.Y) < half.Y - ChunkInset)
                {
                    spots[spotCount] = segments[s].To;
                    spotDamage[spotCount] = segments[s].FullAt;
                    spotCount++;
                }
            }
        }

        PlaceChunks(random, spots[..spotCount], spotDamage[..spotCount]);
    }

    /// <summary>How much of a step shows at <paramref name="damage"/> (0 to 1 of its length), never less at more damage.</summary>
    public static float Grown(in Segment segment, float damage) =>
        Math.Clamp((damage - segment.AppearAt) / MathF.Max(1e-4f, segment.FullAt - segment.AppearAt), 0f, 1f);

    /// <summary>True once the chunk has broken out at <paramref name="damage"/>.</summary>
    public static bool Broken(in Chunk chunk, float damage) => damage >= chunk.BreaksAt;

    /// <summary>
    /// One crack from <paramref name="from"/> in jagged steps until it leaves the face; its steps
    /// show one after another from <paramref name="start"/> on. Returns the index after its last step.
    /// </summary>
    private int Walk(SeededRandom random, Vector2 from, float heading, float start, float width, int steps, bool branching)
    {
        var reach = half.Length() * 1.1f;
        var at = from;
        var damage = start;
        var zig = random.Value < 0.5f ? -1f : 1f;
        for (var s = 0; s < steps && SegmentCount < MaxSegments; s++)
        {
            // A crack keeps its way out but zigzags about it, turning sharply at every step.
            heading += random.Range(-0.12f, 0.12f);
            zig = -zig;
            var angle = heading + (zig * random.Range(0.2f, 0.55f));
            var length = random.Range(0.3f, 0.5f) * (branching ? 1f : 0.8f);
            var to = at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length);
            var leaves = Clip(at, ref to);
            var stepLength = Vector2.Distance(at, to);
            if (stepLength < 0.02f)
            {
                break;
            }

            var done = damage + (GrowDamage * stepLength / reach);
            var taper = branching ? MathF.Max(0.07f, width * (1f - (s * 0.08f))) : width;
            segments[SegmentCount++] = new Segment(at, to, taper, damage, done, branching ? 0 : 1);

            // A branch forks off now and then, once its parent has run past the fork.
            if (branching && s >= 1 && s < steps - 1 && !leaves && random.Value < 0.45f)
            {
                var side = random.Value < 0.5f ? -1f : 1f;
                Walk(random, to, heading + (side * random.Range(0.6f, 1.1f)), done + random.Range(0.02f, 0.1f), 0.07f, random.Range(2, 4), branching: false);
            }

            if (leaves)
            {
                break;
            }

            at = to;
            damage = done;
        }

        return SegmentCount;
    }

    /// <summary>Cuts the step at the face's edge; true when it reached the edge.</summary>
    private bool Clip(Vector2 from, ref Vector2 to)
    {
        var t = 1f;
        var d = to - from;
        if (to.X > half.X)
        {
            t = MathF.Min(t, (half.X - from.X) / d.X);
        }
        else if (to.X < -half.X)
        {
            t = MathF.Min(t, (-half.X - from.X) / d.X);
        }

        if (to.Y > half.Y)
        {
            t = MathF.Min(t, (half.Y - from.Y) / d.Y);
        }
        else if (to.Y < -half.Y)
        {
            t = MathF.Min(t, (-half.Y - from.Y) / d.Y);
        }

        to = from + (d * Math.Clamp(t, 0f, 1f));
        return t < 1f;
    }

    /// <summary>Chunks at crack points spread over the face, breaking out one after another once their crack is there.</summary>
    private void PlaceChunks(SeededRandom random, ReadOnlySpan<Vector2> spots, ReadOnlySpan<float> spotDamage)
    {
        Span<bool> taken = stackalloc bool[spots.Length];
        for (var c = 0; c < ChunkCount; c++)
        {
            // Spread from a third of the health lost to nearly all of it, at a spot its crack has
            // reached by then where there is one, never before the crack got there.
            var planned = 0.3f + (c * 0.12f) + random.Range(0f, 0.05f);
            var best = Farthest(random, spots, spotDamage, taken, c, planned - 0.04f);
            if (best < 0)
            {
                best = Farthest(random, spots, spotDamage, taken, c, float.MaxValue);
            }

            var centre = best >= 0 ? spots[best] : Origin;
            var cracked = best >= 0 ? spotDamage[best] : 0f;
            if (best >= 0)
            {
                taken[best] = true;
            }

            var breaksAt = Math.Clamp(MathF.Max(planned, cracked + 0.04f), 0f, 0.97f);
            chunks[c] = new Chunk(centre, random.Range(0.6f, 0.95f), random.Range(-0.6f, 0.6f), breaksAt);
        }

        // Later chunks never break before earlier ones.
        for (var c = 1; c < ChunkCount; c++)
        {
            if (chunks[c].BreaksAt < chunks[c - 1].BreaksAt)
            {
                chunks[c] = chunks[c] with { BreaksAt = chunks[c - 1].BreaksAt };
            }
        }
    }

    /// <summary>Of the free spots cracked by <paramref name="crackedBy"/>, the one farthest from the first <paramref name="placed"/> chunks, or -1.</summary>
    private int Farthest(SeededRandom random, ReadOnlySpan<Vector2> spots, ReadOnlySpan<float> spotDamage, ReadOnlySpan<bool> taken, int placed, float crackedBy)
    {
        var best = -1;
        var bestGap = -1f;
        var offset = random.Range(0, Math.Max(1, spots.Length));
        for (var n = 0; n < spots.Length; n++)
        {
            var i = (n + offset) % spots.Length;
            if (taken[i] || spotDamage[i] > crackedBy)
            {
                continue;
            }

            var gap = float.MaxValue;
            for (var o = 0; o < placed; o++)
            {
                gap = MathF.Min(gap, Vector2.Distance(chunks[o].Centre, spots[i]));
            }

            if (gap > bestGap)
            {
                best = i;
                bestGap = gap;
            }
        }

        return best;
    }

    /// <summary>One straight step of a crack, its width, and the damage from which it shows until it is whole.</summary>
    /// <param name="Depth">0 for a main crack, 1 for a branch.</param>
    public readonly record struct Segment(Vector2 From, Vector2 To, float Width, float AppearAt, float FullAt, int Depth);

    /// <summary>A piece of the face that breaks out: where, how large, its tilt in radians and the damage it goes at.</summary>
    public readonly record struct Chunk(Vector2 Centre, float Size, float Tilt, float BreaksAt);
}
