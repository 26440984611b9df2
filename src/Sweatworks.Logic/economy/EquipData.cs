using System.Globalization;
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// One piece of training gear. It is earned by the first trainee the first time that trainee's
/// station of <see cref="UnlockType"/> has a level, announced once, and worn from then on.
/// </summary>
public sealed class EquipData
{
    /// <summary>The save key of the unlock flag ({0}: the member name of the station type); spelled so.</summary>
    public const string UnlockKey = "EquipUnlcok_id{0}";

    private readonly BroadcastCallBack<ExerciseLevelChangePayload> onExerciseLevelChange;
    private readonly SavedValue<bool> isUnlock;

    public EquipData(ExercisesType unlockType, string icon)
    {
        UnlockType = unlockType;
        this.icon = icon;
        isUnlock = new SavedValue<bool>(string.Format(CultureInfo.InvariantCulture, UnlockKey, unlockType.ToString()), SaveFormats.Bool);
        isUnlock.Load(false);
        onExerciseLevelChange = OnExerciseLevelChange;
        Send.RegisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
    }

    public ExercisesType UnlockType { get; }

    /// <summary>Sprite name of its picture in the atlas "Big".</summary>
    public readonly string icon;

    public bool IsUnlock
    {
        get => isUnlock.Value;
        set
        {
            isUnlock.Value = value;
            Send.SendMsg(new EquipUnlockPayload(this));
        }
    }

    public void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        if (isUnlock.Value)
        {
            return;
        }

        var trainee = payload.Data.WorldData;
        if (trainee.Id != 0 || !(trainee.GetExerciseData(UnlockType)?.CurrentLevel > 0))
        {
            return;
        }

        IsUnlock = true;
        EconomyHooks.Windows?.ShowEquipment(icon);
    }

    /// <summary>Stops listening; a fresh manager (a reboot in tests) builds new pieces.</summary>
    internal void ClearMsg() => Send.UnregisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
}
