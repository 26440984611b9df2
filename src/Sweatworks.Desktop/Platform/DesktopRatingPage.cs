using System.Diagnostics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The desktop's "rating dialog": the configured web page (--rate-url), opened in the player's
/// browser by the system's default handler. No page configured means nothing is opened. The link
/// goes to the handler as one argument, never through a shell, and only http and https are taken.
/// The handler runs off the main thread (it may take a while, or stay on as the browser itself), and
/// the log says what it really did: a handler that ends with an error code opened nothing.
/// </summary>
public sealed class DesktopRatingPage : IRatingDialog
{
    /// <summary>How long a handler may run before it is taken to have become the browser.</summary>
    public static readonly TimeSpan HandlerWait = TimeSpan.FromSeconds(10);

    /// <summary>How long the handler's last error lines are waited for once it has ended.</summary>
    private static readonly TimeSpan ErrorTail = TimeSpan.FromSeconds(2);

    private readonly Uri? link;
    private readonly Func<ProcessStartInfo, HandlerOutcome> run;

    /// <param name="link">The page, already checked with <see cref="TryParseLink"/>; null for none.</param>
    /// <param name="run">Runs the handler and says how it ended; the real one is <see cref="RunHandler"/>.</param>
    public DesktopRatingPage(Uri? link, Func<ProcessStartInfo, HandlerOutcome> run)
    {
        this.link = link;
        this.run = run;
    }

    public Uri? Link => link;

    /// <summary>The last hand-over to the handler, finished once its outcome is logged.</summary>
    public Task Opening { get; private set; } = Task.CompletedTask;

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

    /// <summary>
    /// Starts the handler and waits up to <see cref="HandlerWait"/> for it to end, keeping what it
    /// printed on its error output. Only the error output is read, and never to its end: a browser
    /// the handler leaves behind may hold it open for as long as it runs.
    /// </summary>
    public static HandlerOutcome RunHandler(ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var errors = new System.Text.StringBuilder();
        using var errorsEnded = new ManualResetEventSlim();
        if (!info.UseShellExecute)
        {
            info.RedirectStandardError = true;
        }

        using var process = Process.Start(info);
        if (process is null)
        {
            // The shell handed the link to a program that was already running.
            return new HandlerOutcome(0, string.Empty);
        }

        if (info.RedirectStandardError)
        {
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null)
                {
                    errorsEnded.Set();
                    return;
                }

                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            };
            process.BeginErrorReadLine();
        }

        if (!process.WaitForExit(HandlerWait))
        {
            return new HandlerOutcome(null, string.Empty);
        }

        // The last lines arrive just after the exit; a child still holding the output is not waited for long.
        if (info.RedirectStandardError)
        {
            errorsEnded.Wait(ErrorTail);
        }

        lock (errors)
        {
            return new HandlerOutcome(process.ExitCode, errors.ToString().Trim());
        }
    }

    public void ShowRate()
    {
        if (link is null)
        {
            Log.Info("Rating: no rating page is configured (--rate-url), so nothing is opened");
            return;
        }

        var page = link;
        Opening = Task.Run(() => Open(page));
    }

    private void Open(Uri page)
    {
        HandlerOutcome outcome;
        try
        {
            outcome = run(HandlerFor(page));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Rating: the rating page " + page.AbsoluteUri + " could not be opened (" + e.Message + ")");
            return;
        }

        switch (outcome.ExitCode)
        {
            case 0:
                Log.Info("Rating: opened " + page.AbsoluteUri);
                break;
            case null:
                Log.Info("Rating: opened " + page.AbsoluteUri + " (its handler is still running, as a browser does)");
                break;
            default:
                var said = outcome.Error.Length > 0 ? ": " + outcome.Error : string.Empty;
                Log.Warning("Rating: the rating page " + page.AbsoluteUri + " could not be opened (the handler ended with code "
                    + outcome.ExitCode.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + said + ")");
                break;
        }
    }
}
