/*
 * Pins down how ToolMgr.RandomSort builds its result: an element goes in at an index drawn below
 * the current length of the new list, so after the first one none can land at the end. One test
 * scripts the draws and checks the ranges asked for, while the others use the seeded source that
 * comes with a HeadlessHost. UniformRandom is static, so each test sets up its own host before
 * sorting.
 */
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class RandomSortTests
{
    /// <summary>Answers each draw with the next scripted value and remembers the ranges asked for.</summary>
    private sealed class ScriptedRandom(params int[] picks) : IRandomSource
    {
        private int next;

        public List<(int Min, int Max)> Ranges { get; } = new();

        public float Value => 0f;

        public int Range(int minInclusive, int maxExclusive)
        {
            Ranges.Add((minInclusive, maxExclusive));
            return picks[next++];
        }

        public float Range(float min, float max) => min;
    }

    [Fact]
    public void Each_element_is_inserted_at_a_drawn_index_of_the_list_built_so_far()
    {
        _ = new HeadlessHost();
        // Traced: a goes in at 0, b at 0 gives b a, c at 1 gives b c a, d at 2 gives b c d a. The
        // script is installed after the host, which brings its own source.
        var random = new ScriptedRandom(0, 0, 1, 2);
        UniformRandom.Source = random;
        var input = new List<string> { "a", "b", "c", "d" };

        var sorted = ToolMgr.RandomSort(input);

        Assert.Equal(new[] { "b", "c", "d", "a" }, sorted);
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (0, 3) }, random.Ranges);
        Assert.Equal(new[] { "a", "b", "c", "d" }, input);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Short_lists_only_take_the_shapes_the_insertion_allows(int seed)
    {
        _ = new HeadlessHost(seed);

        Assert.Equal(new[] { "a" }, ToolMgr.RandomSort(new List<string> { "a" }));
        Assert.Equal(new[] { "b", "a" }, ToolMgr.RandomSort(new List<string> { "a", "b" }));
        var three = string.Concat(ToolMgr.RandomSort(new List<string> { "a", "b", "c" }));
        // The third draw is from 0 up to but not including 2, so c lands at 0 or 1, in front of a.
        Assert.Contains(three, new[] { "cba", "bca" });
    }

    [Fact]
    public void A_seeded_source_gives_a_repeatable_permutation()
    {
        var input = Enumerable.Range(0, 20).ToList();
        _ = new HeadlessHost(7);
        var first = ToolMgr.RandomSort(input);
        _ = new HeadlessHost(7);
        var again = ToolMgr.RandomSort(input);
        _ = new HeadlessHost(8);
        var other = ToolMgr.RandomSort(input);

        Assert.Equal(input, first.Order());
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(0, first[^1]); // the first input element always ends last
    }
}
