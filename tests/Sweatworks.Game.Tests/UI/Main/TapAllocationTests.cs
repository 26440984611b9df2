using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>
/// A player hammering the power button: every tap changes the balance, so the wallet's message, the
/// energy counter and every station row's price react each time. Once pools and caches are filled
/// none of that may allocate, or a fast clicker feeds the collector every frame.
/// </summary>
public sealed class TapAllocationTests
{
    private const string PowerButton = "UIRoot/NormalCanvas/Win_MainWindow/" + MainWindow.EnergyPath;

    [Fact]
    public void Five_scripted_taps_a_frame_allocate_nothing_once_warmed_up()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5)));
        // Warm up past the first flying bonus (it takes its path once), with every pool filled.
        for (var f = 0; f < 800; f++)
        {
            TapFiveTimes();
            screen.Game.Step();
        }

        Assert.True(screen.Window.Bonus.IsShowFly);

        var counter = DataWindow.Instance!.Transform.Find(DataWindow.GoldPath)!.SceneObject.GetComponent<Engine.UI.Text>()!;
        var shownBefore = counter.Value;
        var allocating = new List<string>();
        // The wallet's message and the tap's own are what every tap sends: they must cost nothing.
        var heard = new HeardMessages().HearAll(SendType.GoldChange, SendType.ClickEnergy);

        var gold = CurrencyMgr.Instance.Gold;
        for (var f = 0; f < 300; f++)
        {
            heard.Clear();
            var playTime = TimeMgr.Instance.GameTotalTime;
            var before = GC.GetAllocatedBytesForCurrentThread();
            TapFiveTimes();
            screen.Game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Another message is something else happening (a day prompt, a bonus), and so is the clock
            // counting a second of play; the counter's new digits are not.
            if (bytes > 0 && heard.Count == 0 && playTime == TimeMgr.Instance.GameTotalTime)
            {
                allocating.Add("frame " + f + ": " + bytes + " B");
            }
        }

        // The taps did land: each one paid, and the counter shows it.
        Assert.True(CurrencyMgr.Instance.Gold > gold);
        Assert.NotEqual(shownBefore, counter.Value);
        Assert.True(allocating.Count == 0, allocating.Count + " of 300 frames allocated: " + string.Join(", ", allocating.Take(10)));
    }

    private static void TapFiveTimes()
    {
        for (var t = 0; t < 5; t++)
        {
            Assert.True(UiEventSystem.Current.Click(PowerButton));
        }
    }
}
