/*
 * Checks that toggles respond to clicks, that their group limits which are on, and that cloning
 * keeps groups apart. The first test records change events in one shared list, so it verifies the
 * order and absence of notifications as well as the final states. Clicks go through UiEventSystem
 * by object path.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void Clicks_flip_a_toggle_and_a_group_keeps_exactly_one_on()
    {
        var ui = new UiFixture();
        var group = Ui.Create("Tabs", ui.Root).AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var image = UiFixture.Panel("Tab" + i, ui.Root, i * 200, 0, 180, 100);
            var toggle = image.SceneObject.AddComponent<Toggle>();
            // Held in a local of the loop body so each listener keeps its own name. Capturing i
            // itself would make the listeners share the loop variable, which is 3 by the time the
            // clicks arrive.
            var name = "Tab" + i;
            toggle.OnValueChanged.AddListener(on => changes.Add(name + (on ? " on" : " off")));
            toggle.Group = group;
            toggles.Add(toggle);
        }

        var events = UiEventSystem.Current;
        events.Click("Canvas/Tab0");
        events.Click("Canvas/Tab2");
        events.Click("Canvas/Tab2"); // the only one on: it stays on

        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The old toggle reports off before the new one reports on. Joining the group and the
        // repeated click on Tab2 add no entries.
        Assert.Equal(new[] { "Tab0 on", "Tab0 off", "Tab2 on" }, changes);

        group.AllowSwitchOff = true;
        events.Click("Canvas/Tab2");
        Assert.False(group.AnyTogglesOn());

        toggles[1].SetIsOnWithoutNotify(true);
        // The permitted switch-off is reported, while the silent set of Tab1 leaves no trace in
        // the list.
        Assert.Equal(new[] { "Tab0 on", "Tab0 off", "Tab2 on", "Tab2 off" }, changes);
    }

    [Fact]
    public void A_cloned_toggle_joins_the_cloned_group_not_the_original()
    {
        var ui = new UiFixture();
        var bar = Ui.Create("Bar", ui.Root);
        var group = bar.AddComponent<ToggleGroup>();
        var toggle = UiFixture.Panel("A", bar.Transform, 0, 0, 10, 10).SceneObject.AddComponent<Toggle>();
        toggle.Group = group;

        var copy = bar.Clone(ui.Root, "Bar2");
        var copiedToggle = copy.Transform.Find("A")!.SceneObject.GetComponent<Toggle>()!;

        Assert.Same(copy.GetComponent<ToggleGroup>(), copiedToggle.Group);
        // Membership must move along with the reference: the copied group lists just the copied
        // toggle, and the original group gains nothing.
        Assert.Equal(new[] { copiedToggle }, copy.GetComponent<ToggleGroup>()!.Toggles);
        Assert.Equal(new[] { toggle }, group.Toggles);
    }
}
