namespace Sweatworks.Desktop.Platform;

/// <summary>
/// A per-user scheduler of the desktop that shows a reminder at its time while the game is closed.
/// Jobs carry names of the game's choosing, so they can be withdrawn at the next start.
/// </summary>
public interface IReminderScheduler
{
    /// <summary>Why no reminder can be handed to it on this machine, or null when they can.</summary>
    string? Unavailable();

    /// <summary>
    /// Hands <paramref name="reminder"/> over as job <paramref name="job"/>, first due at
    /// <paramref name="at"/> on the machine's clock and then every repeat of it; false when refused.
    /// </summary>
    bool Schedule(string job, Reminder reminder, DateTime at);

    /// <summary>Takes job <paramref name="job"/> away, whether or not it still waits.</summary>
    void Withdraw(string job);
}
