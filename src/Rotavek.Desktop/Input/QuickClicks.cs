using System.Runtime.InteropServices;

namespace Rotavek.Desktop;

/// <summary>
/// Counts left-button presses as the X server sees them, on a connection of its own. Raylib reads
/// the button's state once a frame, so a click pressed and released between two frames (a
/// touchpad tap) never shows there; the server's raw button events still carry it. Without an X
/// display, or without its input extension, it counts nothing.
/// </summary>
internal sealed class QuickClicks
{
    const int GenericEvent = 35;
    const int XiRawButtonPress = 15;
    const int XiAllMasterDevices = 1;
    const int LeftButton = 1;
    // Offsets in Xlib's XGenericEventCookie and XIRawEvent on 64-bit systems.
    const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;
    const int EventSize = 192;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask mask, int count);

    readonly IntPtr _display;
    readonly int _opcode;
    readonly IntPtr _event;

    /// <summary>Opens the connection; it lives as long as the window.</summary>
    public QuickClicks()
    {
        _display = Open(out _opcode);
        if (_display != IntPtr.Zero)
            _event = Marshal.AllocHGlobal(EventSize);
    }

    static IntPtr Open(out int opcode)
    {
        opcode = 0;
        if (!OperatingSystem.IsLinux())
            return IntPtr.Zero;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return IntPtr.Zero;
            if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return IntPtr.Zero;
            }
            IntPtr bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, 1 << XiRawButtonPress);
                var mask = new XIEventMask { deviceid = XiAllMasterDevices, mask_len = 4, mask = bits };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(bits);
            }
            return display;
        }
        catch (DllNotFoundException)
        {
            // No X libraries: the window runs on another system; clicks are read as they are.
            return IntPtr.Zero;
        }
    }

    /// <summary>Left-button presses since the last call.</summary>
    public int TakePresses()
    {
        if (_display == IntPtr.Zero)
            return 0;
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
                continue;
            if (XGetEventData(_display, _event) == 0)
                continue;
            if (Marshal.ReadInt32(_event, CookieEvtype) == XiRawButtonPress
                && Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail) == LeftButton)
                presses++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }
}
