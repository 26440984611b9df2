namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// Reads back what the local event log kept. The read runs off the main thread, beside the log's
/// own writes; the task ends with the rows in the order they were written, or none when the log
/// cannot be read.
/// </summary>
public interface IEventHistory
{
    Task<IReadOnlyList<MinuteSample>> ReadMinutesAsync();
}
