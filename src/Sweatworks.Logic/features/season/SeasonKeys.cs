using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.Season;

/// <summary>
/// What a new season does with each saved value, by its owner (<see cref="SavedKeys"/>): the gym's
/// progress is reset (trainees, stations, days, group lines, equipment, the stage prizes of the
/// days, the energy and what is pending of it), everything the player owns or has done is kept
/// (Diamonds, decorations, outfits and looks, statistics, the tutorial, settings, the calendar
/// rewards, the event log's records). An owner that keeps most of its values names the few it resets.
/// </summary>
public static class SeasonKeys
{
    private static readonly Dictionary<string, bool> ownerResets = new(StringComparer.Ordinal)
    {
        // The gym itself.
        ["ExerciseData"] = true,
        ["WorldData"] = true,
        ["WorldMgr"] = true,
        ["GroupUpgradesData"] = true,
        ["EquipData"] = true,
        ["DayUpFlow"] = true,
        ["StageRewardData"] = true,
        ["OfflineEarnings"] = true,

        // Owned, done or chosen by the player.
        ["CurrencyMgr"] = false,
        ["TimeMgr"] = false,
        ["PlayStatsMgr"] = false,
        ["AdMediator"] = false,
        ["DataStatistics"] = false,
        ["UploadRecordData"] = false,
        ["SettingsMgr"] = false,
        ["RateMgr"] = false,
        ["CosmeticSwitches"] = false,
        ["UpgradeCountChoice"] = false,
        ["GuideData"] = false,
        ["GuideMgr"] = false,
        ["DecorateData"] = false,
        ["CustomRoleData"] = false,
        ["CustomRoleGroupData"] = false,
        ["CustomRoleMgr"] = false,
        ["RoleDecorateData"] = false,
        ["RewardData"] = false,
        ["RewardMgr"] = false,
        ["FlyingBonus"] = false,
        ["FreeDiamondOffer"] = false,
        ["LuckySpin"] = false,
        ["SignMgr"] = false,
        ["GiftMgr"] = false,
        ["GiftData"] = false,
        ["SideButtons"] = false,
        ["SeasonMgr"] = false,
        ["AchievementData"] = false,
        ["AchievementMgr"] = false,
    };

    // The values of keeping owners that belong to one season.
    private static readonly HashSet<string> resetKeys = new(StringComparer.Ordinal)
    {
        CurrencyMgr.GOLD,
        SeasonMgr.FinaleSeenKey,
        SeasonMgr.DiamondsEarnedKey,
        SeasonMgr.DiamondsSpentKey,
    };

    /// <summary>Whether <paramref name="owner"/> has a rule; an owner without one is a fault the tests catch.</summary>
    public static bool IsClassified(string owner) => ownerResets.ContainsKey(owner);

    /// <summary>Whether a new season deletes <paramref name="key"/> of <paramref name="owner"/>. An owner without a rule keeps its values.</summary>
    public static bool Resets(string owner, string key) =>
        resetKeys.Contains(key) || (ownerResets.TryGetValue(owner, out var resets) && resets);

    /// <summary>Every key of this run that a new season deletes.</summary>
    public static List<string> ToReset()
    {
        var keys = new List<string>();
        foreach (var (key, owner) in SavedKeys.Owners)
        {
            if (Resets(owner, key))
            {
                keys.Add(key);
            }
        }

        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
