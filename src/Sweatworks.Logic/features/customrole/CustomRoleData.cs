using System.Globalization;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.CustomRole;

/// <summary>
/// One style variant of the table. <see cref="IsUsing"/> is what the characters show, which may be
/// a preview in the role window; <see cref="RealUse"/> is the saved choice the preview falls back to.
/// </summary>
public sealed class CustomRoleData
{
    public const string UseStateKey = "CustomRoleUseState_Id{0}_Type{1}";

    private readonly SavedValue<bool> realUse;

    public CustomRoleData(RefCustomRole refData, CustomRoleGroupData groupData)
    {
        RefData = refData;
        GroupData = groupData;
        realUse = new SavedValue<bool>(string.Format(CultureInfo.InvariantCulture, UseStateKey, refData.Id, refData.CustomRoleType.ToString()), SaveFormats.Bool);
        realUse.Load(refData.IsUse);
        IsUsing = realUse.Value;
    }

    public RefCustomRole RefData { get; }

    public CustomRoleGroupData GroupData { get; }

    /// <summary>Shown on the characters now.</summary>
    public bool IsUsing { get; private set; }

    /// <summary>The saved choice.</summary>
    public bool RealUse => realUse.Value;

    /// <summary>Raised when <see cref="IsUsing"/> changes, with the style and its new state.</summary>
    public event Action<CustomRoleData, bool>? OnUseStateChange;

    /// <summary>Shows or hides the style; with <paramref name="saveData"/> it becomes the saved choice, without it is a preview.</summary>
    public void Use(bool toUse, bool saveData)
    {
        var old = IsUsing;
        IsUsing = toUse;
        if (saveData)
        {
            realUse.Value = toUse;
        }

        if (old == IsUsing)
        {
            return;
        }

        OnUseStateChange?.Invoke(this, IsUsing);
        if (IsUsing)
        {
            DataStatistics.Instance.Image(RefData.CustomRoleType.ToString(), (RefData.VariantIndex + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Ends a preview: the style shows its saved choice again.</summary>
    public void RecoverUse()
    {
        if (IsUsing == RealUse)
        {
            return;
        }

        IsUsing = RealUse;
        OnUseStateChange?.Invoke(this, IsUsing);
    }
}
