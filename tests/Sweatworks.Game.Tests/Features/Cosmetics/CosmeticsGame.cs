using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features.Cosmetics;

/// <summary>
/// The game booted with the outfit and custom-look switches as a test wants them. The boot resets
/// the switches to their shipped values, so they are turned on between the session and its boot.
/// </summary>
internal static class CosmeticsGame
{
    public static TestGame Boot(IPreferenceStore store, PlatformServices? platform = null, bool outfits = true, bool looks = true)
    {
        var game = TestGame.Create(store, platform: platform);
        GameConst.EnableRoleDecorate = outfits;
        GameConst.EnableCustomRole = looks;
        game.CreateLaunch();
        game.StepUntilInit();
        game.StepFrames(2);
        return game;
    }

    /// <summary>A store on <paramref name="day"/> of trainee 0.</summary>
    public static MemoryPreferenceStore OnDay(int day) => MainScreen.StoreWithLevels(MainScreen.LevelsForDay(day));

    /// <summary>The first trainee's character in its world.</summary>
    public static PersonEntity WorldPerson() =>
        ((WorldViewSet)EconomyHooks.WorldViews!).Views.OfType<WorldOneView>().First().Person!;
}
