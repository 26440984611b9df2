using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// What a desktop run shows: the game, or one of the tool scenes. It is prepared before the window
/// opens (wiping the process-wide state and making the frame runner, so nothing the host sets up
/// afterwards is lost), and started once the window, the fonts and the sound are up.
/// </summary>
public interface IDesktopContent
{
    FrameRunner Prepare(DesktopStart start);

    void Start();
}
