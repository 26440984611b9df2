/*
 * Boots the full game onto its main screen and checks the error log and the first values shown.
 */
using Sweatworks.Engine.Diagnostics;
using Xunit;

namespace Sweatworks.Game.Tests.MainScreenUi;

public sealed class MainWindowTests
{
    [Fact]
    public void Boots_onto_the_main_window_without_errors()
    {
        using var screen = MainScreen.Boot();
        // Errors starting with "Load_UISprite" are left out; the other messages are kept so a
        // failure can print them.
        var errors = screen.Game.Log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("Load_UISprite", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        Assert.Equal(12, screen.Window.ExerciseDataItemList.Count);
        Assert.Equal("x 1", screen.Text(MainScreen.TapCount + "/Text"));
        Assert.Equal("Level 1", screen.Text("Goal/Text"));
    }
}
