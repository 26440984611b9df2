using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// The Windows build is a window program, so it gets no console of its own (none flashes up beside
/// the game); started from a command prompt, it writes --version, --help, the command line's errors
/// and its log to that prompt's console instead.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>Attaches to the console of the process that started the game; without one nothing changes.</summary>
    public static void AttachToParent() => _ = AttachConsole(ParentProcess);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
