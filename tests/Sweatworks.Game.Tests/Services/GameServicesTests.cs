/*
 * Checks that constructing a host resets the static GameServices.Platform, so services set for one
 * game cannot leak into the next.
 */
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Services;

public sealed class GameServicesTests
{
    [Fact]
    public void A_new_game_starts_without_the_previous_games_platform_services()
    {
        // A non-default service is set first so that the comparison below can fail.
        GameServices.Platform = new PlatformServices { RatingDialog = new SilentRatingDialog() };

        _ = new HeadlessHost();

        Assert.Equal(new PlatformServices(), GameServices.Platform);
    }

    private sealed class SilentRatingDialog : IRatingDialog
    {
        public void ShowRate()
        {
        }
    }
}
