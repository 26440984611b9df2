/*
 * Checks that the interface scale moves in tenths between 0.8 and 1.5, that the settings card
 * shows it as text and as a bar, and that a stored value is brought into range at the next boot.
 * The first test presses the real buttons and restarts on a SQLite file; the second plants odd
 * values in a memory store before booting.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Settings;
using Xunit;

namespace Sweatworks.Game.Tests.Features.Settings;

/// <summary>The interface scale of the settings card: its range and steps, its storage and the next start.</summary>
public sealed class InterfaceScaleTests
{
    /// <summary>
    /// The scale row uses the same child names as a volume row, so the three paths differ from
    /// those only in their prefix.
    /// </summary>
    private const string Minus = SettingWindow.InterfaceScalePath + SettingWindow.VolumeMinusPath;
    private const string Plus = SettingWindow.InterfaceScalePath + SettingWindow.VolumePlusPath;
    private const string Value = SettingWindow.InterfaceScalePath + SettingWindow.VolumeValuePath;

    [Fact]
    public void The_buttons_step_by_tenths_stop_at_80_and_150_percent_and_the_choice_survives_a_restart_on_a_real_save()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        var store = new SqlitePreferenceStore(path);
        using (var game = TestGame.Boot(store))
        {
            Assert.Equal(1f, SettingsMgr.Instance.InterfaceScale);
            WindowMgr.Instance.OpenWindow<SettingWindow>();
            var window = SettingWindow.Instance!;
            Assert.Equal("100%", TextAt(window, Value));
            Image Fill() => window.Transform.Find(SettingWindow.InterfaceScalePath + SettingWindow.VolumeFillPath)!.SceneObject.GetComponent<Image>()!;
            // The bar shows the scale as a share of the maximum: 1 / 1.5 is about 0.667, and 1.5
            // fills it.
            Assert.Equal(1f / 1.5f, Fill().FillAmount, 3);

            // Five presses go from 1.0 to 1.5; the other four must change nothing.
            for (var i = 0; i < 9; i++)
            {
                Press(game, window, Plus);
            }

            Assert.Equal(1.5f, SettingsMgr.Instance.InterfaceScale, 4);
            Assert.Equal("150%", TextAt(window, Value));
            Assert.Equal(1f, Fill().FillAmount, 3);

            // Seven presses go from 1.5 down to 0.8, and the last three must stop there.
            for (var i = 0; i < 10; i++)
            {
                Press(game, window, Minus);
            }

            Assert.Equal(0.8f, SettingsMgr.Instance.InterfaceScale, 4);
            Assert.Equal("80%", TextAt(window, Value));
            Press(game, window, Plus);
            Press(game, window, Plus);
            Assert.Equal(1f, SettingsMgr.Instance.InterfaceScale, 4);
            Press(game, window, Plus);
            Assert.Equal("110%", TextAt(window, Value));
            // Saved before the store is disposed, as the second boot reads the 1.1 from the file.
            LocalDataBuffer.SaveAll();
            store.Dispose();
        }

        using var reopened = new SqlitePreferenceStore(path);
        using var next = TestGame.Boot(reopened, TestGame.DefaultNow.AddMinutes(1));
        Assert.Equal(1.1f, SettingsMgr.Instance.InterfaceScale, 4);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        next.StepSeconds(0.5f);
        Assert.Equal("110%", TextAt(SettingWindow.Instance!, Value));
    }

    /// <summary>
    /// Values beyond the range go to its ends, NaN falls back to the default of 1, and 1.26 is
    /// rounded to the nearest tenth, 1.3.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f)]
    [InlineData(0.1f, 0.8f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.26f, 1.3f)]
    public void A_stored_scale_out_of_range_or_between_steps_is_played_as_the_nearest_step(float stored, float played)
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat(SettingsMgr.InterfaceScaleKey, stored);
        using var game = TestGame.Boot(store);

        Assert.Equal(played, SettingsMgr.Instance.InterfaceScale, 4);
    }

    private static string TextAt(SettingWindow window, string path) =>
        window.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.Value;

    private static void Press(TestGame game, SettingWindow window, string path)
    {
        // Gives the window time to settle from its opening or the press before, then rebuilds the
        // layout so that the button's centre is up to date.
        game.StepSeconds(0.3f);
        LayoutRebuilder.RebuildDirty();
        var target = (RectTransform)window.Transform.Find(path)!;
        UiEventSystem.Current.PressAt(target.GetScreenRect().Center);
    }
}
