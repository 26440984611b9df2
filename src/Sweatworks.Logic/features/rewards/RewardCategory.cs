namespace Sweatworks.Logic.Features.Rewards;

/// <summary>Once: a count that only grows or is used up. Time: seconds left that count down during play.</summary>
public enum RewardCategory
{
    Once = 0,
    Time = 1,
}
