namespace Sweatworks.Logic.Features.Settings;

/// <summary>
/// The top entry of the change log: the version in its "## 1.2.0" heading and its "- " lines. The
/// settings card shows it once to a player whose game has just become that version.
/// </summary>
public sealed record WhatsNew(string Version, IReadOnlyList<string> Changes)
{
    /// <summary>The first entry of <paramref name="changelog"/>; null when it has none, or one without changes.</summary>
    public static WhatsNew? Top(string changelog)
    {
        ArgumentNullException.ThrowIfNull(changelog);
        string? version = null;
        var changes = new List<string>();
        foreach (var raw in changelog.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                if (version is not null)
                {
                    break;
                }

                // "## 1.2.0 (2027-01-04)" or "## 1.2.0": the number is the heading's first word.
                version = line[3..].Trim().Split(' ', 2)[0];
            }
            else if (version is not null && line.StartsWith("- ", StringComparison.Ordinal))
            {
                changes.Add(line[2..].Trim());
            }
            else if (version is not null && line.Length > 0 && changes.Count > 0)
            {
                // A change written over more than one line.
                changes[^1] += " " + line;
            }
        }

        return version is { Length: > 0 } && changes.Count > 0 ? new WhatsNew(version, changes) : null;
    }
}
