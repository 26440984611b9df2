using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Hosting;

/// <summary>What the window host hands to the content it shows: the opened save, what went wrong opening it, the seed and the log.</summary>
public sealed record DesktopStart(IPreferenceStore Save, string? SaveProblem, int Seed, ILogSink Log);
