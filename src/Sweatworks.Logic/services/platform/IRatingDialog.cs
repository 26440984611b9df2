namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// The platform's rating dialog; on the desktop the configured rating page, opened with the
/// system's default handler.
/// </summary>
public interface IRatingDialog
{
    /// <summary>
    /// Shows the rating dialog, on the main thread, only after the player agreed to rate. Fire and
    /// forget: nothing comes back, and a failure to show is logged, never thrown (the player counts
    /// as having rated either way).
    /// </summary>
    void ShowRate();
}
