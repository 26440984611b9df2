/*
 * Checks how AnimText brings the number in the Text beside it to a new value. Each test gets its
 * own game, whose frames drive the counting, and a fresh counter object carrying both components.
 * Because the first SetTarget on a counter shows at once, the later tests spend one call on a
 * starting value before the change they measure.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Logic.Core;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Effects;

public sealed class AnimTextTests : IDisposable
{
    private readonly TestGame game = TestGame.Create();
    private readonly Text text;
    private readonly AnimText counter;

    public AnimTextTests()
    {
        var so = new SceneObject("Counter", new RectTransform());
        text = so.AddComponent<Text>();
        counter = so.AddComponent<AnimText>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_value_shows_at_once_instead_of_counting_up_from_zero()
    {
        counter.SetTarget(1234, false);
        Assert.Equal("1234", text.Value);
    }

    [Theory]
    [InlineData(103, false)]
    [InlineData(97, false)]
    [InlineData(104, true)]
    [InlineData(60, true)]
    public void Changes_of_three_or_less_jump_and_larger_ones_count_over_the_count_time(double next, bool counts)
    {
        // The base is 100, so 103 and 97 lie exactly 3 away and jump, while 104 lies 4 away and
        // counts.
        counter.SetTarget(100, false);
        counter.SetTarget(next, false);
        Assert.Equal(counts ? "100" : next.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);

        game.Step(0.1f);
        if (counts)
        {
            Assert.NotEqual(next, counter.curValue);
            Assert.InRange(counter.curValue, Math.Min(100, next), Math.Max(100, next));
        }

        // Together with the step above this makes 0.3 s, by which time a count must have ended
        // exactly on its target.
        game.StepSeconds(0.2f);
        Assert.Equal(next, counter.curValue);
        Assert.False(counter.IsCounting);
    }

    [Fact]
    public void After_being_hidden_the_next_change_jumps_and_cash_uses_big_number_text()
    {
        counter.SetTarget(100, true);
        // Hiding and showing the object makes the next change jump, though it is far larger than
        // 3. No frame is stepped, so a count would still show the old text.
        counter.SceneObject.SetActive(false);
        counter.SceneObject.SetActive(true);
        counter.SetTarget(2_500_000, true);
        Assert.Equal(ToolMgr.GetCoinString(2_500_000), text.Value);
    }
}
