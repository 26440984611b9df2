namespace Sweatworks.Engine.Animation;

/// <summary>What kind of argument an animation event passes to its method.</summary>
public enum EventArgumentKind
{
    None,
    String,
    Float,
    Int,
}

/// <summary>A call of a named method on the animated object's behaviours at a time of a clip.</summary>
public sealed record AnimationEvent(
    float Time,
    string FunctionName,
    EventArgumentKind ArgumentKind = EventArgumentKind.None,
    string? StringParameter = null,
    float FloatParameter = 0f,
    int IntParameter = 0);
