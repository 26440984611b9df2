namespace Sweatworks.Game.World.Person;

/// <summary>The fighting states of a character (world one uses Idle, Hit, Win and Walk for its run).</summary>
public enum EnumPlayerState
{
    Idle = 0,
    Hit = 1,
    Win = 2,
    Walk = 3,
    Defense = 4,
    Death = 5,
}
