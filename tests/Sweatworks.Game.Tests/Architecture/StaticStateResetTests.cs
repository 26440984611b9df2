using System.Reflection;
using System.Runtime.CompilerServices;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// Tests boot many games in one process, so whatever one game leaves in a static must be gone when
/// the next boots. Each static is given a value a game could have left, then the reset runs.
/// </summary>
public sealed class StaticStateResetTests
{
    private static readonly Assembly[] Assemblies = GameAssemblies.All;

    [Fact]
    public void Every_static_a_game_can_change_is_put_back_by_the_reset_unless_allowed_to_outlive_it()
    {
        var fields = StaticField.In(Assemblies);

        // A class registers its reset when it is first used; use them all, as a long run would have.
        foreach (var field in fields)
        {
            RuntimeHelpers.RunClassConstructor(field.DeclaringType.TypeHandle);
        }

        var kept = new List<string>();
        try
        {
            foreach (var field in fields)
            {
                if (StaticStateAllowList.Entries.ContainsKey(field.Name))
                {
                    continue;
                }

                StaticState.ResetAll();
                var planted = PlantedValue.Into(field);
                try
                {
                    StaticState.ResetAll();
                    if (!planted.IsFresh())
                    {
                        kept.Add(field.Name);
                    }
                }
                catch (Exception e)
                {
                    kept.Add(field.Name + " (the reset threw " + e.GetType().Name + ": " + e.Message + ")");
                }
                finally
                {
                    planted.Undo();
                }
            }
        }
        finally
        {
            StaticState.ResetAll();
        }

        Assert.True(kept.Count == 0, "These statics keep what a game left in them; register their reset next to them "
            + "(StaticState.Register in the static constructor) or allow them with a reason:\n  " + string.Join("\n  ", kept));
    }

    [Fact]
    public void The_walk_sees_closed_generic_singletons_and_auto_properties_but_not_the_compiler_s_caches()
    {
        var names = StaticField.In(Assemblies).Select(f => f.Name).ToList();

        Assert.Contains("Sweatworks.Logic.Core.Singleton<WorldMgr>._instance", names);
        Assert.Contains("Sweatworks.Logic.Core.Singleton<RefDataMgr>._instance", names);
        Assert.Contains("Sweatworks.Logic.Core.BaseRefDataMgr<RefDataMgr>.pendings", names);
        Assert.Contains("Sweatworks.Logic.Core.SingletonMonoBehavior<TimerUpdate>._Instance", names);
        Assert.Contains("Sweatworks.Game.UI.Framework.BaseWindowWrapper<MainWindow>.instance_", names);
        Assert.Contains("Sweatworks.Engine.Scene.Time.DeltaTime", names);
        Assert.Contains("Sweatworks.Logic.Core.TimerUpdate.timers", names);
        Assert.DoesNotContain(names, n => n.Contains("<>", StringComparison.Ordinal));

        // Statics of a generic that nothing here closes exist only for type arguments the walk cannot know.
        Assert.Empty(StaticField.UnclosedGenericsWithStatics(Assemblies));
    }

    [Fact]
    public void Every_allowed_static_still_exists()
    {
        var names = StaticField.In(Assemblies).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

        Assert.All(StaticStateAllowList.Entries.Keys, name => Assert.Contains(name, names));
    }
}
