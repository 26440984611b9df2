/*
 * Sends synthetic key and mouse events to an X server through P/Invoke calls into libX11 and
 * libXtst. The constructor opens one connection, which both input methods share until Dispose
 * closes it. Each press or release is queued, flushed to the server and followed by a sleep on the
 * calling thread, so the caller's hold and gap set the timing, and a call blocks until its last
 * gap has passed.
 */
using System.Runtime.InteropServices;

namespace Sweatworks.Desktop.Tests.Support;

/// <summary>Presses keys and mouse buttons on an X screen as its input devices would (the XTest extension), for as short as asked.</summary>
internal sealed class XTestInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const ulong SpaceKeysym = 0x20;

    /// <summary>
    /// Goes back to zero once closed, which turns a second Dispose into a no-op instead of a second
    /// close of the same pointer.
    /// </summary>
    private IntPtr display;

    public XTestInput(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the X screen " + displayName);
        }
    }

    /// <summary>Space pressed and released <paramref name="count"/> times, each held <paramref name="hold"/>.</summary>
    public void TapSpace(int count, TimeSpan hold, TimeSpan gap)
    {
        var code = XKeysymToKeycode(display, SpaceKeysym);
        for (var i = 0; i < count; i++)
        {
            XTestFakeKeyEvent(display, code, 1, 0);
            // Xlib buffers requests: unflushed, the press could wait out the sleep and reach the
            // server together with its release, leaving no hold.
            XFlush(display);
            Thread.Sleep(hold);
            XTestFakeKeyEvent(display, code, 0, 0);
            XFlush(display);
            Thread.Sleep(gap);
        }
    }

    /// <summary>The left button clicked <paramref name="count"/> times at a point of the screen, each held <paramref name="hold"/>.</summary>
    public void Click(int x, int y, int count, TimeSpan hold, TimeSpan gap)
    {
        // Screen -1 means the screen the pointer is already on. The move is flushed and given one
        // gap before the first press.
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
        Thread.Sleep(gap);
        for (var i = 0; i < count; i++)
        {
            XTestFakeButtonEvent(display, 1, 1, 0);
            XFlush(display);
            Thread.Sleep(hold);
            XTestFakeButtonEvent(display, 1, 0, 0);
            XFlush(display);
            Thread.Sleep(gap);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport(Xtst)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
