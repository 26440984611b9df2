namespace Sweatworks.Game.Core;

/// <summary>
/// A message's data as a struct, for messages sent so often that a fresh array of boxed values
/// per send would be most of what a frame allocates. It converts both ways, so listeners of the
/// array form and of the struct form hear the same message.
/// </summary>
public interface IBusPayload<TSelf>
    where TSelf : struct, IBusPayload<TSelf>
{
    /// <summary>The payload as the array form's listeners expect it.</summary>
    object[] ToObjs();

    /// <summary>The payload read back from an array someone sent; what is missing or of the wrong type reads as "none".</summary>
    static abstract TSelf FromObjs(object[] objs);
}
