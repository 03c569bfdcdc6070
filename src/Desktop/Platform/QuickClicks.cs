using System.Runtime.InteropServices;

namespace HeroArcade.Desktop.Platform;

/// <summary>
/// Left-button presses as the window system saw them, counted between two frames. Raylib keeps only the
/// button's state at each frame, so a click pressed and released between two frames (a quick click, a
/// touchpad tap) never shows as held; counting the presses themselves finds it.
/// </summary>
public interface IPressCounter : IDisposable
{
    /// <summary>Left-button presses since the last call.</summary>
    int TakePresses();
}

public static class QuickClicks
{
    /// <summary>The press counter for this desktop; none where there is no way to count (the quick click is then lost).</summary>
    public static IPressCounter? Open() => OperatingSystem.IsLinux() ? X11RawPresses.TryOpen() : null;

    /// <summary>The button is held this frame when it is down, or when a press came since the last frame.</summary>
    public static bool Held(bool down, int presses) => down || presses > 0;
}

/// <summary>
/// Counts presses through the X input extension's raw events on the root window, on a display connection
/// of its own (raylib's is not reachable). Raw events come from every device, whatever window has a grab.
/// </summary>
sealed class X11RawPresses : IPressCounter
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, RawButtonPress = 15, AllMasterDevices = 1, LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);

    // An XEvent is a union of 24 longs; the cookie's extension, type and data sit at fixed offsets in it.
    const int EventSize = 24 * 8, ExtensionAt = 32, TypeAt = 36, DataAt = 48, DetailAt = 56;

    readonly IntPtr _display, _event;
    readonly int _opcode;

    X11RawPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventSize);
    }

    public static X11RawPresses? TryOpen()
    {
        if (IntPtr.Size != 8) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // Bit 15 of the mask: raw button presses.
            var bits = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(bits, 1 << RawButtonPress);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            Marshal.FreeHGlobal(bits);
            XFlush(display);
            return new X11RawPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public int TakePresses()
    {
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, ExtensionAt) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            var data = Marshal.ReadIntPtr(_event, DataAt);
            if (Marshal.ReadInt32(_event, TypeAt) == RawButtonPress && data != IntPtr.Zero && Marshal.ReadInt32(data, DetailAt) == LeftButton) presses++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }
}
