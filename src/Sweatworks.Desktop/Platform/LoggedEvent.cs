namespace Sweatworks.Desktop.Platform;

/// <summary>One row of the event log: when (UTC, ISO 8601), the event's name and its parameters as JSON (null for none).</summary>
public readonly record struct LoggedEvent(string Time, string Name, string? Parameters);
