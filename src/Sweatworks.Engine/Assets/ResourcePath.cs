namespace Sweatworks.Engine.Assets;

/// <summary>
/// Checks and resolves resource paths such as "refdata/RefExercise". A resource path is relative,
/// separated by '/', and can only name files inside the content root: rooted paths, drive letters,
/// back slashes, "." and ".." segments, empty segments and control characters are refused, so a path
/// that comes from outside can never reach another file. Folder and file names are matched without
/// regard to letter case, as they are on the platforms the game ships on.
/// </summary>
internal static class ResourcePath
{
    private const int MaxLength = 240;
    private static readonly char[] InvalidNameChars = { '\\', ':', '*', '?', '"', '<', '>', '|' };

    public static bool TryNormalize(string? path, out string normalized)
    {
        normalized = string.Empty;
        if (string.IsNullOrEmpty(path) || path.Length > MaxLength || path[0] == '/')
        {
            return false;
        }

        foreach (var c in path)
        {
            if (char.IsControl(c) || Array.IndexOf(InvalidNameChars, c) >= 0)
            {
                return false;
            }
        }

        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var segment = path.AsSpan(start, end - start);
            if (segment.IsEmpty || segment.Trim().IsEmpty || segment is "." or ".." || segment[^1] == '.')
            {
                return false;
            }

            start = end + 1;
        }

        normalized = path;
        return true;
    }

    /// <summary>
    /// The full path of the first existing file for <paramref name="normalized"/> + one of
    /// <paramref name="extensions"/> (tried in order; "" means the path already has its extension),
    /// or null. The result always lies inside <paramref name="root"/>.
    /// </summary>
    public static string? Resolve(string root, string normalized, params string[] extensions)
    {
        var folder = root;
        var lastSlash = normalized.LastIndexOf('/');
        if (lastSlash >= 0)
        {
            foreach (var segment in normalized[..lastSlash].Split('/'))
            {
                var next = MatchEntry(folder, segment, directories: true);
                if (next is null)
                {
                    return null;
                }

                folder = next;
            }
        }

        var fileName = normalized[(lastSlash + 1)..];
        foreach (var extension in extensions)
        {
            var found = MatchEntry(folder, fileName + extension, directories: false);
            if (found is not null && IsInside(root, found))
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The last segment of a resource path: the asset's name.</summary>
    public static string NameOf(string normalized) => normalized[(normalized.LastIndexOf('/') + 1)..];

    private static string? MatchEntry(string folder, string name, bool directories)
    {
        var exact = Path.Combine(folder, name);
        if (directories ? Directory.Exists(exact) : File.Exists(exact))
        {
            return exact;
        }

        if (!Directory.Exists(folder))
        {
            return null;
        }

        var entries = directories ? Directory.EnumerateDirectories(folder) : Directory.EnumerateFiles(folder);
        foreach (var entry in entries)
        {
            if (string.Equals(Path.GetFileName(entry), name, StringComparison.OrdinalIgnoreCase))
            {
                return entry;
            }
        }

        return null;
    }

    private static bool IsInside(string root, string file)
    {
        var full = Path.GetFullPath(file);
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
