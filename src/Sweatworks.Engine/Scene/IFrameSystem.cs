namespace Sweatworks.Engine.Scene;

/// <summary>
/// An engine service stepped once per frame by the runner, after the behaviours' Update and before
/// coroutines resume (tweens, particle systems, the animator clock).
/// </summary>
public interface IFrameSystem
{
    void OnFrame();
}
