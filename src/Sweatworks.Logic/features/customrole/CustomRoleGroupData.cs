using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.CustomRole;

/// <summary>
/// The variants of one style type: whether the type is unlocked (by the first trainee's day; skin
/// always), which variant is in use, and how many role-window visits passed since the last free pick.
/// </summary>
public sealed class CustomRoleGroupData
{
    public const string UnlockKey = "CustomRoleUnlcok_type{0}";
    public const string ChooseCountKey = "CustomRoleChooseCount_Type{0}";

    private readonly List<CustomRoleData> customRoleDataList = new();
    private readonly SavedValue<bool> isUnlock;
    private readonly SavedValue<int> chooseCount;

    // The variant in use: at load the last one saved as in use, then the last one chosen.
    private CustomRoleData? currentUse;

    public CustomRoleGroupData(CustomRoleType type)
    {
        CustomRoleType = type;
        isUnlock = new SavedValue<bool>(string.Format(CultureInfo.InvariantCulture, UnlockKey, type.ToString()), SaveFormats.Bool);
        chooseCount = new SavedValue<int>(string.Format(CultureInfo.InvariantCulture, ChooseCountKey, type.ToString()), SaveFormats.Int);
        var rows = RefCustomRole.GetCustomRoleList(type);
        for (var i = 0; rows is not null && i < rows.Count; i++)
        {
            var data = new CustomRoleData(rows[i], this);
            customRoleDataList.Add(data);
            if (data.IsUsing)
            {
                currentUse = data;
            }
        }

        // Skin is open from the start; its key is never read.
        if (type == CustomRoleType.Skin)
        {
            isUnlock.Restore(true);
        }
        else
        {
            isUnlock.Load(false);
        }

        chooseCount.Load(0);

        // Lives as long as the game: registers once and never leaves.
        Send.RegisterMsg<DayUpPayload>(OnDayUp);
    }

    public CustomRoleType CustomRoleType { get; }

    /// <summary>One style per row of the type, in table order.</summary>
    public IReadOnlyList<CustomRoleData> CustomRoleDataList => customRoleDataList;

    public bool IsUnlock
    {
        get => isUnlock.Value;
        private set => isUnlock.Value = value;
    }

    /// <summary>Role-window visits since the last free pick; 0 means the next visit picks for free.</summary>
    public int ChooseCount
    {
        get => chooseCount.Value;
        private set => chooseCount.Value = value;
    }

    /// <summary>Picks <paramref name="data"/>'s variant (saved with <paramref name="saveData"/>, else a preview) and drops the others.</summary>
    public void Use(CustomRoleData data, bool saveData)
    {
        if (data.RefData.CustomRoleType != CustomRoleType)
        {
            Log.Error($"The type: {CustomRoleType} not the same to : {data.RefData.CustomRoleType}");
            return;
        }

        if (!IsUnlock)
        {
            Log.Error("not unlock");
            return;
        }

        currentUse = data;
        var variant = data.RefData.VariantIndex;
        for (var i = 0; i < customRoleDataList.Count; i++)
        {
            customRoleDataList[i].Use(customRoleDataList[i].RefData.VariantIndex == variant, saveData);
        }
    }

    /// <summary>Every style goes back to its saved choice.</summary>
    public void RecoverUse()
    {
        for (var i = 0; i < customRoleDataList.Count; i++)
        {
            customRoleDataList[i].RecoverUse();
            if (customRoleDataList[i].IsUsing)
            {
                currentUse = customRoleDataList[i];
            }
        }
    }

    /// <summary>The first trainee's day unlocks the type once it reaches <see cref="GetUnlockDay"/>; other trainees never do.</summary>
    public void RefreshUnlock(WorldData world)
    {
        if (IsUnlock || world.Id != 0)
        {
            return;
        }

        IsUnlock = world.CurrentDayInfo.CurrentDay >= GetUnlockDay();
    }

    /// <summary>The day of the type's first row; 0 for a type without rows.</summary>
    public int GetUnlockDay() => customRoleDataList.Count > 0 ? customRoleDataList[0].RefData.UnlockDay : 0;

    public bool IsUsing()
    {
        for (var i = 0; i < customRoleDataList.Count; i++)
        {
            if (customRoleDataList[i].IsUsing)
            {
                return true;
            }
        }

        return false;
    }

    public int GetUseIndex() => currentUse?.RefData.VariantIndex ?? 0;

    public CustomRoleData? GetUseData() => currentUse;

    /// <summary>A random style of the type that is not shown; null when all are.</summary>
    public CustomRoleData? GetNotUseData()
    {
        var free = new List<CustomRoleData>();
        for (var i = 0; i < customRoleDataList.Count; i++)
        {
            if (!customRoleDataList[i].IsUsing)
            {
                free.Add(customRoleDataList[i]);
            }
        }

        return free.Count == 0 ? null : free[UniformRandom.Range(0, free.Count)];
    }

    public void AddCount()
    {
        if (IsUnlock)
        {
            ChooseCount = chooseCount.Value + 1;
        }
    }

    public void ResetCount() => ChooseCount = 0;

    public void SetBindPerson(ICustomRoleWearer person)
    {
        for (var i = 0; i < customRoleDataList.Count; i++)
        {
            var data = customRoleDataList[i];
            data.OnUseStateChange -= person.OnCustomRoleDataStateChange;
            data.OnUseStateChange += person.OnCustomRoleDataStateChange;
            person.OnCustomRoleDataStateChange(data, data.IsUsing);
        }
    }

    public void ClearBindPerson(ICustomRoleWearer person)
    {
        for (var i = 0; i < customRoleDataList.Count; i++)
        {
            customRoleDataList[i].OnUseStateChange -= person.OnCustomRoleDataStateChange;
        }
    }

    private void OnDayUp(in DayUpPayload payload)
    {
        if (payload.Data.Id == 0)
        {
            RefreshUnlock(payload.Data);
        }
    }
}
