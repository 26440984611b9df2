using System.Reflection;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Framework;

/// <summary>
/// Every window and row finds each control it looks up in the layout it is built from, so renaming a
/// node in a layout file fails here instead of quietly taking a feature off the screen. Windows are
/// built from "ui/Win_" + class name; rows and panels name their layout with <see cref="LayoutHostAttribute"/>.
/// </summary>
public sealed class ControlPathTests
{
    private const string TableName = "ControlPaths";

    /// <summary>Pooled templates that are used whole: no behaviour looks a child up by path in them.</summary>
    private static readonly HashSet<string> TemplatesUsedWhole = new(StringComparer.OrdinalIgnoreCase)
    {
        // The framework's dimming mask and background close button: only their root is touched.
        "WindowMask",
        "WindowClose",

        // Flying icons: the fly behaviour moves the root and takes its first child, whatever its name.
        "FlyDiamond",
        "FlyEnergy",
    };

    private static Assembly GameAssembly => typeof(BaseWindow).Assembly;

    [Fact]
    public void Every_window_and_row_finds_each_control_it_looks_up_in_its_layout()
    {
        using var game = TestGame.Create();
        UiContent.Install();
        var faults = new List<string>();
        foreach (var host in Hosts())
        {
            Check(game, host, faults);
        }

        faults.AddRange(UncheckedTables());
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Every_window_and_template_layout_file_belongs_to_a_class()
    {
        var windows = Hosts().Where(h => h.Attribute is null).Select(h => h.Type.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var templates = Hosts().Select(h => h.Attribute?.Template).OfType<string>().ToHashSet(StringComparer.OrdinalIgnoreCase);
        var ui = Path.Combine(TestGame.ContentPath, "ui");
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(ui, "Win_*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file)["Win_".Length..];
            if (!windows.Contains(name))
            {
                faults.Add(Path.GetFileName(file) + ": no window class " + name);
            }
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(ui, "Prefab"), "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!templates.Contains(name) && !TemplatesUsedWhole.Contains(name))
            {
                faults.Add("Prefab/" + Path.GetFileName(file) + ": no row names it as its layout");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>Every concrete window, and every class that names the layout it is put on.</summary>
    private static IEnumerable<Host> Hosts()
    {
        foreach (var type in GameAssembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var attribute = type.GetCustomAttribute<LayoutHostAttribute>();
            if (attribute is not null || IsWindow(type))
            {
                yield return new Host(type, attribute);
            }
        }
    }

    private static bool IsWindow(Type type) => type.IsSubclassOf(typeof(BaseWindow)) && !type.IsAbstract && !type.ContainsGenericParameters;

    private static void Check(TestGame game, Host host, List<string> faults)
    {
        var where = host.Type.Name + " (" + host.Resource + ")";
        if (OwnTable(host.Type) is null)
        {
            faults.Add(where + ": declares no static string[] " + TableName);
            return;
        }

        game.Log.Clear();
        var root = host.Load();
        var errors = game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (root is null || errors.Count > 0)
        {
            faults.Add(where + ": does not load cleanly: " + string.Join("; ", errors));
            return;
        }

        var paths = new List<string>();
        for (var type = host.Type; type is not null; type = type.BaseType)
        {
            paths.AddRange(OwnTable(type) ?? []);
        }

        foreach (var twice in paths.GroupBy(p => p, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            faults.Add(where + ": declares \"" + twice.Key + "\" more than once");
        }

        foreach (var (prefix, owner) in Owners(root, host.Attribute?.EachChildOf, where, faults))
        {
            foreach (var path in paths.Distinct(StringComparer.Ordinal))
            {
                if (owner.Find(path) is null)
                {
                    faults.Add(where + ": missing \"" + prefix + path + "\"");
                }
            }
        }
    }

    /// <summary>The objects the behaviour sits on: the layout's root, or each child of the named strip.</summary>
    private static IEnumerable<(string Prefix, Transform Owner)> Owners(SceneObject root, string? eachChildOf, string where, List<string> faults)
    {
        if (eachChildOf is null)
        {
            yield return (string.Empty, root.Transform);
            yield break;
        }

        var strip = root.Transform.Find(eachChildOf);
        if (strip is null || strip.ChildCount == 0)
        {
            faults.Add(where + ": no children under \"" + eachChildOf + "\" to sit on");
            yield break;
        }

        for (var i = 0; i < strip.ChildCount; i++)
        {
            var child = strip.GetChild(i);
            yield return (eachChildOf + "/" + child.SceneObject.Name + "/", child);
        }
    }

    /// <summary>A table on a class that no window or row check reaches would never be tested.</summary>
    private static IEnumerable<string> UncheckedTables()
    {
        var hosts = Hosts().Select(h => h.Type).ToList();
        foreach (var type in GameAssembly.GetTypes())
        {
            var reached = hosts.Any(h => h == type || h.IsSubclassOf(type));
            if (!reached && type.GetField(TableName, BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly) is not null)
            {
                yield return type.Name + ": declares " + TableName + " but is neither a window nor names its layout";
            }
        }
    }

    private static string[]? OwnTable(Type type) =>
        type.GetField(TableName, BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)?.GetValue(null) as string[];

    private sealed record Host(Type Type, LayoutHostAttribute? Attribute)
    {
        public string Resource => Attribute switch
        {
            null => LocalAssetMgr.basic_ui + "Win_" + Type.Name,
            { Window: { } window } => LocalAssetMgr.basic_ui + "Win_" + window.Name,
            _ => "Prefab/" + Attribute.Pool + "/" + Attribute.Template,
        };

        /// <summary>The layout through the same loader calls the game makes: windows by class name, rows through the pool's path.</summary>
        public SceneObject? Load() => Attribute switch
        {
            null => LocalAssetMgr.Instance.Load_UI(Type.Name),
            { Window: { } window } => LocalAssetMgr.Instance.Load_UI(window.Name),
            _ => LocalAssetMgr.Instance.Load_Prefab(Attribute.Pool + "/" + Attribute.Template),
        };
    }
}
