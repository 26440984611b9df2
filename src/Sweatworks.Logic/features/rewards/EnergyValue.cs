using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>What a reward of seconds of income is worth in Gold: the income per second of the moment, that many times.</summary>
public static class EnergyValue
{
    public static double Of(double seconds) => WorldMgr.Instance.Ips * seconds;
}
