using System.Numerics;
using System.Runtime.InteropServices;

namespace PlumParade.Desktop;

/// <summary>
/// The left and right mouse buttons' presses and releases as the X server sends them, one by one. Raylib only
/// compares the button's state between frames, so a click whose press and release arrive within one
/// frame (a touchpad tap, a quick click) leaves no trace there. A second connection to the display that
/// listens to the raw button events of the master pointer sees every one of them, in order. The pointer
/// is asked of the same connection, so that a click lands where the pointer was, even when the window
/// has not yet heard that the pointer moved.
/// </summary>
public sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    public const int LeftButton = 1, RightButton = 3;
    // An XEvent is a union of 24 longs; a generic event's cookie sits at its start.
    private const int EventSize = 24 * sizeof(long);

    private readonly nint _display;
    private readonly nint _root;
    private readonly int _xinputOpcode;

    private X11ButtonEvents(nint display, int xinputOpcode)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _xinputOpcode = xinputOpcode;
    }

    /// <summary>The pointer on the screen, in pixels from the screen's top-left corner.</summary>
    public Vector2? Pointer() =>
        XQueryPointer(_display, _root, out _, out _, out var x, out var y, out _, out _, out _) != 0 ? new Vector2(x, y) : null;

    /// <summary>Opens the listener, or gives null where there is no X display or no XInput 2.2.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            // 2.2: raw events reach every listener, even while the game's window holds the pointer grab of a press.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 22)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[3];
            bits[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
            bits[XiRawButtonRelease >> 3] |= 1 << (XiRawButtonRelease & 7);
            var mask = new XIEventMask { deviceid = XiAllMasterDevices, mask_len = 3, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands every left- and right-button edge that came since the last call to `edge` (the button, and true for a press), in order.</summary>
    public void Drain(Action<int, bool> edge)
    {
        var xEvent = stackalloc byte[EventSize];
        var cookie = (XGenericEventCookie*)xEvent;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, xEvent);
            var header = cookie->header;
            if (header.type != GenericEvent || header.extension != _xinputOpcode || XGetEventData(_display, cookie) == 0) continue;
            var raw = (XIRawEvent*)cookie->data;
            if (raw->detail is LeftButton or RightButton && header.evtype is XiRawButtonPress or XiRawButtonRelease)
                edge(raw->detail, header.evtype == XiRawButtonPress);
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    /// <summary>The fields every generic event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEvent header;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericEvent header;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, void* xEvent);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(XInput)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(XInput)] private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
