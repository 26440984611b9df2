namespace Sweatworks.Logic.Features.Rewards;

/// <summary>Whether a free spin is waiting or the three-hour regeneration is running.</summary>
public enum FreeSpinState
{
    Ready = 0,
    Counting = 1,
}
