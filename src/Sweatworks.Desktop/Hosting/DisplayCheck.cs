using System.Runtime.InteropServices;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries: on Linux it needs
/// an X display, and without one the library crashes the process instead of failing. Windows and
/// macOS always have their desktop.
/// </summary>
public static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <summary>True when a window can be opened; otherwise <paramref name="problem"/> says why, in a player's words.</summary>
    public static bool CanOpenWindow(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display is set (the DISPLAY variable is empty); start the game from a desktop session";
            return false;
        }

        if (!NativeLibrary.TryLoad(X11Library, out var x11))
        {
            problem = "the X11 library " + X11Library + " is not installed";
            return false;
        }

        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            var connection = open(display);
            if (connection == IntPtr.Zero)
            {
                problem = "the display " + display + " cannot be reached";
                return false;
            }

            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);
}
