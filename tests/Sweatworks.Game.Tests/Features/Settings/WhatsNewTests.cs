/*
 * Checks how the change log is read and when the settings card presents it. WhatsNew.Top is tried
 * alone on small logs and on the shipped one. The card is then opened in a booted game whose store
 * either names an older version as seen or holds nothing, and the update case goes through a real
 * SQLite file to show that the card stays away after a restart.
 */
using Sweatworks.Engine.Assets;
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

/// <summary>The version on the settings card and the change log's "What's new", once per version.</summary>
public sealed class WhatsNewTests
{
    /// <summary>
    /// In the second row the date after the version is dropped, Windows line ends are accepted, and
    /// an indented line joins its item with one space. In the third, a first heading without a list
    /// gives null; the older entry below is not used instead.
    /// </summary>
    [Theory]
    [InlineData("# Changelog\n\n## 1.2.0\n\n- One\n- Two\n\n## 1.1.0\n\n- Old\n", "1.2.0", "One|Two")]
    [InlineData("## 2.0.0 (2027-03-01)\r\n- Longer change\r\n  over two lines\r\n- Next\r\n", "2.0.0", "Longer change over two lines|Next")]
    [InlineData("## 3.0.0\n\nNo list here.\n\n## 2.0.0\n- Old\n", null, null)]
    [InlineData("# Changelog\n\nNothing released yet.\n", null, null)]
    [InlineData("", null, null)]
    public void The_top_entry_is_the_first_heading_with_its_changes(string log, string? version, string? changes)
    {
        var top = WhatsNew.Top(log);

        Assert.Equal(version, top?.Version);
        Assert.Equal(changes, top is null ? null : string.Join("|", top.Changes));
    }

    [Fact]
    public void The_shipped_change_log_starts_with_this_builds_version()
    {
        var log = Resources.LoadText(SettingsMgr.ChangelogPath);

        Assert.NotNull(log);
        // Raising the game's version without a matching first entry in the log fails here.
        Assert.Equal(GameVersion.Text, WhatsNew.Top(log.Text)?.Version);
    }

    [Fact]
    public void After_an_update_the_card_shows_whats_new_once_and_the_version_always()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        var store = new SqlitePreferenceStore(path);
        // An older version marked as seen is what makes this start count as an update.
        store.SetString(SettingsMgr.WhatsNewSeenKey, "0.9.0");
        using (var game = TestGame.Boot(store))
        {
            var window = Open(game);
            Assert.True(Shown(window));
            Assert.Equal("What's new in " + GameVersion.Text, TextAt(window, SettingWindow.WhatsNewTitlePath));
            Assert.StartsWith("• ", TextAt(window, SettingWindow.WhatsNewChangesPath), StringComparison.Ordinal);

            // Its button puts it away; the card's next opening does not bring it back.
            Press(game, window, SettingWindow.WhatsNewOkPath);
            game.StepSeconds(0.3f);
            Assert.False(Shown(window));
            WindowMgr.Instance.CloseWindow<SettingWindow>();
            game.StepSeconds(1f);
            Assert.False(Shown(Open(game)));
            // The save must come before the store is disposed, and the store must be closed before
            // the same path is opened again below.
            LocalDataBuffer.SaveAll();
            store.Dispose();
        }

        using (var reopened = new SqlitePreferenceStore(path))
        using (var next = TestGame.Boot(reopened, TestGame.DefaultNow.AddMinutes(1)))
        {
            Assert.False(Shown(Open(next)));
        }

    }

    [Fact]
    public void A_new_game_has_nothing_to_catch_up_on()
    {
        using var game = TestGame.Boot(new MemoryPreferenceStore());

        // With no version recorded as seen, the game counts as new and not as updated, so there is
        // nothing to show.
        Assert.Null(SettingsMgr.Instance.TakeWhatsNew());
        Assert.False(Shown(Open(game)));
        Assert.Equal("Sweatworks " + GameVersion.Text, TextAt(SettingWindow.Instance!, SettingWindow.AboutPath));
    }

    private static SettingWindow Open(TestGame game)
    {
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.StepSeconds(0.5f);
        return SettingWindow.Instance!;
    }

    /// <summary>
    /// Takes the parents into account: a panel that is itself active inside a hidden window does
    /// not count as shown.
    /// </summary>
    private static bool Shown(SettingWindow window) => window.Transform.Find(SettingWindow.WhatsNewPath)!.SceneObject.ActiveInHierarchy;

    private static string TextAt(SettingWindow window, string path) =>
        window.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.Value;

    private static void Press(TestGame game, SettingWindow window, string path)
    {
        game.StepSeconds(0.3f);
        // The press aims at the centre of the control's rectangle, which is only current after the
        // layout has been rebuilt.
        LayoutRebuilder.RebuildDirty();
        var target = (RectTransform)window.Transform.Find(path)!;
        UiEventSystem.Current.PressAt(target.GetScreenRect().Center);
    }
}
