using System.Diagnostics.CodeAnalysis;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>
/// Serves prefabs from layout files. By default the resources under "ui/": "ui/Win_MainWindow" is
/// built from content/ui/Win_MainWindow.json. Another resource folder can be served from a content
/// folder of its own ("Prefab/ui/" from content/ui/Prefab/). Add it with <see cref="Resources.AddPrefabProvider"/>.
/// Trees are built under a hidden inactive holder, so a template's behaviours never wake: only
/// the copies placed in the interface do.
/// </summary>
public sealed class UiLayoutPrefabProvider : IPrefabProvider
{
    public const string Folder = "ui/";

    private readonly UiLayoutLoader loader;
    private readonly string resourceFolder;
    private readonly string contentFolder;
    private SceneObject? holder;

    public UiLayoutPrefabProvider(UiLayoutLoader loader)
        : this(loader, Folder, Folder)
    {
    }

    /// <summary>Serves resources under <paramref name="resourceFolder"/> (matched without regard to case) from files under <paramref name="contentFolder"/>.</summary>
    public UiLayoutPrefabProvider(UiLayoutLoader loader, string resourceFolder, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentException.ThrowIfNullOrEmpty(resourceFolder);
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        this.loader = loader;
        this.resourceFolder = resourceFolder;
        this.contentFolder = contentFolder;
    }

    public bool TryCreate(string path, [NotNullWhen(true)] out SceneObject? prefab)
    {
        prefab = null;
        if (!path.StartsWith(resourceFolder, StringComparison.OrdinalIgnoreCase) || path.Length == resourceFolder.Length)
        {
            return false;
        }

        var file = ContentRoot.FindFile(contentFolder + path[resourceFolder.Length..] + ".json");
        if (file is null)
        {
            return false;
        }

        prefab = loader.LoadFile(file, Holder().Transform);
        return prefab is not null;
    }

    private SceneObject Holder()
    {
        if (holder is null || holder.IsDestroyed || !ReferenceEquals(holder.Runner, FrameRunner.Current))
        {
            holder = new SceneObject("[UiLayouts]");
            holder.SetActive(false);
            SceneObject.DontDestroyOnLoad(holder);
        }

        return holder;
    }
}
