using System.Runtime.InteropServices;

namespace Toyworks.Desktop.Ui;

/// <summary>
/// Hears the left button on X11 through the input extension's raw events, on a display connection
/// of its own. Raylib only keeps whether a button is down when the frame begins, so a press and a
/// release that reach the window within one frame (a quick tap on a touchpad) leave no trace
/// there; this watcher keeps such a click for the next frame. Where there is no X display or no
/// input extension it is simply not opened.
/// </summary>
internal sealed unsafe partial class X11PrimaryClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;
    private const int LeftButton = 1;

    // An XEvent is a union of 24 longs; the generic cookie's fields sit at these offsets on 64-bit.
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte* eventBuffer;
    private bool pressPending;
    private bool clickCompleted;

    private X11PrimaryClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>The watcher, or none where X11 or its input extension is not there.</summary>
    public static X11PrimaryClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
                return null;
            int major = 2, minor = 1;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[3];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var selection = new EventMask { DeviceId = AllDevices, MaskLength = 3, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new X11PrimaryClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads what arrived since the last frame and tells whether a whole click came that the window
    /// never saw held: <paramref name="heldNow"/> is raylib's own reading, and a press it saw is its to report.
    /// </summary>
    public bool TakeUnseenClick(bool heldNow)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (*(int*)eventBuffer != GenericEvent || *(int*)(eventBuffer + CookieExtension) != opcode || XGetEventData(display, eventBuffer) == 0)
                continue;
            var kind = *(int*)(eventBuffer + CookieEvType);
            var detail = *(int*)(*(byte**)(eventBuffer + CookieData) + RawEventDetail);
            XFreeEventData(display, eventBuffer);
            if (detail != LeftButton)
                continue;
            if (kind == RawButtonPress)
                pressPending = true;
            else if (kind == RawButtonRelease && pressPending)
                (pressPending, clickCompleted) = (false, true);
        }
        if (heldNow)
            (pressPending, clickCompleted) = (false, false);
        var click = clickCompleted;
        clickCompleted = false;
        return click;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        NativeMemory.Free(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* evt);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
