using System.Globalization;
using System.Text;
using Sweatworks.Engine.Assets;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>
/// Small station, trainee and day tables written to a temp content folder, so a test can give the
/// numbers that show a rule plainly. Every trainee gets all twelve stations; unless a test says
/// otherwise a station costs 100 (table value), grows with divisor 2, earns 1 per level, caps at 50
/// and needs nothing to unlock.
/// </summary>
public sealed class EconomyTables : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> stations = new();
    private readonly List<string> trainees = new();
    private readonly List<string> days = new();
    private IDisposable? root;

    public EconomyTables Trainee(int id, double price = 0)
    {
        trainees.Add(string.Format(CultureInfo.InvariantCulture, "{0}\t{0}\t{1}\tName{0}\timg{0}", id, price));
        return this;
    }

    /// <summary>One station row; <paramref name="require"/> is "Type:level:trainee;…".</summary>
    public EconomyTables Station(
        int person,
        ExercisesType type,
        double baseCost = 100,
        float coeff = 2,
        int ips = 1,
        int cap = 50,
        int diamond = 0,
        string require = "",
        GroupUpgradeType category = GroupUpgradeType.NormalAttack)
    {
        var items = new List<string>();
        var levels = new List<string>();
        var worlds = new List<string>();
        foreach (var part in require.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split(':');
            items.Add(bits[0]);
            levels.Add(bits[1]);
            worlds.Add(bits.Length > 2 ? bits[2] : person.ToString(CultureInfo.InvariantCulture));
        }

        var id = 1000 + (person * 100) + (int)type;
        stations.RemoveAll(row => row.StartsWith(id.ToString(CultureInfo.InvariantCulture) + "\t", StringComparison.Ordinal));
        stations.Add(string.Format(
            CultureInfo.InvariantCulture,
            "{0}\t{1}\t{2}\tup_{1}\t{3}\t{4}\t{5}\t{6}\t{7}\t{8}\t{9}\t{10}\t{11}\t{1}",
            id,
            type,
            person,
            category,
            baseCost,
            coeff,
            ips,
            cap,
            diamond,
            string.Join(';', items),
            string.Join(';', levels),
            string.Join(';', worlds)));
        return this;
    }

    /// <summary>Fills in every station a trainee of this table does not have yet with the defaults.</summary>
    public EconomyTables DefaultStations()
    {
        foreach (var trainee in trainees)
        {
            var person = int.Parse(trainee.Split('\t')[1], CultureInfo.InvariantCulture);
            foreach (var type in Enum.GetValues<ExercisesType>())
            {
                var id = (1000 + (person * 100) + (int)type).ToString(CultureInfo.InvariantCulture) + "\t";
                if (!stations.Exists(row => row.StartsWith(id, StringComparison.Ordinal)))
                {
                    Station(person, type);
                }
            }
        }

        return this;
    }

    public EconomyTables Day(int track, int day, int need)
    {
        days.Add(string.Format(CultureInfo.InvariantCulture, "{0}\t{1}\t{2}\t0\t{3}", days.Count + 1, day, track, need));
        return this;
    }

    /// <summary>Writes the tables and points the content root at them until disposed.</summary>
    public EconomyTables Install()
    {
        DefaultStations();
        var dir = Path.Combine(folder.Path, "refdata");
        Directory.CreateDirectory(dir);
        Write(dir, "worlddata", "Index\tId\tPrice\tName\tImage", trainees);
        Write(dir, "exercisedata", "Id\tExercisesType\tPersonIndex\tUpgradeName\tCategory\tBaseCost\tCoeff\tIps\tLevelCap\tDiamondUnlock\tRequireItems\tRequireLevels\tRequireTargetWorld\tAnimName", stations);
        Write(dir, "day", "Index\tDay\tWorldId\tCount\tNeed", days);
        root = ContentRoot.Use(folder.Path);
        return this;
    }

    public void Dispose()
    {
        root?.Dispose();
        folder.Dispose();
    }

    private static void Write(string dir, string name, string fields, List<string> rows)
    {
        var text = new StringBuilder();
        text.Append("types\n").Append(fields).Append('\n');
        foreach (var row in rows)
        {
            text.Append(row).Append('\n');
        }

        File.WriteAllText(Path.Combine(dir, name + ".txt"), text.ToString());
    }
}
