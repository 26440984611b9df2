using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// Sprite atlases by name. An atlas is either registered in code or read on first use from
/// content/atlases/&lt;name&gt;.json, where a name may hold folders ("ornament/YogaBall"; see <see cref="AtlasFile"/> for the format) and kept.
/// A missing atlas or sprite gives null and logs nothing; the caller logs its own message.
/// </summary>
public static class Atlases
{
    private const string Folder = "atlases/";

    private static readonly Dictionary<string, SpriteAtlas> Registered = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, SpriteAtlas> Loaded = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Missing = new(StringComparer.OrdinalIgnoreCase);

    static Atlases()
    {
        StaticState.Register(Reset);
        ContentRoot.Changed += ForgetFiles;
    }

    /// <summary>Makes <paramref name="atlas"/> the one served under its name, ahead of any file of that name.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        Registered[atlas.Name] = atlas;
    }

    /// <summary>The atlas of that name, read from its file on first use; null when there is none.</summary>
    public static SpriteAtlas? Get(string atlasName)
    {
        ArgumentNullException.ThrowIfNull(atlasName);
        if (Registered.TryGetValue(atlasName, out var atlas) || Loaded.TryGetValue(atlasName, out atlas))
        {
            return atlas;
        }

        if (Missing.Contains(atlasName))
        {
            return null;
        }

        atlas = Read(atlasName);
        if (atlas is null)
        {
            Missing.Add(atlasName);
            return null;
        }

        Loaded[atlasName] = atlas;
        return atlas;
    }

    /// <summary>The sprite, or null when the atlas or the sprite does not exist.</summary>
    public static Sprite? GetSprite(string atlasName, string spriteName)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        return Get(atlasName)?.GetSprite(spriteName);
    }

    private static SpriteAtlas? Read(string atlasName)
    {
        // An atlas name is a file name ("Common") or a path of names inside the atlas folder
        // ("ornament/YogaBall"); nothing that climbs out of it.
        if (!ResourcePath.TryNormalize(Folder + atlasName, out var normalized))
        {
            Log.Warning("Refused atlas name \"" + atlasName + "\"");
            return null;
        }

        var file = ResourcePath.Resolve(ContentRoot.Path, normalized, ".json");
        return file is null ? null : AtlasFile.Parse(atlasName, File.ReadAllText(file));
    }

    private static void ForgetFiles()
    {
        Loaded.Clear();
        Missing.Clear();
    }

    private static void Reset()
    {
        Registered.Clear();
        ForgetFiles();
    }
}
