namespace Sweatworks.Logic.Economy;

/// <summary>The main-screen features that the first trainee's days open, in the order they open.</summary>
public enum Feature
{
    Gift,
    FlyingBonus,
    FreeDiamonds,
    Spin,
    DailyReward,
    FreeUpgrade,
}
