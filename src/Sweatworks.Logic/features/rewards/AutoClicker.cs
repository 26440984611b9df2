using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>The auto-click boost: while it lasts, the power button is pressed every <see cref="GameConst.AutoClickInternal"/> seconds of play.</summary>
public sealed class AutoClicker
{
    private readonly RewardData? autoClick = RewardMgr.Instance.GetRewardData(RewardType.AutoClick);
    private float clickTimer;

    /// <summary>Counts frame time while the boost lasts; true on the frames a press is due (the caller taps).</summary>
    public bool Tick(float dt)
    {
        if (autoClick is not { IsReward: true })
        {
            return false;
        }

        clickTimer += dt;
        if (clickTimer <= GameConst.AutoClickInternal)
        {
            return false;
        }

        clickTimer = 0;
        return true;
    }
}
