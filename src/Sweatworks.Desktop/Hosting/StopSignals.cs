using System.Runtime.InteropServices;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// The ways a desktop asks a program to end besides its window's close button: a logout or shutdown
/// (SIGTERM), a closed terminal (SIGHUP), Ctrl+C (SIGINT), SIGQUIT. Each is caught and only noted, so
/// the frame loop ends the game through its normal quit, which saves; the process then exits with
/// the code a shell expects of that signal (128 + its number).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;
    private int number;

    public StopSignals()
    {
        // On Windows the runtime maps these to the console's close, Ctrl+C, Ctrl+Break and logoff events.
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal),
        ];
    }

    /// <summary>The name of the first signal that asked the game to end ("SIGTERM"); null while none has.</summary>
    public string? Received => received;

    /// <summary>The exit code for the signal received: 128 plus its number.</summary>
    public int ExitCode => 128 + number;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The game ends on the main thread, at the next frame; the runtime must not end it here.
        context.Cancel = true;
        if (received is not null)
        {
            return;
        }

        number = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGQUIT => 3,
            _ => 15,
        };
        received = context.Signal.ToString();
    }
}
