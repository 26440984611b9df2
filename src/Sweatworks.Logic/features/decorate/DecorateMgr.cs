using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.Features.Decorate;

/// <summary>
/// The gym decorations: one slot group per decoration kind for each dressed trainee, their income
/// bonus, and which trainee's 3D gym the pieces in use stand in (the presentation places them,
/// see <see cref="FeatureHooks.Gym"/>). The whole feature sits behind
/// <see cref="EnableDecorate"/>, on as shipped: while it is off nothing is built, the bonus is 0
/// and selecting a trainee dresses nothing.
/// </summary>
public sealed class DecorateMgr : SingletonMonoBehavior<DecorateMgr>
{
    private readonly List<List<DecorateGroupData>> decorateDataList = new();
    private int curPersonId = -1;

    static DecorateMgr() => StaticState.Register(static () => EnableDecorate = true);

    /// <summary>The decorations' switch; the cosmetics switches turn it on (see <see cref="Cosmetics.CosmeticSwitches"/>).</summary>
    public static bool EnableDecorate { get; internal set; } = true;

    /// <summary>The trainee whose gym is dressed; -1 before the first.</summary>
    public int CurPersonId => curPersonId;

    /// <summary>How many trainees have decoration slots.</summary>
    public int PersonCount => decorateDataList.Count;

    public void Init()
    {
        IncomeBonuses.Add(static () => Instance.GetAddValue());
        if (EnableDecorate)
        {
            InitData();
        }
    }

    /// <summary>The slot groups of the trainee at <paramref name="index"/>, or null when it has none.</summary>
    public List<DecorateGroupData>? GetDecorateGroupData(int index) =>
        index >= 0 && index < decorateDataList.Count ? decorateDataList[index] : null;

    /// <summary>Total income bonus in percent of every piece in use; 0 while the feature is off.</summary>
    public int GetAddValue()
    {
        if (!EnableDecorate)
        {
            return 0;
        }

        var sum = 0;
        for (var w = 0; w < decorateDataList.Count; w++)
        {
            var groups = decorateDataList[w];
            for (var i = 0; i < groups.Count; i++)
            {
                sum += groups[i].GetAddValue();
            }
        }

        return sum;
    }

    /// <summary>Whether the trainee has a locked Diamond piece the wallet can pay for.</summary>
    public bool CanBuyByDiamond(int personId)
    {
        var groups = GetDecorateGroupData(personId);
        if (groups is null)
        {
            return false;
        }

        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].CanBuyByDiamond())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Dresses the 3D gym of an unlocked trainee; the pieces of the previous one go back to the pool.</summary>
    public void RefreshDecorate(int worldId)
    {
        if (!EnableDecorate || worldId == curPersonId)
        {
            return;
        }

        var person = WorldMgr.Instance.GetPersonData(worldId);
        if (person is null || !person.IsUnlock)
        {
            return;
        }

        curPersonId = worldId;
        FeatureHooks.Gym?.Dress(worldId, GetDecorateGroupData(worldId) ?? (IReadOnlyList<DecorateGroupData>)Array.Empty<DecorateGroupData>());
    }

    private void InitData()
    {
        var world = WorldMgr.Instance;
        var count = WorldMgr.EnableSecondWorld ? 1 : world.WorldDataList.Count;
        var types = Enum.GetValues<DecorateType>();
        for (var w = 0; w < count; w++)
        {
            var groups = new List<DecorateGroupData>(types.Length);
            for (var i = 0; i < types.Length; i++)
            {
                groups.Add(new DecorateGroupData(types[i], w));
            }

            decorateDataList.Add(groups);
        }

        RefreshDecorate(0);
        world.RefreshIps();
    }
}
