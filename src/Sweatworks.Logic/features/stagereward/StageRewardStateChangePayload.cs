/*
 * Tells bus listeners that a prize's State was assigned, even to the value it already had; the
 * initial load sends nothing.
 */
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.StageReward;

/// <summary>A stage prize changed its state.</summary>
public readonly record struct StageRewardStateChangePayload(StageRewardData Data) : IBusPayload<StageRewardStateChangePayload>
{
    public static SendType Type => SendType.StageRewardStateChange;
}
