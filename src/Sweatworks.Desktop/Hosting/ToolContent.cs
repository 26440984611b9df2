using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;

namespace Sweatworks.Desktop.Hosting;

/// <summary>A scene of our own tools (the interface demo, an atlas sheet): no game, just its scene on a fresh runner.</summary>
public sealed class ToolContent(Action<FrameRunner> boot) : IDesktopContent
{
    private FrameRunner? runner;

    public FrameRunner Prepare(DesktopStart start)
    {
        runner = new HeadlessHost(start.Seed, start.Log).Runner;

        // The demo keeps its tap count in the save, so a tool scene can show that saving works.
        GameStorage.Store = start.Save;
        return runner;
    }

    public void Start() => boot(runner ?? throw new InvalidOperationException("Start before Prepare"));
}
