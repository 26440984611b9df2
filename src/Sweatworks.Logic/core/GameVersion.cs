using System.Reflection;

namespace Sweatworks.Logic.Core;

/// <summary>
/// The game's version, as the build stamped it on every assembly (Directory.Build.props): one
/// number for the command line, the settings card, the event log and the release archives.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Read(typeof(GameVersion).Assembly);

    // The informational version without a build suffix, should a build add one ("1.2.0+abc" is "1.2.0").
    private static string Read(Assembly assembly)
    {
        var stamped = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
