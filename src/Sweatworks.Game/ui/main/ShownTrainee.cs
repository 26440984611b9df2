using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.UI.Main;

/// <summary>The trainee the main screen shows for an index: trainee 0 grows into the muscle trainee.</summary>
internal static class ShownTrainee
{
    /// <summary>For index 0 the muscle trainee once the muscle world is unlocked; else the trainee of that id.</summary>
    public static WorldData? Of(int id)
    {
        var world = WorldMgr.Instance;
        if (id == 0 && world.UnlockMuscle && world.MuscleWorldData is not null)
        {
            return world.MuscleWorldData;
        }

        return world.GetPersonData(id);
    }
}
