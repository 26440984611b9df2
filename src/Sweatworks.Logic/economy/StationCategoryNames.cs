namespace Sweatworks.Logic.Economy;

/// <summary>
/// The words a player reads for a station category: the chip on each station row and the name of
/// the upgrade line that boosts it. The enumeration's member names are save keys and stay as they are.
/// </summary>
public static class StationCategoryNames
{
    /// <summary>The category's display name; the lines without a category fall back to their member name.</summary>
    public static string Of(GroupUpgradeType type) => type switch
    {
        GroupUpgradeType.NormalAttack => "Warm-up Zone",
        GroupUpgradeType.SpecialAttack => "Power Zone",
        GroupUpgradeType.UniqueSkill => "Studio Zone",
        GroupUpgradeType.FieldMatch => "Boxing Drills",
        GroupUpgradeType.TrainingMatch => "Bag Work",
        GroupUpgradeType.Semifinals => "Fight Prep",
        GroupUpgradeType.Finals => "Fight Night",
        GroupUpgradeType.Speech => "Home Workout",
        GroupUpgradeType.Airport => "Office Workout",
        GroupUpgradeType.Activity => "Party Moves",
        GroupUpgradeType.Bar => "Lounge Workout",
        GroupUpgradeType.Marry => "Wedding Prep",
        _ => type.ToString(),
    };

    /// <summary>What the category's upgrade line does, in the words of its row.</summary>
    public static string LineDescription(GroupUpgradeType type) => "Income of every " + Of(type) + " station";
}
