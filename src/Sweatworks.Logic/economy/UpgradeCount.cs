namespace Sweatworks.Logic.Economy;

/// <summary>The player's level-up step: one level, up to ten, or as many as affordable.</summary>
public enum UpgradeCount
{
    One = 0,
    Ten = 1,
    Max = 2,
}
