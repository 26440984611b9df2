namespace Sweatworks.Logic.Economy;

/// <summary>
/// The global upgrade lines. Tap, Offline and Bonus drive tap and offline income; the others are the
/// station categories they multiply. Member names are part of save keys: never rename.
/// Every category has a line; Activity, Bar and Marry are the last two trainees' (their lines come after the others, so the save keys of the older lines are untouched).
/// </summary>
public enum GroupUpgradeType
{
    Tap = 1,
    Offline = 2,
    Bonus = 3,
    NormalAttack = 4,
    SpecialAttack = 5,
    UniqueSkill = 6,
    FieldMatch = 7,
    TrainingMatch = 8,
    Semifinals = 9,
    Finals = 10,
    Speech = 11,
    Airport = 12,
    Activity = 13,
    Marry = 14,
    Bar = 15,
}
