namespace Sweatworks.Game.UI.Items;

/// <summary>
/// The row of a station at its level cap: name, icon and income, no buy button. (The manual-collect
/// face of this row belongs to a mode this build keeps switched off.)
/// </summary>
public sealed class ExerciseDataCompleteItem : BaseExerciseDataItem
{
    private bool isInit;

    public override void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        base.Init();
    }
}
