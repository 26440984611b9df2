/*
 * Drives the settings in a booted test game, mostly by pressing the window's controls where the
 * layout puts them, and reads the outcome from the managers, the preference store and fake
 * platform services. Managers and windows are reached through static Instance properties, so a
 * test that needs a restart ends and disposes its first game before booting a second on the same
 * store. Press lets the opening animation finish and rebuilds the layout first, because it aims at
 * a point on the screen.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services.Platform;
using Xunit;

namespace Sweatworks.Game.Tests.Features.Settings;

/// <summary>The music and vibration switches, haptics, and the connection warning.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void A_fresh_install_starts_with_both_switches_on_and_announces_the_music_once_with_the_sound_following()
    {
        // The game is created without launching, because the listener must be registered before
        // start-up sends its music message.
        using var game = TestGame.Create();
        var music = new List<bool>();
        Send.RegisterMsg((in MusicStateChangePayload p) => music.Add(p.On));
        game.CreateLaunch();
        game.StepUntilInit();
        game.StepSeconds(1f);

        // Comparing the whole list also catches a second announcement, which a check of the last
        // value would miss.
        Assert.Equal(new[] { true }, music);
        Assert.True(SettingsMgr.Instance.OpenVibration);
        Assert.True(SoundMgr.Instance.SoundOn);
    }

    [Fact]
    public void Switches_stored_off_start_off_and_reach_the_sound_manager_at_start_up()
    {
        var store = new MemoryPreferenceStore();
        // Zero stands for off. The keys must be in the store before Boot, since start-up is what
        // reads them.
        store.SetInt(SettingsMgr.MUSIC_KEY, 0);
        store.SetInt(SettingsMgr.VIRATE_KEY, 0);
        using var game = TestGame.Boot(store);

        Assert.False(SettingsMgr.Instance.OpenMusic);
        Assert.False(SettingsMgr.Instance.OpenVibration);
        Assert.False(SoundMgr.Instance.SoundOn);
        Assert.True(SoundMgr.Instance.BgSource!.Mute);
    }

    [Fact]
    public void The_gear_opens_the_window_whose_switches_store_the_change_mute_the_music_and_silence_the_haptics()
    {
        var haptics = new FakeHaptics();
        using var game = TestGame.Boot(platform: new PlatformServices { Haptics = haptics });
        // Played while vibration is still on, this proves that the haptics are connected; the
        // later silence then comes from the switch.
        SettingsMgr.Instance.PlayVibrate(HapticType.Failure);
        Assert.Equal([HapticType.Failure], haptics.Played);

        Assert.True(UiEventSystem.Current.Click(MainWindow.Instance!.Transform, MainWindow.SettingPath));
        game.StepSeconds(0.5f);
        var window = SettingWindow.Instance;
        Assert.True(window is { hasOpen: true });

        // Both switches start on, so one press turns each of them off.
        Press(game, window!, SettingWindow.VibratePath);
        Press(game, window!, SettingWindow.MusicPath);
        game.StepFrames(2);

        Assert.False(SettingsMgr.Instance.OpenVibration);

        // A choice of the player's is on disk at once, not at the next autosave.
        Assert.Equal((0, 0), (game.Store.GetInt(SettingsMgr.VIRATE_KEY, -1), game.Store.GetInt(SettingsMgr.MUSIC_KEY, -1)));
        Assert.True(SoundMgr.Instance.BgSource!.Mute);
        Assert.False(window!.Transform.Find(SettingWindow.MusicChoosePath)!.SceneObject.ActiveSelf);

        SettingsMgr.Instance.PlayVibrate(HapticType.MediumImpact);
        SettingsMgr.Instance.PlayVibrate(HapticType.Failure);
        // The single entry is the one played before the switch went off; neither of the two calls
        // above got through.
        Assert.Single(haptics.Played);

        Press(game, window!, SettingWindow.MusicPath);
        Assert.True(SettingsMgr.Instance.OpenMusic);
        Assert.False(SoundMgr.Instance.BgSource!.Mute);
    }

    [Fact]
    public void Choosing_scientific_rewrites_the_top_bar_and_the_choice_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // The block disposes the first game before the second boots on the same store.
        using (var game = TestGame.Boot(store))
        {
            CurrencyMgr.Instance.AddGold(2.5e15);
            game.StepSeconds(3f);
            var gold = TopBarText(DataWindow.GoldPath);
            // Taken as a baseline: 2.5e15 is written without an exponent in the starting notation,
            // so the e15 found later is due to the button.
            Assert.DoesNotContain("e15", gold, StringComparison.Ordinal);

            WindowMgr.Instance.OpenWindow<SettingWindow>();
            Press(game, SettingWindow.Instance!, SettingWindow.ScientificPath);
            game.StepSeconds(0.1f);

            Assert.Equal(NumberNotation.Scientific, ToolMgr.Notation);
            Assert.EndsWith("e15", TopBarText(DataWindow.GoldPath), StringComparison.Ordinal);
            // The game quits as a player would leave it, and the next boot then has only the store
            // to learn the notation from.
            game.Session.Runner.Quit();
        }

        using var later = TestGame.Boot(store);
        Assert.Equal(NumberNotation.Scientific, ToolMgr.Notation);
    }

    [Fact]
    public void Save_now_writes_at_once_and_the_top_bar_mark_shows_then_fades_while_a_refused_save_says_so()
    {
        var store = new CountingStore();
        using var game = TestGame.Boot(store);
        game.StepSeconds(1f);
        // The mark stays in the tree and shows or hides by its alpha, so the test reads the alpha
        // and not the active state.
        var mark = DataWindow.Instance!.Transform.Find("bg/SaveMark")!.SceneObject.GetComponent<Sweatworks.Engine.UI.CanvasGroup>()!;
        Assert.Equal(0f, mark.Alpha);

        CurrencyMgr.Instance.AddGold(123);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        Press(game, SettingWindow.Instance!, SettingWindow.SaveNowPath);
        // The label is looked up once and read again after the second press, so both answers must
        // be written to the same component.
        var state = SettingWindow.Instance!.Transform.Find(SettingWindow.SaveStatePath)!.SceneObject.GetComponent<Sweatworks.Engine.UI.Text>()!;

        Assert.Equal(SettingWindow.SavedText, state.Value);
        // The R format with the invariant culture gives the text that reads back as the same
        // number. Comparing it with the store shows that the save held the gold just added, with
        // no wait for an autosave.
        Assert.Equal(CurrencyMgr.Instance.Gold.ToString("R", System.Globalization.CultureInfo.InvariantCulture), store.GetString(CurrencyMgr.GOLD));
        // The mark is read one frame after the press, at full alpha, and again two seconds later,
        // when it must be gone.
        game.Step();
        Assert.Equal(1f, mark.Alpha);
        game.StepSeconds(2f);
        Assert.Equal(0f, mark.Alpha);

        // From here the store refuses its batches. The label must report it, and the mark must
        // stay hidden, since it stands for a save that succeeded.
        store.FailBatches = true;
        Press(game, SettingWindow.Instance!, SettingWindow.SaveNowPath);
        Assert.Equal(SettingWindow.NotSavedText, state.Value);
        game.Step();
        Assert.Equal(0f, mark.Alpha);
    }

    [Fact]
    public void Volume_buttons_move_music_and_effects_apart_by_tenths_within_bounds_and_the_music_switch_still_mutes_all()
    {
        var store = new MemoryPreferenceStore();
        using (var game = TestGame.Boot(store))
        {
            WindowMgr.Instance.OpenWindow<SettingWindow>();
            var window = SettingWindow.Instance!;
            // Three presses of a tenth each take the music from 1 to 0.7. The checks below round
            // to three decimals because tenths do not add up exactly in a float.
            for (var i = 0; i < 3; i++)
            {
                Press(game, window, SettingWindow.MusicVolumePath + SettingWindow.VolumeMinusPath);
            }

            // The effects are already at full volume, so this press tests the upper bound: 1 must
            // not become 1.1.
            Press(game, window, SettingWindow.EffectsVolumePath + SettingWindow.VolumePlusPath);

            Assert.Equal(0.7f, SettingsMgr.Instance.MusicVolume, 3);
            Assert.Equal(1f, SettingsMgr.Instance.EffectsVolume, 3);
            Assert.Equal(0.7f, SoundMgr.Instance.BgSource!.Volume, 3);
            Assert.Equal("70%", window.Transform.Find(SettingWindow.MusicVolumePath + SettingWindow.VolumeValuePath)!.SceneObject.GetComponent<Sweatworks.Engine.UI.Text>()!.Value);

            // Twelve tenths down from 1 would end at -0.2 without a lower bound. The manager is
            // called directly, since the buttons have been tried above.
            for (var i = 0; i < 12; i++)
            {
                SettingsMgr.Instance.StepEffectsVolume(-1);
            }

            Assert.Equal(0f, SettingsMgr.Instance.EffectsVolume);
            // The sources in this list follow the effects volume, while the music source keeps its
            // own 0.7, as the check after the restart confirms.
            Assert.All(SoundMgr.Instance.SourcesList, source => Assert.Equal(0f, source.Volume));

            // Muting is separate from the volume: the switch silences the source, and the stored
            // 0.7 survives it.
            Press(game, window, SettingWindow.MusicPath);
            Assert.True(SoundMgr.Instance.BgSource!.Mute);
            game.Session.Runner.Quit();
        }

        using var later = TestGame.Boot(store);
        Assert.Equal(0.7f, SettingsMgr.Instance.MusicVolume, 3);
        Assert.Equal(0.7f, SoundMgr.Instance.BgSource!.Volume, 3);
        Assert.Equal(0f, SettingsMgr.Instance.EffectsVolume);
    }

    [Fact]
    public void The_full_screen_switch_fills_the_screen_and_the_next_start_does_it_again()
    {
        var store = new MemoryPreferenceStore();
        var window = new FakeWindowMode();
        using (var game = TestGame.Boot(store, platform: new PlatformServices { WindowMode = window }))
        {
            // With no stored choice, start-up must leave the window mode alone and not even set it
            // to what it already is.
            Assert.Equal(0, window.Changes);
            WindowMgr.Instance.OpenWindow<SettingWindow>();
            Press(game, SettingWindow.Instance!, SettingWindow.FullscreenPath);
            Assert.True(window.IsFullscreen);
            Assert.True(SettingWindow.Instance!.Transform.Find(SettingWindow.FullscreenChoosePath)!.SceneObject.ActiveSelf);
            game.Session.Runner.Quit();
        }

        // A fresh window object knows nothing of the first run, so only the stored choice can have
        // put it in full screen.
        var next = new FakeWindowMode();
        using var later = TestGame.Boot(store, platform: new PlatformServices { WindowMode = next });
        Assert.True(next.IsFullscreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_full_screen_key_and_the_switch_change_one_choice_that_the_next_start_keeps(bool startFull)
    {
        var store = new MemoryPreferenceStore();
        // Both starting states are tried, because a key that only switched full screen on would
        // pass from one of them.
        store.SetInt(SettingsMgr.FullscreenKey, startFull ? 1 : 0);
        var window = new FakeWindowMode();
        using (var game = TestGame.Boot(store, platform: new PlatformServices { WindowMode = window }))
        {
            Assert.Equal(startFull, window.IsFullscreen);
            WindowMgr.Instance.OpenWindow<SettingWindow>();
            game.StepSeconds(0.5f);
            // The key does not go through the settings window, yet the open window must follow:
            // its mark and its toggle are checked along with the real window mode.
            Assert.True(Sweatworks.Engine.Input.FullscreenToggle.Press());

            var choose = SettingWindow.Instance!.Transform.Find(SettingWindow.FullscreenChoosePath)!.SceneObject;
            Assert.Equal(!startFull, window.IsFullscreen);
            Assert.Equal(!startFull, choose.ActiveSelf);
            Assert.Equal(!startFull, SettingWindow.Instance.Transform.Find(SettingWindow.FullscreenPath)!.SceneObject.GetComponent<Sweatworks.Engine.UI.Toggle>()!.IsOn);
            // Starting in full screen, one press must store 0; starting in a window, 1. The
            // default of -1 tells a missing key from a stored 0. This is read before the game
            // quits, so the choice must have been stored at once.
            Assert.Equal(startFull ? 0 : 1, store.GetInt(SettingsMgr.FullscreenKey, -1));
            game.Session.Runner.Quit();
        }

        var next = new FakeWindowMode();
        using var later = TestGame.Boot(store, platform: new PlatformServices { WindowMode = next });
        Assert.Equal(!startFull, next.IsFullscreen);
        Assert.Equal(!startFull, SettingsMgr.Instance.Fullscreen);
    }

    [Fact]
    public void A_new_notation_rewrites_every_price_and_income_on_the_panel_at_once_both_ways()
    {
        // The levels for day 12 give the panel rows with prices and incomes to rewrite.
        using var screen = Sweatworks.Game.Tests.UI.Main.MainScreen.Boot(Sweatworks.Game.Tests.UI.Main.MainScreen.StoreWithLevels(Sweatworks.Game.Tests.UI.Main.MainScreen.LevelsForDay(12)));
        var panel = screen.Find("Bottom/UpgradeMain");
        var units = PanelTexts(panel);

        WindowMgr.Instance.OpenWindow<SettingWindow>();
        Press(screen.Game, SettingWindow.Instance!, SettingWindow.ScientificPath);
        screen.Game.Step();
        var scientific = PanelTexts(panel);
        // The listed strings begin with the object's name, which may itself contain an e. The
        // comparison with the first list is what ties the match to a text that changed.
        Assert.Contains(scientific, t => t.Contains("e", StringComparison.Ordinal) && !units.Contains(t));

        // What the rows show is what they would write afresh.
        foreach (var row in screen.Window.Stations.ExerciseDataItemList)
        {
            row.RefreshData();
        }

        foreach (var line in screen.Window.Stations.GroupUpgradeItemList)
        {
            line.OnLevelChange();
        }

        // Had a row or line missed the change of notation, its own refresh would now have altered
        // its text, and the two lists would differ.
        Assert.Equal(PanelTexts(panel), scientific);

        Press(screen.Game, SettingWindow.Instance!, SettingWindow.UnitsPath);
        screen.Game.Step();
        // Going back must restore the complete first list, with hidden labels and order included.
        Assert.Equal(units, PanelTexts(panel));
    }

    /// <summary>Every label under <paramref name="root"/>, shown or hidden, in tree order.</summary>
    private static List<string> PanelTexts(Engine.Scene.Transform root)
    {
        var texts = new List<string>();
        // The stack replaces recursion. A node is handled when it is popped, so a parent comes
        // before its children.
        var stack = new Stack<Engine.Scene.Transform>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.SceneObject.GetComponent<Sweatworks.Engine.UI.Text>() is { } text)
            {
                // With the name in front, two labels holding the same number stay distinguishable,
                // and a failure shows which one is wrong.
                texts.Add(t.Name + ": " + text.Value);
            }

            // Children are pushed last to first so that they pop in their own order: for A, B, C
            // the pushes are C, B, A, and A comes off first.
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }

        return texts;
    }

    [Fact]
    public void An_export_saves_first_so_the_copy_holds_the_latest_values_and_the_window_shows_each_answer()
    {
        var store = new MemoryPreferenceStore();
        // The fake gets a function that reads the stored gold, so what it notes is the state of
        // the store at the export and not the value in memory. The test never saves by itself; the
        // export has to.
        var transfer = new FakeSaveTransfer(() => store.GetString(CurrencyMgr.GOLD));
        using var game = TestGame.Boot(store, platform: new PlatformServices { SaveTransfer = transfer });
        CurrencyMgr.Instance.AddGold(777);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        var window = SettingWindow.Instance!;
        var answer = window.Transform.Find(SettingWindow.TransferPath)!.SceneObject.GetComponent<Sweatworks.Engine.UI.Text>()!;

        Press(game, window, SettingWindow.ExportPath);
        Assert.Equal([CurrencyMgr.Instance.Gold.ToString("R", System.Globalization.CultureInfo.InvariantCulture)], transfer.Exported);
        Assert.Equal("exported", answer.Value);

        // The same label must replace the earlier answer with the new one.
        Press(game, window, SettingWindow.ImportPath);
        Assert.Equal("refused", answer.Value);
    }

    /// <summary>
    /// The second row meets all three conditions and opens the warning. Each of the others breaks
    /// exactly one: still day one, switch off, or network present.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, false)]
    [InlineData(true, 2, false, true)]
    [InlineData(false, 2, false, false)]
    [InlineData(true, 2, true, false)]
    public void The_connection_warning_needs_the_switch_day_two_and_no_network_and_opens_once(bool checkOn, int day, bool online, bool opens)
    {
        var network = new FakeReachability { IsReachable = online };
        using var game = TestGame.Boot(platform: new PlatformServices { Reachability = network });
        // This switch is static and outlives a game, so each row sets it, to false as well as to
        // true.
        GameConst.EnableInternetCheck = checkOn;
        var first = WorldMgr.Instance.GetPersonData(0)!;
        first.CurrentDayInfo.CurrentDay = day;
        // Setting the day on the data tells nobody; the message is how the settings learn that a
        // new day has begun.
        Send.SendMsg(new DayUpPayload(first));

        UiEventSystem.Current.PressAt(new System.Numerics.Vector2(540, 900));
        game.Step();
        Assert.Equal(opens, SettingsMgr.Instance.IsOpenTip);
        // This depends on the day alone: with the switch off on day 2 it is still true, although
        // no warning opens.
        Assert.Equal(day > 1, SettingsMgr.Instance.CanCheckInternet);

        if (opens)
        {
            // The network comes back: the next opening of the game takes the warning away.
            network.IsReachable = true;
            UiEventSystem.Current.PressAt(new System.Numerics.Vector2(540, 900));
            game.Step();
            // A reachable network and another press do not close the warning; only the message for
            // opening the game does.
            Assert.True(SettingsMgr.Instance.IsOpenTip);
            Send.SendMsg(new OpenGamePayload());
            Assert.False(SettingsMgr.Instance.IsOpenTip);
        }
    }

    /// <summary>
    /// A wrong path or a missing text component ends in a null reference and fails the test there,
    /// so no empty text is returned.
    /// </summary>
    private static string TopBarText(string path) =>
        DataWindow.Instance!.Transform.Find(path)!.SceneObject.GetComponent<Sweatworks.Engine.UI.Text>()!.Value;

    /// <summary>Presses once the opening animation is over.</summary>
    private static void Press(TestGame game, SettingWindow window, string path)
    {
        game.StepSeconds(0.5f);
        // Positions are only right after a rebuild; with stale ones the press would land beside
        // the control.
        LayoutRebuilder.RebuildDirty();
        var target = (Sweatworks.Engine.UI.RectTransform)window.Transform.Find(path)!;
        UiEventSystem.Current.PressAt(target.GetScreenRect().Center);
    }
}
