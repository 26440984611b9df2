namespace Sweatworks.Logic.Features.Guide;

/// <summary>Where a tutorial step is in a player's life; the numbers are saved.</summary>
public enum State
{
    NotStart = 0,
    Starting = 1,
    Completed = 2,
}
