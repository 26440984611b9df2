namespace Sweatworks.Logic.Services.Platform;

/// <summary>The platform's power settings, which the game sets once when it starts.</summary>
public interface IPowerSettings
{
    /// <summary>Keeps the screen from dimming or sleeping while the game runs.</summary>
    void KeepScreenAwake();

    /// <summary>Lets the game keep running while it is in the background or unfocused.</summary>
    void KeepRunningInBackground();
}
