/*
 * Fixes the order inside setters that save and announce: the value is in the save buffer before
 * anyone is told, and an object's own listeners hear of it before the message bus. Each listener
 * reads the buffer instead of the object and appends what it finds to one shared list. The final
 * comparison therefore checks the saved values and the order of the calls together.
 */
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>Every saved setter: field and buffer first, then the owner's own listeners, then the bus.</summary>
public sealed class SaveThenAnnounceTests
{
    [Fact]
    public void Own_listeners_read_the_saved_value_and_hear_of_it_before_the_bus()
    {
        // The unmet requirement keeps Squat locked at the start, so setting `IsUnlock` below is a
        // real change.
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.Squat, require: "WarmUp:5");
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var station = WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.Squat)!;
        var line = WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Tap)!;
        var boost = RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!;
        var seen = new List<string>();
        // The default of -1 would appear in the list if a listener ran before the value was saved.
        void Heard(string what, string key) => seen.Add(what + " " + LocalDataBuffer.GetInt(key, -1));
        void HeardFloat(string what, string key) => seen.Add(what + " " + LocalDataBuffer.GetFloat(key, -1f));
        void HeardBool(string what, string key) => seen.Add(what + " " + LocalDataBuffer.GetBool(key, false));

        station.OnExerciseUnlock += () => HeardBool("unlock callback", "ExerciseUnlock_TypeSquat_Id0");
        boost.RewardValueChange += _ => HeardFloat("boost callback", "RewardTimeKey_typeDoubleEnergy");
        RewardMgr.Instance.SpinStateChange += _ => Heard("spin callback", "FreeSpinStateKey");
        Send.RegisterMsg((in ExerciseLevelChangePayload _) => Heard("level message", "ExerciseLevel_TypeSquat_Id0"));
        Send.RegisterMsg((in GroupsLevelChangePayload _) => Heard("line message", "LevelKey_typeTap"));
        Send.RegisterMsg((in RewardDataStateChangePayload _) => HeardFloat("boost message", "RewardTimeKey_typeDoubleEnergy"));

        station.IsUnlock = true;
        station.CurrentLevel = 7;
        line.CurrentLevel = 4;
        // A fresh boost already stands at 0, and the setter still saves and announces it; the
        // saved 0 differs from the default of -1.
        boost.RewardValue = 0;
        RewardMgr.Instance.SpinState = FreeSpinState.Counting;

        // The boost has both kinds of listener, so its pair shows the order: callback first,
        // message second. The spin state is saved as a number, 1 for `Counting`.
        Assert.Equal(
            new[]
            {
                "unlock callback True",
                "level message 7",
                "line message 4",
                "boost callback 0", "boost message 0",
                "spin callback 1",
            },
            seen);
    }
}
