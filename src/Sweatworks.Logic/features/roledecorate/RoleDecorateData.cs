using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.RoleDecorate;

/// <summary>
/// One outfit of the table: whether it is worn and when it was put on, both saved, so an outfit
/// also comes off across a restart once its five minutes of wall-clock time are over.
/// </summary>
public sealed class RoleDecorateData
{
    public const string LeftTimeKey = "RoleDecorateDataTime_Id{0}_Type{1}";
    public const string UseStateKey = "RoleDecorateDataTUseState_Id{0}_Type{1}";

    /// <summary>Seconds an outfit stays on.</summary>
    public const int UseTime = 300;

    private readonly SavedValue<DateTime> leftTime;
    private readonly SavedValue<bool> isUsing;
    private readonly List<(SceneObject Person, SceneObject Piece)> bound = new();

    public RoleDecorateData(RefRoleDecorate refData, RoleDecorateGroupData groupData)
    {
        RefData = refData;
        GroupData = groupData;
        var id = refData.Id.ToString(CultureInfo.InvariantCulture);
        var type = refData.RoleDecorateType.ToString();
        leftTime = new SavedValue<DateTime>(string.Format(CultureInfo.InvariantCulture, LeftTimeKey, id, type), SaveFormats.DateTime);
        isUsing = new SavedValue<bool>(string.Format(CultureInfo.InvariantCulture, UseStateKey, id, type), SaveFormats.Bool);
        leftTime.Load(DateTime.MinValue);
        isUsing.Load(false);
    }

    public RefRoleDecorate RefData { get; }

    public RoleDecorateGroupData GroupData { get; }

    /// <summary>When the outfit was last put on (the minimum date when never).</summary>
    public DateTime LeftTime => leftTime.Value;

    /// <summary>Worn. Every assignment is saved and sent, also when the value stays the same.</summary>
    public bool IsUsing
    {
        get => isUsing.Value;
        set
        {
            isUsing.Value = value;
            ShowBound(value);
            Send.SendMsg(new UseRoleDecoratePayload(this));
        }
    }

    /// <summary>Puts the outfit on (restarting its time) or takes it off.</summary>
    public void Use(bool toUse)
    {
        IsUsing = toUse;
        if (toUse)
        {
            leftTime.Value = WallClock.Now;
        }
    }

    /// <summary>Takes a worn outfit off once its time is over.</summary>
    public void Tick()
    {
        if (!isUsing.Value)
        {
            return;
        }

        // WallClockSince moves a start that lies ahead of a clock set back to now, so such an
        // outfit keeps its five minutes from here instead of staying on until the clock catches up.
        if (WallClockSince.Seconds(leftTime) > UseTime)
        {
            IsUsing = false;
        }
    }

    /// <summary>
    /// The outfit's piece on <paramref name="person"/> shows exactly while the outfit is worn, until
    /// <see cref="ClearBindPerson"/>; several characters (the world, a window's model) can wear it at once.
    /// </summary>
    public void SetBindPerson(SceneObject person)
    {
        var piece = person.Transform.Find(RefData.PrefabPath)?.SceneObject;
        if (piece is null)
        {
            return;
        }

        ClearBindPerson(person);
        bound.Add((person, piece));
        piece.SetActive(IsUsing);
    }

    public void ClearBindPerson(SceneObject person)
    {
        for (var i = bound.Count - 1; i >= 0; i--)
        {
            if (bound[i].Person == person)
            {
                bound.RemoveAt(i);
            }
        }
    }

    private void ShowBound(bool worn)
    {
        for (var i = 0; i < bound.Count; i++)
        {
            bound[i].Piece.SetActive(worn);
        }
    }
}
