namespace Sweatworks.Desktop.Platform;

/// <summary>How many events the log keeps, and how many of the oldest go at once when it is full.</summary>
public sealed record EventLogLimits
{
    /// <summary>The desktop's cap: months of play, a few megabytes of file.</summary>
    public static readonly EventLogLimits Default = new();

    public int Capacity { get; init; } = 50_000;

    public int TrimCount { get; init; } = 5_000;
}
