using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Logic.RefData;

/// <summary>
/// A row that pays one reward: gifts, spin slots, stage prize lines and pick-one rewards all share
/// these columns, read the same way.
/// </summary>
public abstract class RefRewardRow : RefBase
{
    public int Id { get; private set; }

    /// <summary>Amount granted, in the unit of the reward type.</summary>
    public int Value { get; private set; }

    public RewardType RewardType { get; private set; }

    public string Unit { get; private set; } = string.Empty;

    /// <summary>Sprite name in the atlas "Common".</summary>
    public string ImgName { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id", 0);
        Value = GetInt("Value", 0);
        RewardType = GetEnum<RewardType>("RewardType");
        Unit = GetString("Unit");
        ImgName = GetString("ImgName");
    }
}
