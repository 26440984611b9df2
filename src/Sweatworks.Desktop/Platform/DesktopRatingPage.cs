using System.Diagnostics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The desktop's "rating dialog": the configured web page (--rate-url), opened in the player's
/// browser by the system's default handler. No page configured means nothing is opened. The link
/// goes to the handler as one argument, never through a shell, and only http and https are taken.
/// </summary>
public sealed class DesktopRatingPage : IRatingDialog
{
    private readonly Uri? link;
    private readonly Action<ProcessStartInfo> start;

    /// <param name="link">The page, already checked with <see cref="TryParseLink"/>; null for none.</param>
    /// <param name="start">Starts the handler; the real one is <see cref="StartProcess"/>.</param>
    public DesktopRatingPage(Uri? link, Action<ProcessStartInfo> start)
    {
        this.link = link;
        this.start = start;
    }

    public Uri? Link => link;

    /// <summary>An absolute http or https link, or false with the reason.</summary>
    public static bool TryParseLink(string text, out Uri? link, out string error)
    {
        link = null;
        error = string.Empty;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed))
        {
            error = $"'{text}' is not an absolute link";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{text}' is not an http or https link";
            return false;
        }

        link = parsed;
        return true;
    }

    /// <summary>How this system opens a link with its default handler, the link as the only argument.</summary>
    public static ProcessStartInfo HandlerFor(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (OperatingSystem.IsWindows())
        {
            // The shell's own "open" of a checked web link: no command interpreter is involved.
            return new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(link.AbsoluteUri);
        return info;
    }

    public static void StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }

    public void ShowRate()
    {
        if (link is null)
        {
            Log.Info("Rating: no rating page is configured (--rate-url), so nothing is opened");
            return;
        }

        try
        {
            start(HandlerFor(link));
            Log.Info("Rating: opened " + link.AbsoluteUri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Rating: the rating page " + link.AbsoluteUri + " could not be opened (" + e.Message + ")");
        }
    }
}
