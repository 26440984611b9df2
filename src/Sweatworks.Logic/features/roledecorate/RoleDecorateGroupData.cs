using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.RoleDecorate;

/// <summary>The outfits of one type; at most one variant of a type is worn at a time.</summary>
public sealed class RoleDecorateGroupData
{
    private readonly List<RoleDecorateData> roleDecorateDataList = new();

    public RoleDecorateGroupData(RoleDecorateType type)
    {
        RoleDecorateType = type;

        // A type without rows is logged by the table and simply has no outfits.
        var rows = RefRoleDecorate.GetRoleDecorateList(type);
        for (var i = 0; rows is not null && i < rows.Count; i++)
        {
            roleDecorateDataList.Add(new RoleDecorateData(rows[i], this));
        }
    }

    public RoleDecorateType RoleDecorateType { get; }

    /// <summary>One outfit per row of the type, in table order.</summary>
    public IReadOnlyList<RoleDecorateData> RoleDecorateDataList => roleDecorateDataList;

    /// <summary>Puts on every outfit of the type with <paramref name="data"/>'s variant number and takes the others off.</summary>
    public void Use(RoleDecorateData data)
    {
        if (data.RefData.RoleDecorateType != RoleDecorateType)
        {
            Log.Error($"The type: {RoleDecorateType} not the same to : {data.RefData.RoleDecorateType}");
            return;
        }

        var variant = data.RefData.VariantIndex;
        for (var i = 0; i < roleDecorateDataList.Count; i++)
        {
            roleDecorateDataList[i].Use(roleDecorateDataList[i].RefData.VariantIndex == variant);
        }
    }

    public bool IsUsing() => GetUseData() is not null;

    /// <summary>The first worn outfit of the type, in table order; null when none is.</summary>
    public RoleDecorateData? GetUseData()
    {
        for (var i = 0; i < roleDecorateDataList.Count; i++)
        {
            if (roleDecorateDataList[i].IsUsing)
            {
                return roleDecorateDataList[i];
            }
        }

        return null;
    }

    /// <summary>A random outfit of the type that is not worn; null when every one is.</summary>
    public RoleDecorateData? GetNotUseData()
    {
        var free = new List<RoleDecorateData>();
        for (var i = 0; i < roleDecorateDataList.Count; i++)
        {
            if (!roleDecorateDataList[i].IsUsing)
            {
                free.Add(roleDecorateDataList[i]);
            }
        }

        return free.Count == 0 ? null : free[UniformRandom.Range(0, free.Count)];
    }

    public void Tick()
    {
        for (var i = 0; i < roleDecorateDataList.Count; i++)
        {
            roleDecorateDataList[i].Tick();
        }
    }

    public void SetBindPerson(SceneObject person)
    {
        for (var i = 0; i < roleDecorateDataList.Count; i++)
        {
            roleDecorateDataList[i].SetBindPerson(person);
        }
    }

    public void ClearBindPerson(SceneObject person)
    {
        for (var i = 0; i < roleDecorateDataList.Count; i++)
        {
            roleDecorateDataList[i].ClearBindPerson(person);
        }
    }
}
