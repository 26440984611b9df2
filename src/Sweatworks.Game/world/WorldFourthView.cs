using System.Numerics;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>World four: the trainee stands in a party or a bar.</summary>
public sealed class WorldFourthView : StandingView
{
    public static readonly Vector3 camPartyPos = new(-4.11f, 6.52f, -9.36f);
    public static readonly Vector3 camPartyRot = new(31.67f, 21.374f, 0f);
    // A step back and up, looking further down: from lower and nearer the shelf, the counter's
    // props and the trainee's head stood under the top bar and the level strip.
    public static readonly Vector3 camBarPos = new(-3.0f, 5.4f, -8.4f);
    public static readonly Vector3 camBarRot = new(34f, 17.203f, 0f);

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
                NotAdded(e);
                break;
        }
    }
}
