using System.Globalization;
using System.Text;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Features.Achievements;

/// <summary>The words the card and the page write about an achievement.</summary>
public static class AchievementTexts
{
    /// <summary>What a hidden achievement shows until it is earned, for its name and its text.</summary>
    public const string HiddenText = "???";

    /// <summary>"+20 gems", "+1% income", both on two lines, or empty for an achievement that pays nothing.</summary>
    public static string Reward(RefAchievement row)
    {
        var text = new StringBuilder();
        if (row.Diamonds > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"+{row.Diamonds} gems");
        }

        if (row.IncomePercent > 0)
        {
            text.Append(text.Length > 0 ? "\n" : string.Empty).Append(CultureInfo.InvariantCulture, $"+{row.IncomePercent}% income");
        }

        return text.ToString();
    }

    /// <summary>The day an achievement was earned, as the page writes it: "Earned" over "4 Jan 2027".</summary>
    public static string Earned(DateTime earnedAt) => "Earned\n" + earnedAt.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>The main screen's count: "12/43".</summary>
    public static string Count(int earned, int total) => string.Create(CultureInfo.InvariantCulture, $"{earned}/{total}");
}
