using System.Diagnostics.CodeAnalysis;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>
/// Serves the prefabs under "ui/" from layout files: "ui/Win_MainWindow" is built from
/// content/ui/Win_MainWindow.json. Add it with <see cref="Resources.AddPrefabProvider"/>.
/// Trees are built under a hidden inactive holder, so a template's behaviours never wake: only
/// the copies placed in the interface do.
/// </summary>
public sealed class UiLayoutPrefabProvider(UiLayoutLoader loader) : IPrefabProvider
{
    public const string Folder = "ui/";

    private SceneObject? holder;

    public bool TryCreate(string path, [NotNullWhen(true)] out SceneObject? prefab)
    {
        prefab = null;
        if (!path.StartsWith(Folder, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var file = ContentRoot.FindFile(path + ".json");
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
