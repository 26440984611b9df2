using System.Reflection;
using NetArchTest.Rules;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Core;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// The arrows between the layers: the model never knows how it is shown, and neither the game nor
/// the engine knows the window library or the desktop executable that hosts them.
/// </summary>
public sealed class LayerDependencyTests
{
    private const string Interface = "Sweatworks.Game.UI";
    private const string World = "Sweatworks.Game.World";
    private const string Boot = "Sweatworks.Game.Boot";
    private const string Raylib = "Raylib_cs";
    private const string Desktop = "Sweatworks.Desktop";

    private static readonly Assembly GameAssembly = typeof(Send).Assembly;
    private static readonly Assembly EngineAssembly = typeof(StaticState).Assembly;

    public static TheoryData<string, string[]> LayersAndWhatTheyMustNotSee => new()
    {
        { "Sweatworks.Game.Core", [Interface, World, Boot] },
        { "Sweatworks.Game.RefData", [Interface, World, Boot] },
        { "Sweatworks.Game.Economy", [Interface, World, Boot] },
        { "Sweatworks.Game.Services", [Interface, World] },
    };

    public static TheoryData<string, string[]> AssembliesAndWhatTheyMustNotSee => new()
    {
        { GameAssembly.GetName().Name!, [Raylib, Desktop] },
        { EngineAssembly.GetName().Name!, [Raylib, Desktop, "Sweatworks.Game"] },
    };

    [Theory]
    [MemberData(nameof(LayersAndWhatTheyMustNotSee))]
    public void A_lower_layer_of_the_game_never_references_the_presentation_or_the_boot(string layer, string[] forbidden)
    {
        // The layer's own namespace and any below it, but not a sibling that merely shares the prefix.
        var result = Types.InAssembly(GameAssembly)
            .That().ResideInNamespaceMatching("^" + layer.Replace(".", "\\.", StringComparison.Ordinal) + "(\\.|$)")
            .ShouldNot().HaveDependencyOnAny(forbidden)
            .GetResult();

        AssertKept(result, layer, forbidden);
    }

    [Theory]
    [MemberData(nameof(AssembliesAndWhatTheyMustNotSee))]
    public void The_game_and_the_engine_never_reference_their_host(string assemblyName, string[] forbidden)
    {
        var assembly = assemblyName == GameAssembly.GetName().Name ? GameAssembly : EngineAssembly;
        var result = Types.InAssembly(assembly).ShouldNot().HaveDependencyOnAny(forbidden).GetResult();

        AssertKept(result, assemblyName, forbidden);
    }

    private static void AssertKept(TestResult result, string subject, string[] forbidden)
    {
        // A renamed namespace would otherwise select nothing and pass for ever.
        Assert.NotEmpty(result.SelectedTypesForTesting);
        if (result.IsSuccessful)
        {
            return;
        }

        var offenders = result.FailingTypes
            .Select(t => string.IsNullOrEmpty(t.Explanation) ? t.FullName : t.FullName + " (" + t.Explanation + ")")
            .Order(StringComparer.Ordinal);
        Assert.Fail(subject + " must not reference " + string.Join(", ", forbidden) + ", but these types do:\n  "
            + string.Join("\n  ", offenders));
    }
}
