/*
 * Checks the layers at two depths. The theory reads the reference list of each built assembly,
 * while the other tests share one TypeGraph over the engine, logic and game assemblies. Some of
 * those look only at direct uses, filtered by assembly or by namespace prefix; the window and
 * world tests ask PathTo for a chain of uses and print it as the failure message. IsWindow and
 * Passes decide where such a chain ends.
 */
using System.Reflection;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// The arrows between the layers, as the README's layer table draws them. Between assemblies the
/// compiler holds them and these tests say which references may exist at all; inside the
/// presentation they follow uses from type to type, so a helper in between hides nothing.
/// </summary>
public sealed class LayerDependencyTests
{
    /// <summary>
    /// Kept without a trailing dot; the callers add it, so a namespace that merely begins with the
    /// same letters does not match.
    /// </summary>
    private const string Framework = "Sweatworks.Game.UI.Framework";

    /// <summary>
    /// Static and lazy because xUnit creates a new instance of the class for each test: the graph
    /// is built once, on first use.
    /// </summary>
    private static readonly Lazy<TypeGraph> Graph = new(() =>
        new TypeGraph(static type => type.StartsWith(Framework + ".", StringComparison.Ordinal), GameAssemblies.All));

    /// <summary>
    /// Each row is an assembly and the exact names it must not reference. Sweatworks.Sim may use
    /// the game, so its row omits Sweatworks.Game.
    /// </summary>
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
        // The list comes from the compiled manifest, where the C# compiler records only references
        // the code uses; a project reference that nothing uses does not show up.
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
    public void The_foundation_uses_of_the_rules_only_itself_and_the_table_rows()
    {
        var graph = Graph.Value;
        // Offenders already limits the used types to the rules' assembly, so engine types need no
        // exception here.
        var offenders = Offenders(graph, "Sweatworks.Logic.Core.", u => !InAny(u, "Sweatworks.Logic.Core.", "Sweatworks.Logic.RefData."));

        Assert.True(offenders.Count == 0, "core/ reaches above itself:\n  " + string.Join("\n  ", offenders));
    }

    [Fact]
    public void Table_rows_name_of_the_rest_of_the_rules_only_its_enums_and_the_build_s_switches()
    {
        var graph = Graph.Value;
        // A use offends only when all three conditions hold: it lies outside both namespaces, is
        // not an enum and is not GameConst. An enum from a feature's namespace passes; a class
        // beside it is reported.
        var offenders = Offenders(graph, "Sweatworks.Logic.RefData.", u =>
            !InAny(u, "Sweatworks.Logic.Core.", "Sweatworks.Logic.RefData.") && !graph.Definition(u).IsEnum && u != typeof(GameConst).FullName);

        Assert.True(offenders.Count == 0, "refdata/ reaches the rules it describes:\n  " + string.Join("\n  ", offenders));
    }

    [Fact]
    public void A_window_reaches_another_feature_s_window_only_through_the_window_framework()
    {
        var graph = Graph.Value;
        var offenders = new List<string>();
        // Visits ordered pairs, so A reaching B and B reaching A are separate findings. A feature
        // is one exact namespace: windows that share it may call each other.
        foreach (var window in Windows(graph))
        {
            var home = Namespace(window);
            foreach (var other in Windows(graph))
            {
                if (Namespace(other) == home)
                {
                    continue;
                }

                // Other windows end the search as well, so a chain from A through B to C is
                // reported as A to B and B to C, not also as A to C.
                var path = graph.PathTo(window, t => t == other, t => IsWindow(graph, t) || Passes(graph, t));
                if (path is not null)
                {
                    offenders.Add(string.Join(" -> ", path.Select(Short)));
                }
            }
        }

        Assert.True(offenders.Count == 0,
            "Windows calling another feature's window (open it through the window manager, or let the rules announce it):\n  "
            + string.Join("\n  ", offenders));
    }

    [Fact]
    public void The_3d_world_never_reaches_a_window()
    {
        var graph = Graph.Value;
        // PathTo gives null when no window is reached, and OfType drops those nulls, leaving only
        // real chains.
        var offenders = graph.Types
            .Where(t => t.StartsWith("Sweatworks.Game.World.", StringComparison.Ordinal))
            .Select(t => graph.PathTo(t, w => IsWindow(graph, w), w => Passes(graph, w)))
            .OfType<IReadOnlyList<string>>()
            .Select(p => string.Join(" -> ", p.Select(Short)))
            .ToList();

        Assert.Empty(offenders);
    }

    /// <summary>Each use, by a type of <paramref name="layer"/>, of a rules type that <paramref name="forbidden"/> accepts.</summary>
    private static List<string> Offenders(TypeGraph graph, string layer, Func<string, bool> forbidden) =>
        graph.Types
            .Where(t => t.StartsWith(layer, StringComparison.Ordinal))
            .SelectMany(t => graph.Uses(t)
                .Where(u => graph.AssemblyOf(u) == "Sweatworks.Logic" && forbidden(u))
                .Select(u => Short(t) + " uses " + u))
            .Order(StringComparer.Ordinal)
            .ToList();

    private static bool InAny(string type, params string[] prefixes) =>
        prefixes.Any(p => type.StartsWith(p, StringComparison.Ordinal));

    private static IEnumerable<string> Windows(TypeGraph graph) => graph.Types.Where(t => IsWindow(graph, t));

    private static bool IsWindow(TypeGraph graph, string type)
    {
        // The framework's own base classes derive from BaseWindow too, but they belong to no
        // feature and so do not count as windows.
        if (type.StartsWith(Framework + ".", StringComparison.Ordinal) || graph.AssemblyOf(type) != "Sweatworks.Game")
        {
            return false;
        }

        // Compares by name at each step up, so indirect subclasses count. The walk ends with false
        // when the bases run out or one cannot be resolved.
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

    /// <summary>
    /// Needs a dot in the name; without one LastIndexOf gives -1 and the range throws.
    /// </summary>
    private static string Namespace(string type) => type[..type.LastIndexOf('.')];

    /// <summary>
    /// Without a dot, -1 + 1 is 0 and the whole name is kept.
    /// </summary>
    private static string Short(string type) => type[(type.LastIndexOf('.') + 1)..];
}
