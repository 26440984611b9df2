namespace Sweatworks.Engine.Diagnostics;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console and a file on the desktop, memory in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The one logging entry point of the engine and the game.</summary>
public static class Log
{
    private static ILogSink sink = new ConsoleLogSink();

    // Back to the console, so a finished game's sink never collects the lines of the next one.
    static Log() => StaticState.Register(static () => sink = new ConsoleLogSink());

    public static ILogSink Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(string message) => sink.Write(LogLevel.Information, message);

    public static void Warning(string message) => sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => sink.Write(LogLevel.Error, message);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        });
    }
}

/// <summary>Keeps every line in memory so tests can assert on the exact texts logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    public void Write(LogLevel level, string message) => entries.Add((level, message));

    public bool Contains(LogLevel level, string message)
    {
        foreach (var entry in entries)
        {
            if (entry.Level == level && entry.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => entries.Clear();
}

/// <summary>Sends every line to several sinks (console and rolling file, say).</summary>
public sealed class TeeLogSink(params ILogSink[] sinks) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        foreach (var s in sinks)
        {
            s.Write(level, message);
        }
    }
}
