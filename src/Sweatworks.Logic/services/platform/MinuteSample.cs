namespace Sweatworks.Logic.Services.Platform;

/// <summary>One of the event log's minute rows: when it was written, the active day, the income then and the energy earned so far.</summary>
public readonly record struct MinuteSample(DateTime Utc, int Day, double Ips, double EnergyEarned);
