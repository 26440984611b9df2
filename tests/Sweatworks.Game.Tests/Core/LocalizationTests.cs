/*
 * Checks how texts reach labels. RefLanguage.GetValue turns a key into text, LangProxy ties a
 * label to a key and sets it on waking and on each language change, and Util.SetText writes a
 * label or logs why it cannot. In English the text is the key itself, so the tests expect keys on
 * the labels. Each test reads its own log through a new HeadlessHost.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.Core;

public sealed class LocalizationTests
{
    private readonly MemoryLogSink log = new();

    public LocalizationTests() => _ = new HeadlessHost(logSink: log);

    /// <summary>A label authored with <paramref name="text"/> and a binder whose key is set before it wakes.</summary>
    private static (Text Label, LangProxy Proxy) Label(string text, string key)
    {
        var go = Ui.Create("TxtEnergy");
        // A component added to an active object wakes at once, so the object stays inactive until
        // the label's text and the key are in place.
        go.SetActive(false);
        var label = go.AddComponent<Text>();
        label.Value = text;
        var proxy = go.AddComponent<LangProxy>();
        proxy.key = key;
        go.SetActive(true);
        return (label, proxy);
    }

    [Fact]
    public void Texts_pass_through_unchanged_in_the_shipped_language()
    {
        Assert.Equal("ENERGY", RefLanguage.GetValue("ENERGY"));
        Assert.Equal(SystemLanguage.English, RefLanguage.CurLang);
        // Pins the number behind the enum member, which reordering the enum would change.
        Assert.Equal(10, (int)RefLanguage.CurLang);
    }

    [Theory]
    [InlineData("", "ENERGY")] // no key: the authored text is the key
    [InlineData("Daily Bonus", "Daily Bonus")]
    public void A_binder_shows_its_key_at_creation(string key, string shown)
    {
        var (label, proxy) = Label("ENERGY", key);

        Assert.Equal(shown, label.Value);
        // With an empty key the binder takes over the authored text as its key, so LangKey reads
        // ENERGY and not an empty string.
        Assert.Equal(shown, proxy.LangKey);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_language_change_sets_every_bound_label_again()
    {
        var (label, _) = Label("ENERGY", string.Empty);
        label.Value = "changed by code";
        var heard = new HeardMessages().Hear<LangChangePayload>();

        // English is already the current language, so the setter must announce it even when the
        // value stays the same.
        RefLanguage.CurLang = SystemLanguage.English;

        Assert.Equal("ENERGY", label.Value);
        Assert.Single(heard);
    }

    [Fact]
    public void SetText_without_a_key_or_a_label_logs_and_changes_nothing()
    {
        var label = Ui.Create("TxtGold").AddComponent<Text>();
        label.Value = "100";

        Util.SetText(label, string.Empty);
        // A null label has no name to report, which leaves two spaces before "string" in the
        // expected message.
        Util.SetText(null, "ENERGY");

        Assert.Equal("100", label.Value);
        Assert.Equal(
            new[] { (LogLevel.Error, "Can not set text: TxtGold string: "), (LogLevel.Error, "Can not set text:  string: ENERGY") },
            log.Entries);
    }

    [Fact]
    public void A_binder_on_an_object_without_a_label_only_logs()
    {
        var go = new SceneObject("NoLabel");
        // The object is active, so the binder wakes inside this call. It finds neither a label nor
        // a text to use as key, so both parts of the message are empty.
        go.AddComponent<LangProxy>();

        Assert.Equal((LogLevel.Error, "Can not set text:  string: "), Assert.Single(log.Entries));
        // The binder goes on listening after its failed start, so the change logs a second error
        // instead of throwing.
        RefLanguage.CurLang = SystemLanguage.English;
        Assert.Equal(2, log.Entries.Count);
    }
}
