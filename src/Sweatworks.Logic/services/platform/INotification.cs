namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// The local notification service: reminders that fire while the game is away (on the desktop,
/// desktop notifications). Fire times are local wall-clock date-times. Called on the main thread.
/// </summary>
public interface INotification
{
    /// <summary>Prepares the service (its channel or application registration); called once, before any other member.</summary>
    void Init();

    /// <summary>
    /// Schedules a reminder at <paramref name="fireTime"/> that then repeats every
    /// <paramref name="repeatTimeSpan"/>. The interval alone decides the repetition;
    /// <paramref name="isRepeat"/> is not consulted. <paramref name="text"/> may be empty. A first
    /// fire time already past is the service's to handle.
    /// </summary>
    void SendNotification(string title, string text, DateTime fireTime, TimeSpan repeatTimeSpan, bool isRepeat);

    /// <summary>Schedules a one-shot reminder at <paramref name="fireTime"/>; <paramref name="text"/> may be empty.</summary>
    void SendNotification(string title, string text, DateTime fireTime);

    /// <summary>Cancels every scheduled reminder, then removes every one already shown.</summary>
    void ClearAll();
}
