namespace Sweatworks.Logic.Features.Decorate;

/// <summary>The decoration slots of a gym; each holds at most one piece in use.</summary>
public enum DecorateType
{
    YogaBall = 0,
    Dumbbell = 1,
    Sandbag = 2,
    DumbbellRack = 3,
    BigDevice = 4,
    Ceiling = 5,
    Rest = 6,
}
