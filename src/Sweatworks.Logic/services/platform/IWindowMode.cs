namespace Sweatworks.Logic.Services.Platform;

/// <summary>The game's window on a desktop: full screen or a window. Called on the main thread.</summary>
public interface IWindowMode
{
    bool IsFullscreen { get; }

    /// <summary>Fills the screen (borderless) or goes back to the window; nothing when already so.</summary>
    void SetFullscreen(bool on);
}
