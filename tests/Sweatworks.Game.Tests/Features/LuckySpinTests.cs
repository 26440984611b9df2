/*
 * Drives the lucky wheel both through its logic, LuckySpin.TrySpin, and through its windows, with
 * random picks seeded or scripted so the outcome is known beforehand. A window test opens the
 * wheel with OpenWheel, taps spin, steps past the turn, then reads the prize from ItemWindow and
 * the balance from the reward or currency service. Those services are reached through static
 * instances, so each test boots its own TestGame before touching them and sets
 * UniformRandom.Source after that boot. The free-spin tests move the game's clock by hand, because
 * the wait is measured in wall-clock time and not in stepped frames.
 */
using Sweatworks.Engine.Input;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Features.Spin;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.World.Person;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Spin;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features;

/// <summary>The lucky wheel: the pick, the turn onto it, the prize, and the free spin's wall-clock wait.</summary>
public sealed class LuckySpinTests
{
    /// <summary>
    /// Seconds stepped after a tap on spin; by then the wheel has stopped and closed and the prize
    /// window is open.
    /// </summary>
    private const float TurnTime = 6f;

    /// <summary>
    /// Looked up on each read, so no test keeps a reward object from a game booted earlier.
    /// </summary>
    private static RewardData Spins => RewardMgr.Instance.GetRewardData(RewardType.Spin)!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2026)]
    public void Each_slot_comes_up_about_one_time_in_six(int seed)
    {
        using var game = TestGame.Boot(presentation: false);
        // A fixed seed makes the counts repeatable, so the range check below cannot pass on one
        // run and fail on the next.
        UniformRandom.Source = new SeededRandom(seed);
        var counts = new int[LuckySpin.RewardCount];
        for (var i = 0; i < 6000; i++)
        {
            // One spin is added for each one spent, so the balance is back at zero after the loop
            // and the last TrySpin has nothing to use.
            Spins.AddReward(1);
            Assert.True(LuckySpin.TrySpin(out var slot));
            counts[slot]++;
        }

        // 1000 expected per slot with a spread of about 29; five spreads either way.
        Assert.All(counts, n => Assert.InRange(n, 855, 1145));
        Assert.Equal(0f, Spins.RewardValue);
        Assert.False(LuckySpin.TrySpin(out _));
    }

    [Theory]
    [InlineData(2, RewardType.Diamond, 5)]
    [InlineData(3, RewardType.DoubleEnergy, 120)]
    [InlineData(5, RewardType.AutoClick, 120)]
    public void The_wheel_turns_onto_the_picked_slot_and_its_prize_is_paid_once(int slot, RewardType type, float paid)
    {
        using var game = TestGame.Boot();
        // The wheel's pick takes the scripted integer, so the slot is known before the tap.
        UniformRandom.Source = new ScriptedRandom().Integers(slot);
        var wheel = OpenWheel(game);
        Assert.Equal("SPIN x1", Tap.Text(wheel, SpinWindow.SpinTextPath));
        // Makes two spins with the free one already in hand. The second tap below therefore fails
        // because the wheel is turning, not because the balance is empty.
        Spins.AddReward(1);
        var before = Value(type);

        Tap.On(wheel, SpinWindow.SpinButtonPath);
        game.StepSeconds(1f);
        Assert.True(wheel.IsSpinning);
        Assert.False(Tap.Shows(wheel, SpinWindow.ClosePath));
        Tap.On(wheel, SpinWindow.SpinButtonPath);
        // Two spins less the one taken by the first tap. A zero here would mean the tap made
        // mid-turn was charged too.
        Assert.Equal(1f, Spins.RewardValue);

        game.StepSeconds(TurnTime);
        Assert.False(wheel.hasOpen);
        Assert.False(wheel.IsSpinning);
        // Five full turns backwards, then 60 degrees for each slot. Slot 2 gives -1920, which
        // Mod360 turns into 240.
        Assert.Equal(Mod360(-1800 - (60 * slot)), wheel.PointerAngle, 2);
        var result = ItemWindow.Instance!;
        Assert.True(result.hasOpen);
        Assert.Equal(slot, result.Row!.Id);
        Assert.False(Tap.Shows(result, ItemWindow.ClaimPath));

        // The claim button is still hidden when the prize appears, so the test lets it come up
        // before tapping it.
        game.StepSeconds(2.6f);
        Tap.On(result, ItemWindow.ClaimPath);
        // Read before another step, so the seconds of a boost have not started to run down.
        Assert.Equal(before + paid, Value(type));
        game.StepSeconds(0.5f);
        Assert.False(result.hasOpen);
    }

    [Fact]
    public void A_second_turn_starts_where_the_first_stopped_and_still_ends_on_its_slot()
    {
        using var game = TestGame.Boot();
        // The first turn takes 4 and the second takes 1, so the order of the numbers is the order
        // of the turns.
        UniformRandom.Source = new ScriptedRandom().Integers(4, 1);
        var wheel = OpenWheel(game);
        Spins.AddReward(1);

        Tap.On(wheel, SpinWindow.SpinButtonPath);
        game.StepSeconds(TurnTime);
        Assert.Equal(Mod360(-1800 - 240), wheel.PointerAngle, 2);
        // Called directly, which avoids waiting for the claim button to be shown.
        ItemWindow.Instance!.OnBtnClaim();
        game.StepSeconds(0.5f);

        wheel = OpenWheel(game);
        Tap.On(wheel, SpinWindow.SpinButtonPath);
        game.StepSeconds(TurnTime);
        // The resting angle depends on the slot alone: -1860 becomes 300, although this turn began
        // from the 120 left by slot 4.
        Assert.Equal(Mod360(-1800 - 60), wheel.PointerAngle, 2);
        Assert.Equal(1, ItemWindow.Instance.Row!.Id);
    }

    [Fact]
    public void An_advertisement_doubles_the_prize_and_another_gives_a_spin()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        using var game = TestGame.Boot(platform: new PlatformServices { AdSdk = sdk });
        // The advertisement button shows its ready sprite only if the SDK has started and loaded,
        // so this comes before the wheel is opened.
        sdk.FinishInit();
        UniformRandom.Source = new ScriptedRandom().Integers(2);
        var wheel = OpenWheel(game);
        Assert.Equal(AdButton.ReadySprite, Tap.Sprite(wheel, SpinWindow.AdPath));

        Tap.On(wheel, SpinWindow.SpinButtonPath);
        game.StepSeconds(TurnTime);
        var result = ItemWindow.Instance!;
        Tap.On(result, ItemWindow.ClaimDoublePath);
        // Tapping the double button pays nothing yet; the window stays until the advertisement has
        // been watched to its end.
        Assert.True(result.hasOpen);
        sdk.Rewarded.WatchToEnd();
        game.StepSeconds(1.5f);
        // Slot 2 pays 5 Diamonds, doubled to 10.
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
        Assert.False(result.hasOpen);

        // Watching while the free spin is on its way gives a spin at once and stops the wait.
        wheel = OpenWheel(game);
        Assert.Equal(FreeSpinState.Counting, RewardMgr.Instance.SpinState);
        Tap.On(wheel, SpinWindow.AdPath);
        sdk.Rewarded.WatchToEnd();
        game.Step();
        Assert.Equal("SPIN x1", Tap.Text(wheel, SpinWindow.SpinTextPath));
        Assert.Equal(FreeSpinState.Ready, RewardMgr.Instance.SpinState);
    }

    [Fact]
    public void Closing_the_wheel_mid_turn_or_the_prize_unclaimed_still_pays_the_prize_once()
    {
        using var game = TestGame.Boot();
        UniformRandom.Source = new ScriptedRandom().Integers(4);
        var wheel = OpenWheel(game);

        Tap.On(wheel, SpinWindow.SpinButtonPath);
        game.StepSeconds(1f);
        // Back is pressed one second into the turn. The wheel stops and the prize window opens on
        // the slot already picked.
        Assert.True(BackButton.Press());
        game.Step();
        var result = ItemWindow.Instance!;
        Assert.True(result.hasOpen);
        Assert.Equal(4, result.Row!.Id);
        Assert.False(wheel.IsSpinning);

        Assert.True(BackButton.Press());
        game.StepSeconds(1.5f);
        Assert.Equal(20, CurrencyMgr.Instance.Diamond);
        // The prize was paid when its window closed, so a late claim must leave the 20 Diamonds as
        // they are.
        result.OnBtnClaim();
        game.StepSeconds(1.5f);
        Assert.Equal(20, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void The_free_spin_comes_back_three_hours_after_the_last_was_used_also_across_a_restart()
    {
        // Shared by both games, so the moment the spin was used survives the restart.
        var store = new MemoryPreferenceStore();
        var start = new DateTime(2026, 6, 1, 21, 0, 0);
        using (var game = TestGame.Boot(store, start))
        {
            var wheel = OpenWheel(game);
            Tap.On(wheel, SpinWindow.SpinButtonPath);
            game.StepSeconds(TurnTime);
            ItemWindow.Instance!.OnBtnClaim();
            wheel = OpenWheel(game);
            Assert.Equal("03:00:00", Tap.Text(wheel, SpinWindow.SpinTextPath));
            // The label drops by exactly the half hour added here; the step after it gives the
            // text time to refresh.
            game.Clock.Advance(TimeSpan.FromMinutes(30));
            game.StepSeconds(1.1f);
            Assert.Equal("02:30:00", Tap.Text(wheel, SpinWindow.SpinTextPath));
            game.Host.Quit();
        }

        // Three hours after the start plus six seconds of margin, so the wait has surely ended
        // while the game was closed.
        using var again = TestGame.Boot(store, start.AddSeconds(6).AddHours(3));
        again.StepSeconds(1.1f);
        Assert.Equal(1f, Spins.RewardValue);
        Assert.Equal(FreeSpinState.Ready, RewardMgr.Instance.SpinState);
        var reopened = OpenWheel(again);
        Assert.Equal("SPIN x1", Tap.Text(reopened, SpinWindow.SpinTextPath));
        Assert.Equal(1, LuckySpin.SpinCount);
    }

    /// <summary>
    /// Rule: the wait runs from when the last spin was used. A clock moved back before that moment
    /// starts the wait again from now, so it never shows more than three hours and never waits for
    /// the clock to catch up; a clock moved forward ends it, with one spin however far it went.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(-24, false)]
    [InlineData(-24 * 365, false)]
    [InlineData(24 * 365, true)]
    public void A_moved_clock_never_stretches_the_free_spin_wait_nor_pays_more_than_one_spin(int hours, bool spinAtOnce)
    {
        using var game = TestGame.Boot(presentation: false);
        Spins.AddReward(1);
        Spins.UseReward(1);
        // Twenty minutes into the wait, a move of one hour back lands forty minutes before the
        // spin was used, which is the case the rule is about.
        game.Clock.Advance(TimeSpan.FromMinutes(20));

        game.Clock.Advance(TimeSpan.FromHours(hours));
        game.StepSeconds(2.1f);
        Assert.Equal(spinAtOnce ? 1f : 0f, Spins.RewardValue);
        Assert.Equal(spinAtOnce ? FreeSpinState.Ready : FreeSpinState.Counting, RewardMgr.Instance.SpinState);
        if (!spinAtOnce)
        {
            // Three hours are 10800 seconds; the ten below allow for time that passes while
            // stepping. Keeping the old starting moment would give more than 10800.
            Assert.InRange(RewardMgr.Instance.GetFreeSpinLeftTime(), 10790, 10800);
            game.Clock.Advance(TimeSpan.FromHours(3));
            game.StepSeconds(1.1f);
            Assert.Equal(1f, Spins.RewardValue);
        }
    }

    /// <summary>
    /// Opens the wheel and steps 0.4 seconds so it is ready for taps. Call it again after a turn,
    /// since the wheel closes itself when the prize appears.
    /// </summary>
    private static SpinWindow OpenWheel(TestGame game)
    {
        WindowMgr.Instance.OpenWindow<SpinWindow>();
        game.StepSeconds(0.4f);
        return SpinWindow.Instance!;
    }

    /// <summary>What the reward service holds of a kind: Diamonds granted so far, or seconds of a boost left.</summary>
    private static float Value(RewardType type) => RewardMgr.Instance.GetRewardData(type)!.RewardValue;

    /// <summary>
    /// The remainder in C# keeps the sign, so -1920 % 360 is -120. Adding 360 gives 240, and the
    /// second remainder brings an exact 360 back to 0.
    /// </summary>
    private static float Mod360(float degrees) => ((degrees % 360) + 360) % 360;
}
