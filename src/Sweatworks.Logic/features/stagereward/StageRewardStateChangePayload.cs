using Sweatworks.Game.Core;

namespace Sweatworks.Game.Features.StageReward;

/// <summary>A stage prize changed its state.</summary>
public readonly record struct StageRewardStateChangePayload(StageRewardData Data) : IBusPayload<StageRewardStateChangePayload>
{
    public static SendType Type => SendType.StageRewardStateChange;
}
