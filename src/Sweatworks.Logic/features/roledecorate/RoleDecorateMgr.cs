using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.Features.RoleDecorate;

/// <summary>
/// The trainee's timed outfits. Behind <see cref="GameConst.EnableRoleDecorate"/>: while it is off
/// nothing is built, nothing ticks and the income bonus is 0.
/// </summary>
public sealed class RoleDecorateMgr : Singleton<RoleDecorateMgr>
{
    private static readonly RoleDecorateType[] Types = Enum.GetValues<RoleDecorateType>();

    private readonly List<RoleDecorateGroupData> roleDecorateGroupDataList = new();

    /// <summary>One group per outfit type in enumeration order; empty while the feature is off.</summary>
    public IReadOnlyList<RoleDecorateGroupData> GroupDataList => roleDecorateGroupDataList;

    public static bool IsEnabled => GameConst.EnableRoleDecorate;

    public void Init()
    {
        IncomeBonuses.Add(static () => Instance.GetIps());
        if (!IsEnabled || roleDecorateGroupDataList.Count > 0)
        {
            return;
        }

        foreach (var type in Types)
        {
            roleDecorateGroupDataList.Add(new RoleDecorateGroupData(type));
        }
    }

    public void Tick()
    {
        if (!IsEnabled)
        {
            return;
        }

        for (var i = 0; i < roleDecorateGroupDataList.Count; i++)
        {
            roleDecorateGroupDataList[i].Tick();
        }
    }

    /// <summary>The income bonus in percent: the first worn outfit of each type adds its own.</summary>
    public int GetIps()
    {
        if (!IsEnabled)
        {
            return 0;
        }

        var sum = 0;
        for (var i = 0; i < roleDecorateGroupDataList.Count; i++)
        {
            sum += roleDecorateGroupDataList[i].GetUseData()?.RefData.Ips ?? 0;
        }

        return sum;
    }

    public void UseRoleDecorate(RoleDecorateData data) => data.GroupData.Use(data);

    public RoleDecorateGroupData? GetRoleDecorateGroupData(RoleDecorateType type)
    {
        for (var i = 0; i < roleDecorateGroupDataList.Count; i++)
        {
            if (roleDecorateGroupDataList[i].RoleDecorateType == type)
            {
                return roleDecorateGroupDataList[i];
            }
        }

        return null;
    }

    public List<RoleDecorateData> GetAllRoleDecorateData()
    {
        var all = new List<RoleDecorateData>();
        for (var i = 0; i < roleDecorateGroupDataList.Count; i++)
        {
            all.AddRange(roleDecorateGroupDataList[i].RoleDecorateDataList);
        }

        return all;
    }

    /// <summary>
    /// Up to <paramref name="count"/> outfits not worn, one per type, to offer: from the types that
    /// wear nothing yet, or from every type when two or fewer wear nothing; the types in random order.
    /// </summary>
    public List<RoleDecorateData> GetNotUseRoleDecorateData(int count)
    {
        var groups = new List<RoleDecorateGroupData>();
        for (var i = 0; i < roleDecorateGroupDataList.Count; i++)
        {
            if (!roleDecorateGroupDataList[i].IsUsing())
            {
                groups.Add(roleDecorateGroupDataList[i]);
            }
        }

        if (groups.Count <= 2)
        {
            groups = new List<RoleDecorateGroupData>(roleDecorateGroupDataList);
        }

        var offer = new List<RoleDecorateData>();
        var shuffled = ToolMgr.RandomSort(groups);
        for (var g = 0; g < shuffled.Count && offer.Count < count; g++)
        {
            var outfits = shuffled[g].RoleDecorateDataList;
            for (var i = 0; i < outfits.Count; i++)
            {
                if (!outfits[i].IsUsing)
                {
                    offer.Add(outfits[i]);
                    break;
                }
            }
        }

        return offer;
    }

    /// <summary>Every outfit's piece on <paramref name="person"/> follows whether the outfit is worn.</summary>
    public void SetBindPerson(SceneObject person)
    {
        for (var i = 0; i < roleDecorateGroupDataList.Count; i++)
        {
            roleDecorateGroupDataList[i].SetBindPerson(person);
        }
    }

    public void ClearBindPerson(SceneObject person)
    {
        for (var i = 0; i < roleDecorateGroupDataList.Count; i++)
        {
            roleDecorateGroupDataList[i].ClearBindPerson(person);
        }
    }
}
