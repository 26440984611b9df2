namespace Sweatworks.Logic.Features.Achievements;

/// <summary>What an achievement watches; the row's Target (and Param) say how far.</summary>
public enum AchievementCondition
{
    /// <summary>Power-button taps over the whole game.</summary>
    Taps = 0,

    /// <summary>Trainee Param is in the gym.</summary>
    TraineeUnlocked = 1,

    /// <summary>Trainee Param has reached day Target.</summary>
    TraineeDay = 2,

    /// <summary>Target stations of all trainees at their top level.</summary>
    StationsMaxed = 3,

    /// <summary>Rewarded breaks watched to the end.</summary>
    BreaksWatched = 4,

    /// <summary>Target gifts of one day's chain taken.</summary>
    GiftsInADay = 5,

    /// <summary>Spins of the lucky wheel over the whole game.</summary>
    Spins = 6,

    /// <summary>Target days of the sign-in week claimed in a row.</summary>
    SignInStreak = 7,

    /// <summary>Decoration pieces owned.</summary>
    Decorations = 8,

    /// <summary>Energy earned over the whole game, at least ten to the Target.</summary>
    EnergyEarned = 9,

    /// <summary>Best income per second, at least ten to the Target.</summary>
    BestIncome = 10,

    /// <summary>Diamonds held at once.</summary>
    DiamondsHeld = 11,

    /// <summary>Playing between midnight and Target o'clock, by the device's clock.</summary>
    NightOwl = 12,

    /// <summary>Music and sound switched off.</summary>
    Muted = 13,

    /// <summary>Amounts written in another notation than the unit letters.</summary>
    Notation = 14,

    /// <summary>Seasons finished: the gym completed and a new season started.</summary>
    SeasonsFinished = 15,
}
