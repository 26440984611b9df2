using Sweatworks.Desktop.Input;
using Sweatworks.Desktop.Platform;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// What a desktop run shows: the game, or one of the tool scenes. It is prepared on another thread
/// while the main thread opens the window (wiping the process-wide state and making the frame
/// runner, so nothing the host sets up afterwards is lost; it must not touch the window), and
/// started on the main thread once the window, the fonts and the sound are up.
/// </summary>
public interface IDesktopContent
{
    /// <summary>
    /// What is wrong with the content the run would play on, each in English with its file, row and
    /// column; empty when it can be trusted. Asked before the data folder is touched.
    /// </summary>
    List<string> CheckContent() => [];

    FrameRunner Prepare(DesktopStart start);

    void Start();

    /// <summary>
    /// An exit code the content asks the run to end with, once it knows it cannot do what it was
    /// asked (a trainee that turns out to be locked); null while all is well. Read every frame.
    /// </summary>
    int? ExitRequest => null;

    /// <summary>The shake the picture is moved by while the game vibrates; none in the tool scenes.</summary>
    DesktopHaptics? Haptics => null;

    /// <summary>The player's interface scale (1 = 100 %), read every frame as the window is fitted.</summary>
    float InterfaceScale => 1f;

    /// <summary>Reads the content's own keys, once a frame before the pointer; the tool scenes have none.</summary>
    void PollKeys(KeyPresses presses)
    {
    }
}
