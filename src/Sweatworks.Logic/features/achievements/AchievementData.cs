using System.Globalization;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.Achievements;

/// <summary>One achievement and the moment it was earned, kept under a save key of its own.</summary>
public sealed class AchievementData
{
    /// <summary>"Achievement_{id}": the game-clock moment it was earned; absent while locked.</summary>
    public const string EarnedKey = "Achievement_{0}";

    private readonly SavedValue<DateTime> earnedAt;

    public AchievementData(RefAchievement row)
    {
        Row = row;
        earnedAt = new SavedValue<DateTime>(string.Format(CultureInfo.InvariantCulture, EarnedKey, row.Id), SaveFormats.DateTime);
        earnedAt.Load(default);
    }

    public RefAchievement Row { get; }

    public bool IsEarned => earnedAt.Value != default;

    /// <summary>When it was earned, by the game's clock; the default while locked.</summary>
    public DateTime EarnedAt => earnedAt.Value;

    public string Key => earnedAt.Key;

    internal void Earn(DateTime now) => earnedAt.Value = now;
}
