using Sweatworks.Sim;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>Plays one simulator run to its end from a command line, as the simulator's own command would.</summary>
public static class SimRun
{
    public static Simulation Play(params string[] args)
    {
        var options = SimOptions.Parse(args, out var error);
        Assert.True(options is not null, error);
        var sim = new Simulation(options);
        sim.Run(null);
        return sim;
    }
}
