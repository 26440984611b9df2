/*
 * Answers each path from the textures already loaded or the paths that failed, and goes to disk
 * and the GPU only for a path in neither. Callers get a copy of the handle, usable until Dispose
 * unloads the texture behind it.
 */
using Raylib_cs;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>Textures loaded from content files by relative path, once each; a missing file is logged once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Takes both unfound and unloadable paths; entries are never removed, so a file that appears
    /// later stays unseen by this instance.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public bool TryGet(string relativePath, out Texture2D texture)
    {
        if (loaded.TryGetValue(relativePath, out texture))
        {
            return true;
        }

        if (missing.Contains(relativePath))
        {
            return false;
        }

        var full = ContentRoot.FindFile(relativePath);
        if (full is null)
        {
            missing.Add(relativePath);
            Log.Warning("Texture not found: " + relativePath);
            return false;
        }

        texture = Raylib.LoadTexture(full);
        if (texture.Id == 0)
        {
            missing.Add(relativePath);
            Log.Warning("Texture could not be loaded: " + relativePath);
            return false;
        }

        // Trilinear filtering blends mip levels, so they are built first; the call updates the
        // struct's mip count, hence storing it afterwards.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        loaded[relativePath] = texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var texture in loaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        loaded.Clear();
    }
}
