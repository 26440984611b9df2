/*
 * Checks the crack pattern of a wall as plain data, without booting a game. Pattern generates one
 * for a fixed face size and a seed, and the tests then ask the static Grown and Broken functions
 * how each segment and chunk looks at a given damage from 0 to 1. Length and BrokenCount sum those
 * answers over a whole pattern. Most rules are run over the same list of seeds, because they must
 * hold for any wall and not just a lucky one.
 */
using System.Numerics;
using Sweatworks.Game.World.Wall;
using Xunit;

namespace Sweatworks.Game.Tests.World;

public sealed class WallCrackPatternTests
{
    /// <summary>
    /// Half the width and height of the face. The pattern is centred on zero, so a point lies on
    /// the face when its absolute coordinates stay within these values.
    /// </summary>
    private static readonly Vector2 Half = new(2.2f, 1.8f);

    public static TheoryData<int> Seeds => new() { 0, 1, 7919, 12345, -42, 95036 };

    [Fact]
    public void A_seed_always_gives_the_same_wall_and_other_seeds_other_walls()
    {
        var a = Pattern(12345);
        var again = Pattern(12345);
        Assert.Equal(a.Segments.ToArray(), again.Segments.ToArray());
        Assert.Equal(a.Chunks.ToArray(), again.Chunks.ToArray());

        // A pattern reused for another seed leaves nothing of the first behind.
        var reused = Pattern(1);
        reused.Generate(12345);
        Assert.Equal(a.Segments.ToArray(), reused.Segments.ToArray());

        Assert.NotEqual(a.Segments.ToArray(), Pattern(12346).Segments.ToArray());
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Cracks_only_grow_and_chunks_never_come_back_as_damage_rises(int seed)
    {
        var p = Pattern(seed);
        var grown = new float[p.Segments.Length];
        var broken = new bool[p.Chunks.Length];
        // Damage climbs from 0 to exactly 1 in steps of 0.005. The arrays keep the state of the
        // step before, so each value is compared with its predecessor.
        for (var step = 0; step <= 200; step++)
        {
            var damage = step / 200f;
            for (var i = 0; i < grown.Length; i++)
            {
                var g = WallCrackPattern.Grown(p.Segments[i], damage);
                Assert.True(g >= grown[i], $"step {i} drew back at damage {damage}");
                grown[i] = g;
            }

            for (var c = 0; c < broken.Length; c++)
            {
                var b = WallCrackPattern.Broken(p.Chunks[c], damage);
                // Fails only when a chunk that was broken at the step before is whole again;
                // staying whole or breaking now are both fine.
                Assert.True(b || !broken[c], $"chunk {c} came back at damage {damage}");
                broken[c] = b;
            }
        }

        // The last pass ran at damage 1, so these arrays now hold the fully damaged wall: each
        // segment at full length and each chunk out.
        Assert.All(grown, g => Assert.Equal(1f, g));
        Assert.All(broken, Assert.True);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Damage_reads_as_more_cracks_and_then_missing_chunks_at_every_level(int seed)
    {
        var p = Pattern(seed);
        Assert.Equal(0f, Length(p, 0f));
        Assert.Equal(0, BrokenCount(p, 0f));

        // A quarter: cracks have run, nothing has broken out yet. Then more of both at each level.
        Assert.True(Length(p, 0.25f) > 1f);
        Assert.Equal(0, BrokenCount(p, 0.25f));
        // Half damage must show at least 1.3 times the crack length of a quarter, so that the
        // difference is visible and not just a rounding gain.
        Assert.True(Length(p, 0.5f) > Length(p, 0.25f) * 1.3f);
        Assert.True(Length(p, 0.8f) > Length(p, 0.5f));
        Assert.InRange(BrokenCount(p, 0.5f), 1, 3);
        Assert.True(BrokenCount(p, 0.8f) >= 4);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Cracks_spread_from_the_impact_within_the_face_and_chunks_break_where_a_crack_has_run(int seed)
    {
        var p = Pattern(seed);
        var segments = p.Segments;
        Assert.True(segments.Length >= 20);
        for (var i = 0; i < segments.Length; i++)
        {
            var s = segments[i];
            Assert.InRange(MathF.Abs(s.To.X), 0f, Half.X + 1e-3f);
            Assert.InRange(MathF.Abs(s.To.Y), 0f, Half.Y + 1e-3f);

            // Every step starts at the impact or where an earlier step ended, once that one is whole.
            var joined = s.From == p.Origin;
            // Only earlier segments are searched, so the order of Segments matters: a step must
            // come after the one it grows from.
            for (var j = 0; j < i && !joined; j++)
            {
                // The points are compared exactly, so a follow-on step has to reuse the very end
                // point of its parent. Only the timing gets a small tolerance.
                joined = segments[j].To == s.From && segments[j].FullAt <= s.AppearAt + 1e-5f;
            }

            Assert.True(joined, $"step {i} starts on its own");
        }

        foreach (var chunk in p.Chunks)
        {
            // A chunk centred on the impact needs no crack to reach it; any other must sit at the
            // end of a segment that is whole by the time the chunk breaks.
            var reached = chunk.Centre == p.Origin;
            foreach (var s in segments)
            {
                reached |= s.To == chunk.Centre && s.FullAt <= chunk.BreaksAt;
            }

            Assert.True(reached, "a chunk broke out where no crack had run");

            // The hole stays on the face.
            Assert.InRange(MathF.Abs(chunk.Centre.X), 0f, Half.X - 0.5f);
            // With these half sizes a centre may lie at most 1.7 from the middle sideways and 1.3
            // up or down, which leaves 0.5 to each edge.
            Assert.InRange(MathF.Abs(chunk.Centre.Y), 0f, Half.Y - 0.5f);
        }
    }

    private static WallCrackPattern Pattern(int seed)
    {
        var p = new WallCrackPattern(Half);
        p.Generate(seed);
        return p;
    }

    private static float Length(WallCrackPattern p, float damage)
    {
        var total = 0f;
        foreach (var s in p.Segments)
        {
            // Each segment counts by the share that has grown: one of length 2 that is half grown
            // adds 1.
            total += Vector2.Distance(s.From, s.To) * WallCrackPattern.Grown(s, damage);
        }

        return total;
    }

    private static int BrokenCount(WallCrackPattern p, float damage)
    {
        var n = 0;
        foreach (var c in p.Chunks)
        {
            n += WallCrackPattern.Broken(c, damage) ? 1 : 0;
        }

        return n;
    }
}
