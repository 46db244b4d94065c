using System.Runtime.InteropServices;

namespace Rotavek.Visual.Tests.Hosting;

/// <summary>
/// Clicks on the test display as a pointing device would, through the X server's test extension:
/// the press and the release go out back to back, so they reach the game between two of its frames.
/// </summary>
internal static class FakePointer
{
    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);

    /// <summary>Moves the pointer to (x, y) from the top-left of the screen, waits a moment, then clicks the left button at once.</summary>
    public static void QuickClick(int x, int y)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "no X display to click on");
        try
        {
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
            Thread.Sleep(300);
            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
