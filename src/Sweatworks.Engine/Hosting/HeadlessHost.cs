using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Hosting;

/// <summary>
/// Runs a game with no window and a manual clock. Creating one clears every piece of static state
/// and installs a fresh frame runner, so each test or simulation starts from nothing.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int randomSeed = 1, ILogSink? logSink = null)
    {
        StaticState.ResetAll();
        Runner = new FrameRunner();
        FrameRunner.Current = Runner;
        UniformRandom.Source = new SeededRandom(randomSeed);
        Log.Sink = logSink ?? new MemoryLogSink();
    }

    public FrameRunner Runner { get; }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds = 1f / 60f) => Runner.Step(deltaSeconds);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void StepFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Runner.Step(deltaSeconds);
        }
    }

    /// <summary>Runs frames of <paramref name="deltaSeconds"/> until <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float deltaSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / deltaSeconds);
        StepFrames(frames, deltaSeconds);
    }

    public void Focus(bool hasFocus) => Runner.SendApplicationFocus(hasFocus);

    public void Pause(bool paused) => Runner.SendApplicationPause(paused);

    public void Quit() => Runner.Quit();
}
