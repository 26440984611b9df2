using System.Numerics;

namespace Sweatworks.Logic.Economy;

/// <summary>One sparring hit: the animation to play, where it lands and how long it lasts.</summary>
public sealed class AniInfo(string aniName, float delayNormalized, Vector3 pos, float duration, int worldId, int bodyId)
{
    public string AniName { get; } = aniName;

    public float DelayNormalized { get; } = delayNormalized;

    /// <summary>The point hit, in the attacker's local frame.</summary>
    public Vector3 Pos { get; } = pos;

    /// <summary>Seconds the move lasts.</summary>
    public float Duration { get; } = duration;

    public int WorldId { get; } = worldId;

    /// <summary>The limb that strikes, 0 to 3.</summary>
    public int BodyId { get; } = bodyId;
}
