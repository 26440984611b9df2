using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// The folder that holds the game's data (tables, layouts, atlases, fonts, sounds). By default the
/// "content" folder next to the running executable; tests and tools may point it elsewhere.
/// It is configuration rather than game state, so a static-state reset leaves it alone; changing it
/// drops every cached asset.
/// </summary>
public static class ContentRoot
{
    private static string? path;

    /// <summary>Raised after the root changed, so asset caches can forget what they loaded.</summary>
    internal static event Action? Changed;

    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of the content folder.</summary>
    public static string Path
    {
        get => path ??= System.IO.Path.GetFullPath(DefaultPath);
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            path = System.IO.Path.GetFullPath(value);
            Changed?.Invoke();
        }
    }

    /// <summary>Points the root at <paramref name="folder"/> until the returned scope is disposed.</summary>
    public static IDisposable Use(string folder)
    {
        var previous = Path;
        Path = folder;
        return new Restore(previous);
    }

    /// <summary>
    /// The full path of a file given by its content-relative path with extension
    /// ("atlases/Common.json"), or null when the path is refused or no such file exists.
    /// </summary>
    public static string? FindFile(string relativePath)
    {
        if (!ResourcePath.TryNormalize(relativePath, out var normalized))
        {
            Log.Warning("Refused content path \"" + relativePath + "\"");
            return null;
        }

        return ResourcePath.Resolve(Path, normalized, string.Empty);
    }

    private sealed class Restore(string previous) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                Path = previous;
            }
        }
    }
}
