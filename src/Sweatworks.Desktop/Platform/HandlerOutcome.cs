namespace Sweatworks.Desktop.Platform;

/// <summary>
/// How a link handler ended: its exit code, or null when it was still running after the wait (it
/// has become the browser), and what it printed on its error output.
/// </summary>
public readonly record struct HandlerOutcome(int? ExitCode, string Error);
