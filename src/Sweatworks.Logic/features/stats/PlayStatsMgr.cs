using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.Features.Stats;

/// <summary>
/// The player's own records for the statistics page: energy earned over the whole game, power-button
/// taps and the best income per second reached. The rest of the page is read from the managers that
/// already keep it (play time, active days, breaks watched, the trainees' days).
/// </summary>
public sealed class PlayStatsMgr : Singleton<PlayStatsMgr>
{
    public const string EnergyEarnedKey = "StatsEnergyEarned";
    public const string TapsKey = "StatsTaps";
    public const string BestIpsKey = "StatsBestIps";

    private readonly SavedValue<double> energyEarned = new(EnergyEarnedKey, SaveFormats.Amount);
    private readonly SavedValue<int> taps = new(TapsKey, SaveFormats.Count);
    private readonly SavedValue<double> bestIps = new(BestIpsKey, SaveFormats.Amount);
    private readonly BroadcastCallBack<GoldChangePayload> onGoldChange;
    private readonly BroadcastCallBack<ClickEnergyPayload> onTap;
    private readonly BroadcastCallBack<ExerciseLevelChangePayload> onLevelChange;
    private readonly BroadcastCallBack<GroupsLevelChangePayload> onLineChange;
    private bool listening;

    public PlayStatsMgr()
    {
        onGoldChange = OnGoldChange;
        onTap = (in _) => taps.Value = taps.Value == int.MaxValue ? int.MaxValue : taps.Value + 1;
        onLevelChange = (in ExerciseLevelChangePayload _) => RecordIps();
        onLineChange = (in GroupsLevelChangePayload _) => RecordIps();
    }

    /// <summary>Every energy gained (income, taps, rewards); spending does not lower it.</summary>
    public double EnergyEarned => energyEarned.Value;

    public int Taps => taps.Value;

    public double BestIps => bestIps.Value;

    /// <summary>After the wallet and the world: the balance loaded at start is not counted as earned.</summary>
    public void Init()
    {
        energyEarned.Load(0d);
        taps.Load(0);
        bestIps.Load(0d);
        RecordIps();
        if (listening)
        {
            return;
        }

        listening = true;
        Send.RegisterMsg<GoldChangePayload>(onGoldChange);
        Send.RegisterMsg<ClickEnergyPayload>(onTap);
        Send.RegisterMsg(onLevelChange);
        Send.RegisterMsg(onLineChange);
    }

    private void OnGoldChange(in GoldChangePayload change)
    {
        if (change.Change > 0 && double.IsFinite(change.Change))
        {
            energyEarned.Value = Math.Min(double.MaxValue, energyEarned.Value + change.Change);
        }
    }

    private void RecordIps()
    {
        var ips = WorldMgr.Instance.Ips;
        if (double.IsFinite(ips) && ips > bestIps.Value)
        {
            bestIps.Value = ips;
        }
    }
}
