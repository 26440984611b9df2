using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>
/// A frame of the open main screen allocates nothing unless something happened: a message with its
/// payload, or a countdown badge (a boost's, the gift's) showing a new second.
/// </summary>
public sealed class MainScreenAllocationTests
{
    [Fact]
    public void Steady_frames_with_income_a_boost_and_a_flying_bonus_allocate_nothing()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5)));
        var boost = RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!;
        boost.AddReward(30);
        var heard = new HeardMessages().HearAll();
        var boostChanges = 0;
        boost.RewardValueChange += _ => boostChanges++;

        // The top bar is measured on its own; here only the main window's frames count.
        DataWindow.Instance!.SceneObject.SetActive(false);

        // Warm up past the first flying bonus so its path and every pooled object exist.
        screen.Game.StepSeconds(12f);
        Assert.True(screen.Window.Bonus.IsShowFly);

        var quiet = 0;
        var allocating = new List<long>();
        // The gift button's countdown runs from day 3: a new second on it is something happening too.
        var giftTime = screen.Find("btn_gift/Time/TxtTime").SceneObject.GetComponent<Engine.UI.Text>()!;
        Assert.True(screen.Active("btn_gift/Time"));
        for (var i = 0; i < 600; i++)
        {
            var before = heard.Count + boostChanges;
            var shown = giftTime.Value;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            screen.Game.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (heard.Count + boostChanges == before && ReferenceEquals(shown, giftTime.Value))
            {
                quiet++;
                if (bytes > 0)
                {
                    allocating.Add(bytes);
                }
            }
        }

        Assert.True(quiet > 500, "only " + quiet + " of 600 frames were free of events");
        Assert.True(allocating.Count == 0, allocating.Count + " quiet frames allocated: " + string.Join(", ", allocating));
    }
}
