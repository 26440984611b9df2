namespace Sweatworks.Logic.Economy;

/// <summary>The exercise stations every trainee owns. Member names are part of save keys: never rename.</summary>
public enum ExercisesType
{
    WarmUp = 1,
    Stepper = 2,
    Dumbbell = 3,
    ThinWaist = 4,
    WallPulley = 5,
    Treadmill = 6,
    JumpRope = 7,
    Squat = 8,
    Yoga = 9,
    IndoorCycling = 10,
    SitUp = 11,
    ChestPress = 12,
}
