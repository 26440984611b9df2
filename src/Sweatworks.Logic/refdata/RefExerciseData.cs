using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.RefData;

/// <summary>One exercise station of one trainee: its prices, income, cap and unlock requirements.</summary>
public sealed class RefExerciseData : RefBase
{
    /// <summary>Rows from this id on are the shipped station set; the rows below are the alternative set.</summary>
    public const int CurrentSetFirstId = 1000;

    // Beyond these the economy's arithmetic stops making sense: level × Ips is worked out in 32-bit
    // ints (checked for the cap below), and the base cost may be scaled up to 4.5 times at load.
    private const int MaxIps = 10_000_000;
    private const int MaxLevelCap = 100_000;
    private const double MaxBaseCost = 1e300;

    public static readonly Dictionary<int, RefExerciseData> cacheMap = new();

    static RefExerciseData() => StaticState.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

    public ExercisesType Type { get; private set; }

    /// <summary>Id of the trainee that owns the station.</summary>
    public int PersonIndex { get; private set; }

    public string UpgradeName { get; private set; } = string.Empty;

    /// <summary>The group upgrade line that multiplies the station's income.</summary>
    public GroupUpgradeType UpgradeType { get; private set; }

    /// <summary>Price of the first level, as the table gives it (see <see cref="AdjustBaseCost"/> for the two switches that scale it).</summary>
    public double BaseCost { get; private set; }

    /// <summary>Cost growth divisor: the price at level L is BaseCost + BaseCost / Coeff × L.</summary>
    public float Coeff { get; private set; }

    /// <summary>Gold per second added by each level.</summary>
    public int Ips { get; private set; }

    public int LevelCap { get; private set; }

    /// <summary>Diamond price of unlocking; 0 = free once the requirements are met.</summary>
    public int DiamondUnlock { get; private set; }

    public List<ExercisesType> RequireItems { get; private set; } = new();

    public List<int> RequireLevels { get; private set; } = new();

    public List<int> RequireTargetWorld { get; private set; } = new();

    public string AnimName { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id", 0);
        Type = GetEnum<ExercisesType>("ExercisesType");
        PersonIndex = GetInt("PersonIndex", 0);
        UpgradeName = GetString("UpgradeName");
        UpgradeType = GetEnum<GroupUpgradeType>("Category");
        BaseCost = AdjustBaseCost(GetDouble("BaseCost", double.Epsilon, MaxBaseCost), PersonIndex);
        Coeff = GetFloat("Coeff", float.Epsilon);
        Ips = GetInt("Ips", 1, MaxIps);
        LevelCap = GetInt("LevelCap", 1, (int)Math.Min(MaxLevelCap, int.MaxValue / Math.Max(Ips, 1)));
        DiamondUnlock = GetInt("DiamondUnlock", 0);
        RequireItems = GetList<ExercisesType>("RequireItems");
        RequireLevels = GetList<int>("RequireLevels");
        RequireTargetWorld = GetList<int>("RequireTargetWorld");
        AnimName = GetString("AnimName");
    }

    /// <summary>The station of that type and trainee from the active set, first in file order.</summary>
    public static RefExerciseData? GetRef(ExercisesType type, int personIndex)
    {
        foreach (var row in cacheMap.Values)
        {
            if (row.Type == type && row.PersonIndex == personIndex && IsInActiveSet(row.Id))
            {
                return row;
            }
        }

        return null;
    }

    public static RefExerciseData? GetRef(int id) => FindRow(cacheMap, id);

    private static bool IsInActiveSet(int id) => GameConst.EnableNewExerciseData ? id < CurrentSetFirstId : id >= CurrentSetFirstId;

    // The table holds the prices the game charges. Two switches may scale them at load: a build's
    // raised difficulty (off as shipped) and the muscle trainee's triple prices.
    private static double AdjustBaseCost(double baseCost, int personIndex)
    {
        if (GameConst.UpDifficulty)
        {
            baseCost *= GameConst.UpgradeDifficulty;
        }

        if (personIndex == GameConst.MuscleWorldId)
        {
            baseCost *= 3;
        }

        return baseCost;
    }
}
