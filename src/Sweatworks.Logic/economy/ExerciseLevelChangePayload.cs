using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>A station's level was written (saved before the message goes out).</summary>
public readonly record struct ExerciseLevelChangePayload(ExerciseData Data) : IBusPayload<ExerciseLevelChangePayload>
{
    public static SendType Type => SendType.ExerciseLevelChange;
}
