using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>A boost started, grew or ran out.</summary>
public readonly record struct RewardDataStateChangePayload(RewardData Data) : IBusPayload<RewardDataStateChangePayload>
{
    public static SendType Type => SendType.RewardDataStateChange;
}
