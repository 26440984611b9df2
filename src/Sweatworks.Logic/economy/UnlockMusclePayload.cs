/*
 * Carries no data; WorldMgr sends it after setting UnlockMuscle and before asking for the muscle
 * window.
 */
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>The muscle build finished.</summary>
public readonly record struct UnlockMusclePayload : IBusPayload<UnlockMusclePayload>
{
    public static SendType Type => SendType.UnlockMuscle;
}
