/*
 * Chooses between two sets, each with its own camera, by the upgrade category of an exercise. The
 * base classes call RefreshScene on entry and whenever an exercise of this world gains a level.
 */
using System.Numerics;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>World four: the trainee stands in a party or a bar.</summary>
public sealed class WorldFourthView : StandingView
{
    public static readonly Vector3 camPartyPos = new(-4.11f, 6.52f, -9.36f);
    public static readonly Vector3 camPartyRot = new(31.67f, 21.374f, 0f);
    public static readonly Vector3 camBarPos = new(-2.73f, 4.09f, -7.57f);
    public static readonly Vector3 camBarRot = new(28.23f, 17.203f, 0f);

    public WorldFourthView(WorldData data)
        : base(data, new Vector3(-0.3f, 0f, 0f))
    {
    }

    public override void RefreshScene(ExerciseData e)
    {
        switch (e.Data.UpgradeType)
        {
            case GroupUpgradeType.Bar:
                Show("bar", camBarPos, camBarRot);
                break;
            case GroupUpgradeType.Activity:
                Show("party", camPartyPos, camPartyRot);
                break;
            default:
                // Only logs the category; the scene and camera shown before stay in place.
                NotAdded(e);
                break;
        }
    }
}
