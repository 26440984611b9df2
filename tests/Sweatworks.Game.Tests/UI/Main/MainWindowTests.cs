using Sweatworks.Engine.Diagnostics;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Main;

public sealed class MainWindowTests
{
    [Fact]
    public void Boots_onto_the_main_window_without_errors()
    {
        using var screen = MainScreen.Boot();
        var errors = screen.Game.Log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("Load_UISprite", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        Assert.Equal(12, screen.Window.Stations.ExerciseDataItemList.Count);
        Assert.Equal("x 1", screen.Text(MainScreen.TapCount + "/Text"));
        Assert.Equal("Level 1", screen.Text("Goal/Text"));
    }

    [Fact]
    public void A_closed_main_window_stops_its_station_rows_and_brings_them_back_when_it_opens()
    {
        using var screen = MainScreen.Boot();
        var station = Sweatworks.Logic.Economy.WorldMgr.Instance.GetPersonData(0)!.ExerciseDataList[0];

        Sweatworks.Game.UI.Framework.WindowMgr.Instance.CloseWindow("MainWindow");
        screen.Game.StepSeconds(0.5f);
        Assert.Empty(screen.Window.Stations.ExerciseDataItemList);

        Sweatworks.Game.UI.Framework.WindowMgr.Instance.OpenWindow("MainWindow");
        screen.Game.StepSeconds(0.5f);
        Assert.Equal(12, screen.Window.Stations.ExerciseDataItemList.Count);
        Assert.Same(station, screen.Window.Stations.ExerciseDataItemList[0].Data);
    }
}
