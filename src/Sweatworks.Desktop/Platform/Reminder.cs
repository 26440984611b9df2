namespace Sweatworks.Desktop.Platform;

/// <summary>One scheduled reminder; <see cref="Repeat"/> is null for a one-shot.</summary>
public sealed record Reminder(string Title, string Text, DateTime FireTime, TimeSpan? Repeat);
