using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Lapwarden.Desktop.Input;

/// <summary>
/// Hears every press and release of the mouse buttons through the X server's raw input, on a connection of its own,
/// each kept in order with the spot the pointer stood on as it came (raw events carry none), so two quick clicks on
/// two buttons within one slow frame each land on their own button. A thread of its own waits on the connection and
/// asks for the pointer the moment an event arrives. Where X or its input extension is missing, <see cref="TryOpen"/>
/// says why and the window library's view is used alone.
/// </summary>
internal sealed unsafe class X11PointerLatch : IPointerLatch
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int MiddleButton = 2;
    private const int RightButton = 3;
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const short PollIn = 1;
    /// <summary>How long the listening thread waits on the connection before it looks whether it should stop.</summary>
    private const int PollMilliseconds = 50;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192 * 2);
    private readonly ConcurrentQueue<RawPointerEdge> heard = new();
    private readonly Thread listener;
    private volatile bool stopping;

    private X11PointerLatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        listener = new Thread(Listen) { IsBackground = true, Name = "Raw pointer input" };
        listener.Start();
    }

    /// <summary>The latch, or null and the reason it could not listen.</summary>
    public static IPointerLatch? TryOpen(out string? failure)
    {
        failure = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            failure = "no X display is named";
            return null;
        }
        try
        {
            var dpy = XOpenDisplay(IntPtr.Zero);
            if (dpy == IntPtr.Zero)
            {
                failure = "the X display did not open a second connection";
                return null;
            }
            if (XQueryExtension(dpy, "XInputExtension", out var op, out _, out _) == 0)
            {
                XCloseDisplay(dpy);
                failure = "the X server has no input extension";
                return null;
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(dpy, ref major, ref minor) != 0 || major < 2)
            {
                XCloseDisplay(dpy);
                failure = $"the X server's input extension is version {major}.{minor}, raw input needs 2.0";
                return null;
            }
            var mask = stackalloc byte[4];
            mask[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            mask[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var em = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLen = 4, Mask = mask };
            XISelectEvents(dpy, XDefaultRootWindow(dpy), ref em, 1);
            XFlush(dpy);
            return new X11PointerLatch(dpy, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            failure = e.Message;
            return null;
        }
    }

    public string? Fault => null;

    public void Drain(List<RawPointerEdge> into, in WindowPlacement placement)
    {
        // Heard in desktop coordinates: the window may have moved since, and only the frame knows where it is now.
        while (heard.TryDequeue(out var edge))
            into.Add(edge.Placed ? edge with { At = placement.FromDesktop((int)edge.At.X, (int)edge.At.Y) } : edge);
    }

    public void Dispose()
    {
        stopping = true;
        // The listener owns the connection; it is closed once the thread has let go of it.
        if (!listener.Join(PollMilliseconds * 10)) return;
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    private void Listen()
    {
        var fd = new PollFd { Fd = XConnectionNumber(display), Events = PollIn };
        while (!stopping)
        {
            if (XPending(display) == 0)
            {
                fd.Revents = 0;
                poll(&fd, 1, PollMilliseconds);
                continue;
            }
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                if (cookie->EvType is not (XiRawButtonPress or XiRawButtonRelease)) continue;
                PointerButton button;
                switch (raw->Detail)
                {
                    case LeftButton: button = PointerButton.Left; break;
                    case MiddleButton: button = PointerButton.Middle; break;
                    case RightButton: button = PointerButton.Right; break;
                    // The wheel comes as buttons 4 to 7; the window library reads it well enough.
                    default: continue;
                }
                // Asked at once: the pointer has not moved on in the moment since the button changed.
                var placed = XQueryPointer(display, XDefaultRootWindow(display), out _, out _, out var x, out var y, out _, out _, out _) != 0;
                heard.Enqueue(new RawPointerEdge(button, cookie->EvType == XiRawButtonPress, new System.Numerics.Vector2(x, y), placed));
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XConnectionNumber(IntPtr display);
    [DllImport("libc", SetLastError = true)] private static extern int poll(PollFd* fds, nuint count, int timeout);
    [DllImport(X11)]
    private static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
