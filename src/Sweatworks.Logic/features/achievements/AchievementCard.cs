using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.Achievements;

/// <summary>
/// One card the top of the screen is to show: a single achievement, or (Row null) the summary of
/// <paramref name="Count"/> earned at once when a save first meets the feature.
/// </summary>
public readonly record struct AchievementCard(RefAchievement? Row, int Count);
