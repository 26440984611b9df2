using System.Globalization;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Logging;

/// <summary>
/// Writes each session's log to its own file in a folder and deletes the oldest files beyond
/// <see cref="KeepFiles"/>, so the folder never grows without bound. A log that cannot be written
/// (disk full, folder gone) is given up with one line on the console, which the host logs to as
/// well: logging must never stop the game.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    public const int KeepFiles = 5;
    public const string Prefix = "sweatworks-";

    private readonly object gate = new();
    private StreamWriter? writer;

    public RollingFileLogSink(string folder, DateTime sessionStartUtc)
    {
        Directory.CreateDirectory(folder);
        var stamp = sessionStartUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, Prefix + stamp + ".log");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{Prefix}{stamp}-{n}.log"));
        }

        FilePath = path;
        writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        Prune(folder, path);
    }

    public string FilePath { get; }

    /// <summary>The session's log file in <paramref name="folder"/>, or null with the reason when the folder or the file cannot be written.</summary>
    public static RollingFileLogSink? TryOpen(string folder, DateTime sessionStartUtc, out string problem)
    {
        try
        {
            problem = string.Empty;
            return new RollingFileLogSink(folder, sessionStartUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            try
            {
                writer.Write(DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
                writer.Write(level switch
                {
                    LogLevel.Warning => " [warn] ",
                    LogLevel.Error => " [error] ",
                    _ => " [info] ",
                });
                writer.WriteLine(message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp();
                Console.Error.WriteLine("[warn] The log file " + FilePath + " cannot be written any more (" + e.Message + "); logging to the console only.");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            GiveUp();
        }
    }

    /// <summary>Lets the file go; what is still buffered for a full disk is lost with it, never thrown.</summary>
    private void GiveUp()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The same fault that stopped the writes stops the last flush.
        }

        writer = null;
    }

    /// <summary>Keeps the newest files (names sort by their time stamp), always including the current one.</summary>
    private static void Prune(string folder, string current)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, Prefix + "*.log");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        Array.Sort(files, StringComparer.Ordinal);
        var excess = files.Length - KeepFiles;
        for (var i = 0; i < files.Length && excess > 0; i++)
        {
            if (files[i] == current)
            {
                continue;
            }

            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another program may hold it open, or the folder forbids it; it goes next time.
            }

            excess--;
        }
    }
}
