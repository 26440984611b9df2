using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.Features.CustomRole;

/// <summary>
/// The first trainee's chosen looks: hair style, eyes, hair colour and skin, each unlocked by a day.
/// Behind <see cref="GameConst.EnableCustomRole"/>: while it is off no group is built, no character
/// changes and no window opens.
/// </summary>
public sealed class CustomRoleMgr : Singleton<CustomRoleMgr>
{
    public const string FirstEnterKey = "FirstEnterCustomRoleKey";

    private static readonly CustomRoleType[] Types = Enum.GetValues<CustomRoleType>();

    private readonly List<CustomRoleGroupData> customRoleGroupDataList = new();
    private readonly SavedValue<bool> firstEnter = new(FirstEnterKey, SaveFormats.Bool);

    public static bool IsEnabled => GameConst.EnableCustomRole;

    /// <summary>One group per style type in enumeration order; empty while the feature is off.</summary>
    public IReadOnlyList<CustomRoleGroupData> GroupDataList => customRoleGroupDataList;

    /// <summary>True once the day-up flow has opened the role window.</summary>
    public bool IsFirstEnter => firstEnter.Value;

    public void Init()
    {
        // Switched off, nothing is built: no save key is read and no listener is registered.
        if (!IsEnabled || customRoleGroupDataList.Count > 0)
        {
            return;
        }

        foreach (var type in Types)
        {
            customRoleGroupDataList.Add(new CustomRoleGroupData(type));
        }

        firstEnter.Load(false);
    }

    /// <summary>Per frame from the boot object; the styles have nothing to do per frame.</summary>
    public void Tick()
    {
    }

    public CustomRoleGroupData? GetCustomRoleGroupData(CustomRoleType type)
    {
        for (var i = 0; i < customRoleGroupDataList.Count; i++)
        {
            if (customRoleGroupDataList[i].CustomRoleType == type)
            {
                return customRoleGroupDataList[i];
            }
        }

        return null;
    }

    /// <summary>The first trainee reached <paramref name="day"/>: the role window opens on the type that day unlocks.</summary>
    public void OnDayReach(int day)
    {
        if (!IsEnabled)
        {
            return;
        }

        for (var i = 0; i < customRoleGroupDataList.Count; i++)
        {
            if (customRoleGroupDataList[i].GetUnlockDay() == day)
            {
                FeatureHooks.Windows?.OpenRoleWindow(customRoleGroupDataList[i].CustomRoleType);
                break;
            }
        }

        if (!IsFirstEnter)
        {
            firstEnter.Value = true;
        }
    }

    /// <summary>A role-window visit ended: every unlocked type counts it.</summary>
    public void AddCount()
    {
        for (var i = 0; i < customRoleGroupDataList.Count; i++)
        {
            customRoleGroupDataList[i].AddCount();
        }
    }

    /// <summary>
    /// <paramref name="person"/> shows the styles in use now and follows every change; nothing
    /// while the feature is off, so the character keeps its own look.
    /// </summary>
    public void SetBindPerson(ICustomRoleWearer person)
    {
        for (var i = 0; i < customRoleGroupDataList.Count; i++)
        {
            customRoleGroupDataList[i].SetBindPerson(person);
        }
    }

    public void ClearBindPerson(ICustomRoleWearer person)
    {
        for (var i = 0; i < customRoleGroupDataList.Count; i++)
        {
            customRoleGroupDataList[i].ClearBindPerson(person);
        }
    }
}
