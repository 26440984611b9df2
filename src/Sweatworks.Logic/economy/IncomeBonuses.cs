using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// The lasting bonuses to the whole income, in percent, that the features grant: each feature adds
/// its own source when it starts, and the income adds them all up before it multiplies (see
/// <see cref="WorldMgr.GetIpsAdd"/>). A source that is switched off counts 0.
/// </summary>
public static class IncomeBonuses
{
    private static readonly List<Func<int>> sources = new();

    static IncomeBonuses() => StaticState.Register(static () => sources.Clear());

    /// <summary>Adds a source of bonus percent; adding the same one again changes nothing.</summary>
    public static void Add(Func<int> percent)
    {
        if (!sources.Contains(percent))
        {
            sources.Add(percent);
        }
    }

    /// <summary>Every source's percent, added up.</summary>
    public static int Percent()
    {
        var sum = 0;
        for (var i = 0; i < sources.Count; i++)
        {
            sum += sources[i]();
        }

        return sum;
    }
}
