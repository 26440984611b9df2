using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Features.Achievements;

namespace Sweatworks.Logic.RefData;

/// <summary>One achievement: what earns it, how the page shows it and what it pays.</summary>
public sealed class RefAchievement : RefBase
{
    public static readonly Dictionary<int, RefAchievement> cacheMap = new();

    static RefAchievement() => StaticState.Register(static () => cacheMap.Clear());

    /// <summary>The row's key; also part of its save key, so a shipped id is never reused.</summary>
    public int Id { get; private set; }

    public string Name { get; private set; } = string.Empty;

    /// <summary>What earns it, as the page shows it while it is locked.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>"Atlas/Sprite".</summary>
    public string Icon { get; private set; } = string.Empty;

    public AchievementCondition Condition { get; private set; }

    /// <summary>The trainee the condition is about, where it is about one.</summary>
    public int Param { get; private set; }

    /// <summary>The count, day or power of ten the condition must reach.</summary>
    public int Target { get; private set; }

    /// <summary>Shown as "???" until earned.</summary>
    public bool Hidden { get; private set; }

    public int Diamonds { get; private set; }

    /// <summary>Lasting bonus to the whole income, in percent, once earned.</summary>
    public int IncomePercent { get; private set; }

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id", 1);
        Name = GetString("Name");
        Text = GetString("Text");
        Icon = GetString("Icon");
        Condition = GetEnum<AchievementCondition>("Condition");
        Param = GetInt("Param", 0);
        Target = GetInt("Target", 0);
        Hidden = GetBool("Hidden");
        Diamonds = GetInt("Diamonds", 0, 1000);
        IncomePercent = GetInt("IncomePercent", 0, 10);
    }

    public static RefAchievement? GetRef(int id) => FindRow(cacheMap, id);
}
