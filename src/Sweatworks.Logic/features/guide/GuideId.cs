namespace Sweatworks.Logic.Features.Guide;

/// <summary>The tutorial steps, in the order a new player meets them. Member names are part of save keys.</summary>
public enum GuideId
{
    Energy = 0,
    WarmUp = 1,
    UpgradeCount = 2,
    Gift = 3,
    UpgradeToGroup = 4,
    GroupUpgrade = 5,
    UpgradeToCommon = 6,
    AutoClick = 7,
    AddEnergy = 8,
    DoubleEnergy = 9,
    Decorate = 10,
    BuyEquipment = 11,
    Spin = 12,
    Daily = 13,
}
