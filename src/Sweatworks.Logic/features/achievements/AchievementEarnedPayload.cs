using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.Achievements;

/// <summary>An achievement was earned, its moment saved and its reward paid.</summary>
public readonly record struct AchievementEarnedPayload(RefAchievement Row) : IBusPayload<AchievementEarnedPayload>
{
    public static SendType Type => SendType.AchievementEarned;
}
