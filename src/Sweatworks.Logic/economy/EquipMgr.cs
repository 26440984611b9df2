/*
 * Builds the list of gear and answers look-ups by station type. Init fills the list and has to run
 * before the look-ups find anything; each EquipData then listens for level changes and unlocks
 * itself, so the manager only reads the pieces' state.
 */
namespace Sweatworks.Logic.Economy;

/// <summary>The six pieces of gear of the first trainee, in their fixed order.</summary>
public sealed class EquipMgr : Core.Singleton<EquipMgr>
{
    private readonly List<EquipData> equipList = new();

    public IReadOnlyList<EquipData> EquipList => equipList;

    public void Init()
    {
        // The bus still holds the old pieces' handlers, so they are unregistered before the list
        // forgets them; otherwise they would go on reacting to level changes.
        for (var i = 0; i < equipList.Count; i++)
        {
            equipList[i].ClearMsg();
        }

        equipList.Clear();
        equipList.Add(new EquipData(ExercisesType.Stepper, "eq_1"));
        equipList.Add(new EquipData(ExercisesType.ThinWaist, "eq_6"));
        equipList.Add(new EquipData(ExercisesType.Treadmill, "eq_2"));
        equipList.Add(new EquipData(ExercisesType.Squat, "eq_11"));
        equipList.Add(new EquipData(ExercisesType.IndoorCycling, "eq_26"));
        equipList.Add(new EquipData(ExercisesType.ChestPress, "eq_16"));
    }

    public bool IsEquipUnlock(ExercisesType type)
    {
        for (var i = 0; i < equipList.Count; i++)
        {
            if (equipList[i].UnlockType == type && equipList[i].IsUnlock)
            {
                return true;
            }
        }

        return false;
    }

    public EquipData? GetEquipData(ExercisesType type)
    {
        for (var i = 0; i < equipList.Count; i++)
        {
            if (equipList[i].UnlockType == type)
            {
                return equipList[i];
            }
        }

        return null;
    }
}
