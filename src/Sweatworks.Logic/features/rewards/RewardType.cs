namespace Sweatworks.Logic.Features.Rewards;

/// <summary>Every kind of reward the game hands out. Tables name members by their text; 5 and 6 are unused.</summary>
public enum RewardType
{
    AddEnergy = 0,
    Spin = 1,
    AutoClick = 2,
    DoubleEnergy = 3,
    Diamond = 4,
    EnergyX50 = 7,
    RoleDecorate = 8,
    Coach = 9,
}
