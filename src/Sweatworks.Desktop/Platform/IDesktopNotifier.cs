namespace Sweatworks.Desktop.Platform;

/// <summary>The desktop's notification popups. Both calls may come from any thread and never throw.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows a popup; its id for <see cref="Close"/>, or null when none could be shown.</summary>
    Task<uint?> ShowAsync(string title, string body);

    /// <summary>Takes a shown popup away (fire and forget).</summary>
    void Close(uint id);
}
