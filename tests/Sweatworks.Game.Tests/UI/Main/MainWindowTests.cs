/*
 * Checks the main window's own behaviour: a boot without logged errors, station rows that are
 * dropped on closing and rebuilt on opening, the coach switch, and the round shape of the power
 * button. Each test boots a fresh MainScreen and then works through the window manager, a handler
 * or raw presses, stepping time so that windows can finish opening or closing.
 */
using Sweatworks.Engine.Diagnostics;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Main;

public sealed class MainWindowTests
{
    [Fact]
    public void Boots_onto_the_main_window_without_errors()
    {
        using var screen = MainScreen.Boot();
        // Errors whose message starts with "Load_UISprite" are left out; any other logged error
        // fails the test and is printed.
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
        // Rows are rebuilt but the data object is the same one, so a station's progress must live
        // in ExerciseData and not in its row.
        Assert.Same(station, screen.Window.Stations.ExerciseDataItemList[0].Data);
    }

    [Fact]
    public void The_coach_handler_opens_the_coach_offer_only_while_its_switch_is_on()
    {
        using var screen = MainScreen.Boot();
        var coach = Sweatworks.Game.UI.Utilities.CoachWindow.Instance!;
        screen.Window.OnBtnCoach();
        screen.Game.StepSeconds(0.5f);
        Assert.False(coach.hasOpen);

        // The handler reads this static switch when pressed, so no reboot is needed.
        Sweatworks.Logic.Economy.GameConst.EnableCoach = true;
        screen.Window.OnBtnCoach();
        screen.Game.StepSeconds(0.5f);
        Assert.True(coach.hasOpen);
    }

    [Fact]
    public void The_round_power_button_takes_a_press_on_its_disc_and_not_in_the_corners_of_its_square()
    {
        using var screen = MainScreen.Boot();
        var button = (Sweatworks.Engine.UI.RectTransform)screen.Find(Sweatworks.Game.UI.Main.MainWindow.EnergyPath);
        // Pending layout has to be applied first, or the rectangle could be out of date.
        Sweatworks.Engine.UI.AutoLayout.LayoutRebuilder.RebuildDirty();
        var rect = button.GetScreenRect();
        var taps = Sweatworks.Logic.Features.Stats.PlayStatsMgr.Instance.Taps;

        // Just inside a corner of the square, well outside the disc.
        var corner = new System.Numerics.Vector2(rect.X + (rect.Width * 0.05f), rect.Y + (rect.Height * 0.05f));
        // The point lies 0.45 of each side from the centre, about 0.64 of a side diagonally, while
        // a disc reaches 0.5. PressAt is used because MainScreen.Click aims at the centre and
        // demands a hit.
        Sweatworks.Engine.UI.Events.UiEventSystem.Current.PressAt(corner);
        screen.Game.Step();
        Assert.Equal(taps, Sweatworks.Logic.Features.Stats.PlayStatsMgr.Instance.Taps);

        Sweatworks.Engine.UI.Events.UiEventSystem.Current.PressAt(rect.Center);
        screen.Game.Step();
        Assert.Equal(taps + 1, Sweatworks.Logic.Features.Stats.PlayStatsMgr.Instance.Taps);
    }
}
