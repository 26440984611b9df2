using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.UI.Framework;
using Xunit;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// Window resources as the game loads them, for tests that check what a layout file holds.
/// <code>
/// using var game = TestGame.Create();
/// var root = WindowLayouts.Load(game, "DataWindow");
/// WindowLayouts.Control&lt;AnimText&gt;(root, DataWindow.GoldPath);
/// </code>
/// </summary>
public static class WindowLayouts
{
    /// <summary>The class names of every window resource shipped in the content folder (Win_*.json under ui/).</summary>
    public static IReadOnlyList<string> WindowNames()
    {
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestGame.ContentPath, "ui"), "Win_*.json"))
        {
            names.Add(Path.GetFileNameWithoutExtension(file)["Win_".Length..]);
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The template of "ui/Win_" + name; fails with the logged errors when the layout does not load cleanly.</summary>
    public static SceneObject Load(TestGame game, string windowName)
    {
        UiContent.Install();
        game.Log.Clear();
        var template = Resources.Load<SceneObject>("ui/Win_" + windowName);
        var errors = game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(template is not null && errors.Count == 0, "Win_" + windowName + " did not load:\n" + string.Join('\n', errors));
        return template!;
    }

    /// <summary>Fails unless the object at <paramref name="path"/> carries a component of kind T.</summary>
    public static T Control<T>(SceneObject root, string path)
        where T : class
    {
        var found = root.Transform.Find(path)?.SceneObject.GetComponent<T>();
        Assert.True(found is not null, root.Name + "/" + path + " has no " + typeof(T).Name);
        return found!;
    }
}
