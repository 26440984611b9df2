using System.Reflection;
using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// The arrows between the layers, as the README's layer table draws them. Between assemblies the
/// compiler holds them and these tests say which references may exist at all; inside the
/// presentation they follow uses from type to type, so a helper in between hides nothing.
/// </summary>
public sealed class LayerDependencyTests
{
    private const string Framework = "Sweatworks.Game.UI.Framework";

    /// <summary>
    /// Windows of different features that still call each other directly, each with why; a new
    /// pair fails, and so does a pair that no longer exists (take it out of the list).
    /// </summary>
    private static readonly Dictionary<(string From, string To), string> KnownWindowCalls = new()
    {
        [("DayWindow", "MainWindow")] = "the day's tutorial prompt on the main screen",
        [("VigorousWindow", "MainWindow")] = "the day's tutorial prompt on the main screen",
        [("GiftWindow", "MainWindow")] = "the upgrade lesson that follows the gift",
        [("MainWindow", "GuideWindow")] = "the tutorial's hand on the main screen's buttons",
        [("MainWindow", "RewardWindow")] = "the flying bonus's offer",
        [("MainWindow", "RoleDecorateWindow")] = "the crowned flying bonus's outfit offer",
        [("SettingWindow", "RoleWindow")] = "the LOOK button opens the look window on the skin tab",
    };

    private static readonly Lazy<TypeGraph> Graph = new(() =>
        new TypeGraph(static type => type.StartsWith(Framework + ".", StringComparison.Ordinal), GameAssemblies.All));

    public static TheoryData<string, string[]> AssembliesAndWhatTheyMustNotReference => new()
    {
        { "Sweatworks.Engine", ["Sweatworks.Logic", "Sweatworks.Game", "Sweatworks.Desktop", "Sweatworks.Sim", "Raylib-cs"] },
        { "Sweatworks.Logic", ["Sweatworks.Game", "Sweatworks.Desktop", "Sweatworks.Sim", "Raylib-cs"] },
        { "Sweatworks.Game", ["Sweatworks.Desktop", "Sweatworks.Sim", "Raylib-cs"] },
        { "Sweatworks.Sim", ["Sweatworks.Desktop", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(AssembliesAndWhatTheyMustNotReference))]
    public void Each_assembly_references_only_the_layers_below_it(string assembly, string[] forbidden)
    {
        var referenced = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!).ToHashSet(StringComparer.Ordinal);

        var found = forbidden.Where(referenced.Contains).ToList();
        Assert.True(found.Count == 0, assembly + " references " + string.Join(", ", found));
    }

    [Fact]
    public void The_rules_use_only_the_engine_and_themselves()
    {
        var graph = Graph.Value;
        var offenders = graph.Types
            .Where(t => graph.AssemblyOf(t) == "Sweatworks.Logic")
            .SelectMany(t => graph.Uses(t).Where(u => graph.AssemblyOf(u) == "Sweatworks.Game").Select(u => t + " uses " + u))
            .ToList();

        Assert.Empty(offenders);
    }

    [Fact]
    public void A_window_reaches_another_feature_s_window_only_through_the_window_framework()
    {
        var graph = Graph.Value;
        var found = new Dictionary<(string From, string To), string>();
        foreach (var window in Windows(graph))
        {
            var home = Namespace(window);
            foreach (var other in Windows(graph))
            {
                if (Namespace(other) == home)
                {
                    continue;
                }

                var path = graph.PathTo(window, t => t == other, t => IsWindow(graph, t) || Passes(graph, t));
                if (path is not null)
                {
                    found[(Short(window), Short(other))] = string.Join(" -> ", path.Select(Short));
                }
            }
        }

        var unexpected = found.Where(f => !KnownWindowCalls.ContainsKey(f.Key)).Select(f => f.Value).Order(StringComparer.Ordinal).ToList();
        var gone = KnownWindowCalls.Keys.Where(k => !found.ContainsKey(k)).Select(k => k.From + " -> " + k.To).ToList();
        Assert.True(unexpected.Count == 0 && gone.Count == 0,
            "Windows calling another feature's window (open it through the window manager, or let the rules announce it):\n  "
            + string.Join("\n  ", unexpected) + "\nListed as known but gone:\n  " + string.Join("\n  ", gone));
    }

    [Fact]
    public void The_3d_world_never_reaches_a_window()
    {
        var graph = Graph.Value;
        var offenders = graph.Types
            .Where(t => t.StartsWith("Sweatworks.Game.World.", StringComparison.Ordinal))
            .Select(t => graph.PathTo(t, w => IsWindow(graph, w), w => Passes(graph, w)))
            .OfType<IReadOnlyList<string>>()
            .Select(p => string.Join(" -> ", p.Select(Short)))
            .ToList();

        Assert.Empty(offenders);
    }

    private static IEnumerable<string> Windows(TypeGraph graph) => graph.Types.Where(t => IsWindow(graph, t));

    private static bool IsWindow(TypeGraph graph, string type)
    {
        if (type.StartsWith(Framework + ".", StringComparison.Ordinal) || graph.AssemblyOf(type) != "Sweatworks.Game")
        {
            return false;
        }

        for (var t = graph.Definition(type).BaseType; t is not null; t = t.Resolve()?.BaseType)
        {
            if (t.FullName == typeof(BaseWindow).FullName)
            {
                return true;
            }
        }

        return false;
    }

    // Calls through the framework, the boot or the rules go no further: they cannot lead to a window.
    private static bool Passes(TypeGraph graph, string type) =>
        graph.AssemblyOf(type) != "Sweatworks.Game"
        || type.StartsWith(Framework + ".", StringComparison.Ordinal)
        || type.StartsWith("Sweatworks.Game.Boot.", StringComparison.Ordinal);

    private static string Namespace(string type) => type[..type.LastIndexOf('.')];

    private static string Short(string type) => type[(type.LastIndexOf('.') + 1)..];
}
