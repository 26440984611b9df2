namespace Sweatworks.Logic.Core;

/// <summary>
/// A message's data as a struct. Each message has exactly one payload type, which names it, so the
/// type of the data decides which listeners hear it; a message without data has an empty struct.
/// </summary>
public interface IBusPayload<TSelf>
    where TSelf : struct, IBusPayload<TSelf>
{
    /// <summary>The message this is the data of.</summary>
    static abstract SendType Type { get; }
}
