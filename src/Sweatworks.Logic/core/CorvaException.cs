namespace Sweatworks.Logic.Core;

/// <summary>A misuse of the framework's helpers by the calling code (not a game-logic refusal).</summary>
public sealed class CorvaException(string message) : Exception(message);
