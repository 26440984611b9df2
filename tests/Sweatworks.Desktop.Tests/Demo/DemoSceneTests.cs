/*
 * Runs the demo scene on a headless host and reads its labels back by path. Each test boots the
 * scene on the host's runner, steps frames or seconds so the scene can build and update itself,
 * and only then looks at the text. Taps go through UiEventSystem by path.
 */
using Sweatworks.Desktop.Demo;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Desktop.Tests.Demo;

public sealed class DemoSceneTests
{
    private const string Rows = "Canvas/DemoWindow/Panel/Rows/Viewport/Content/";

    [Fact]
    public void Each_row_counts_its_own_taps_and_the_panel_counts_them_all()
    {
        var log = new MemoryLogSink();
        var host = new HeadlessHost(logSink: log);
        DemoScene.Boot(host.Runner);
        host.StepFrames(3);

        // Any warning or error logged while the scene starts fails the test, even if the labels
        // later look right.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Information);
        Assert.True(UiEventSystem.Current.Click(Rows + "Row 2/BtnTap"));
        Assert.True(UiEventSystem.Current.Click(Rows + "Row 2/BtnTap"));
        Assert.True(UiEventSystem.Current.Click(Rows + "Row 1/BtnTap"));
        host.StepFrames(2);

        Assert.Equal("Taps: 1", TextAt(Rows + "Row 1/BtnTap/TxtTaps"));
        Assert.Equal("Taps: 2", TextAt(Rows + "Row 2/BtnTap/TxtTaps"));
        // Row 3 is never tapped and keeps its first caption, while the total is 2 + 1 = 3.
        Assert.Equal("Tap!", TextAt(Rows + "Row 3/BtnTap/TxtTaps"));
        Assert.Equal("Taps: 3", TextAt("Canvas/DemoWindow/Panel/TxtTotal"));
        Assert.Null(SceneObject.Find(Rows + "Row"));
    }

    [Fact]
    public void Counters_settle_on_their_targets()
    {
        var host = new HeadlessHost();
        DemoScene.Boot(host.Runner);
        // Three payments (at 1, 2 and 3 s) and the last count-up, which takes 0.8 s.
        host.StepSeconds(3.9f);

        // The last count-up ends at 3 + 0.8 = 3.8 s, so 3.9 s is just past it and still short of
        // the 4 s mark.
        Assert.Equal("+180/sec", TextAt(Rows + "Row 2/TxtIncome"));
        Assert.Equal("3.7K", TextAt("Canvas/DemoWindow/TopBar/Energy/TxtEnergy"));
    }

    /// <summary>
    /// A wrong path fails with the path in the message; an object that exists but has no Text ends
    /// in a null reference instead.
    /// </summary>
    private static string TextAt(string path) =>
        (SceneObject.Find(path) ?? throw new Xunit.Sdk.XunitException("nothing at " + path)).GetComponent<Text>()!.Value;
}
