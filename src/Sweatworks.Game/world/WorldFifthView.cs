/*
 * Gives the standing-trainee view its wedding set; the base classes call RefreshScene on entry and
 * whenever an exercise of this world gains a level.
 */
using System.Numerics;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>World five: the trainee stands at a wedding.</summary>
public sealed class WorldFifthView : StandingView
{
    public static readonly Vector3 camPartyPos = new(-3.22f, 4.75f, -10.46f);
    public static readonly Vector3 camPartyRot = new(27.64f, 13.03f, 0f);

    public WorldFifthView(WorldData data)
        : base(data, Vector3.Zero)
    {
    }

    public override void RefreshScene(ExerciseData e)
    {
        if (e.Data.UpgradeType == GroupUpgradeType.Marry)
        {
            Show("marry", camPartyPos, camPartyRot);
            return;
        }

        // Only logs, so scene and camera stay as they were.
        NotAdded(e);
    }
}
