using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// What the window host hands to the content it shows: the opened save, what the player must hear
/// about it, why it cannot be written (when it cannot), the seed and the log.
/// </summary>
public sealed record DesktopStart(IPreferenceStore Save, string? SaveProblem, string? SaveUnwritable, int Seed, ILogSink Log);
