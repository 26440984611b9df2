using Sweatworks.Game.Core;

namespace Sweatworks.Game.Features.Rewards;

/// <summary>A boost started, grew or ran out.</summary>
public readonly record struct RewardDataStateChangePayload(RewardData Data) : IBusPayload<RewardDataStateChangePayload>
{
    public static SendType Type => SendType.RewardDataStateChange;
}
