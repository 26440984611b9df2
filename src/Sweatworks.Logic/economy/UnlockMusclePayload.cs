using Sweatworks.Game.Core;

namespace Sweatworks.Game.Economy;

/// <summary>The muscle build finished.</summary>
public readonly record struct UnlockMusclePayload : IBusPayload<UnlockMusclePayload>
{
    public static SendType Type => SendType.UnlockMuscle;
}
