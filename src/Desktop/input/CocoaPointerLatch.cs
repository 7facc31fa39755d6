using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Lapwarden.Desktop.Input;

/// <summary>
/// Hears every mouse button event the game's Cocoa window receives, through a local event monitor: AppKit calls it
/// with each event before the window library handles it, and it hands the event back unchanged. Each press and
/// release is kept, in order, with its spot in the window and the size of the window's content at that moment (the
/// spot counts from the bottom left corner, in points). The monitor's handler is an Objective-C block, written out
/// here by hand as the block runtime lays one out: a global block, which copying leaves where it is.
/// </summary>
internal sealed unsafe class CocoaPointerLatch : IPointerLatch
{
    private const string ObjC = "/usr/lib/libobjc.A.dylib";
    private const string LibSystem = "/usr/lib/libSystem.B.dylib";
    private const string BlocksRuntime = "/usr/lib/system/libsystem_blocks.dylib";

    private const nuint LeftMouseDown = 1, LeftMouseUp = 2, RightMouseDown = 3, RightMouseUp = 4;
    private const nuint OtherMouseDown = 25, OtherMouseUp = 26;
    private const ulong ButtonEventsMask = (1UL << 1) | (1UL << 2) | (1UL << 3) | (1UL << 4) | (1UL << 25) | (1UL << 26);
    /// <summary>The button number the window library reads as its middle button.</summary>
    private const nint MiddleButtonNumber = 2;

    private const int BlockIsGlobal = 1 << 28;
    private const int BlockHasSignature = 1 << 30;

    // The handler is called by AppKit with nothing of ours in hand but the block, so the latch it feeds is found here.
    private static CocoaPointerLatch? listening;

    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr> sendForObject;
    private static delegate* unmanaged<IntPtr, IntPtr, nuint> sendForUnsigned;
    private static delegate* unmanaged<IntPtr, IntPtr, nint> sendForSigned;
    private static delegate* unmanaged<IntPtr, IntPtr, CGPoint> sendForPoint;
    private static delegate* unmanaged<IntPtr, IntPtr, CGRect> sendForRect;
    private static delegate* unmanaged<IntPtr, IntPtr, ulong, IntPtr, IntPtr> sendAddMonitor;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> sendRemoveMonitor;
    private static IntPtr selType, selWindow, selLocation, selContentView, selFrame, selButtonNumber;

    private readonly IntPtr window;
    private readonly IntPtr eventClass;
    private readonly IntPtr monitor;
    private readonly ConcurrentQueue<(PointerButton Button, bool Down, CGPoint At, CGSize Content)> heard = new();
    private volatile string? fault;

    private CocoaPointerLatch(IntPtr window, IntPtr eventClass, IntPtr monitor)
    {
        this.window = window;
        this.eventClass = eventClass;
        this.monitor = monitor;
    }

    public string? Fault => fault;

    /// <summary>The latch on the given window, or null and the reason the monitor could not be put in place.</summary>
    public static IPointerLatch? TryOpen(IntPtr window, out string? failure)
    {
        failure = null;
        if (window == IntPtr.Zero)
        {
            failure = "the window has no handle";
            return null;
        }
        if (listening != null)
        {
            failure = "a latch already listens to a window";
            return null;
        }
        try
        {
            if (!NativeLibrary.TryLoad(ObjC, out var objc) || !NativeLibrary.TryLoad(LibSystem, out var system))
            {
                failure = "the Objective-C runtime did not load";
                return null;
            }
            // The block runtime lives in libsystem_blocks, which libSystem re-exports; it is asked for by name if the
            // umbrella does not answer.
            var globalBlockClass = IntPtr.Zero;
            if (!NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out globalBlockClass)
                && NativeLibrary.TryLoad(BlocksRuntime, out var blocks))
                NativeLibrary.TryGetExport(blocks, "_NSConcreteGlobalBlock", out globalBlockClass);
            if (!NativeLibrary.TryGetExport(objc, "objc_msgSend", out var send) || globalBlockClass == IntPtr.Zero)
            {
                failure = "the Objective-C runtime lacks objc_msgSend or global blocks";
                return null;
            }
            // A rectangle is four doubles: arm64 returns it in registers, x86-64 through memory, which the runtime
            // sends for with a variant of its own.
            var sendRect = send;
            if (RuntimeInformation.ProcessArchitecture == Architecture.X64 && !NativeLibrary.TryGetExport(objc, "objc_msgSend_stret", out sendRect))
            {
                failure = "the Objective-C runtime lacks objc_msgSend_stret";
                return null;
            }
            sendForObject = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)send;
            sendForUnsigned = (delegate* unmanaged<IntPtr, IntPtr, nuint>)send;
            sendForSigned = (delegate* unmanaged<IntPtr, IntPtr, nint>)send;
            sendForPoint = (delegate* unmanaged<IntPtr, IntPtr, CGPoint>)send;
            sendForRect = (delegate* unmanaged<IntPtr, IntPtr, CGRect>)sendRect;
            sendAddMonitor = (delegate* unmanaged<IntPtr, IntPtr, ulong, IntPtr, IntPtr>)send;
            sendRemoveMonitor = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, void>)send;
            selType = Selector("type");
            selWindow = Selector("window");
            selLocation = Selector("locationInWindow");
            selContentView = Selector("contentView");
            selFrame = Selector("frame");
            selButtonNumber = Selector("buttonNumber");

            var eventClass = Class("NSEvent");
            if (eventClass == IntPtr.Zero)
            {
                failure = "AppKit's NSEvent class is not loaded";
                return null;
            }
            var handler = BuildHandlerBlock(globalBlockClass);
            var pool = objc_autoreleasePoolPush();
            IntPtr monitor;
            try
            {
                monitor = sendAddMonitor(eventClass, Selector("addLocalMonitorForEventsMatchingMask:handler:"), ButtonEventsMask, handler);
                // Held until the monitor is removed, whatever the pool does with the answer.
                if (monitor != IntPtr.Zero) sendForObject(monitor, Selector("retain"));
            }
            finally
            {
                objc_autoreleasePoolPop(pool);
            }
            if (monitor == IntPtr.Zero)
            {
                failure = "AppKit refused the event monitor";
                return null;
            }
            var latch = new CocoaPointerLatch(window, eventClass, monitor);
            listening = latch;
            return latch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>The button and direction of an event of the given type (and button number), or null for any other.</summary>
    public static (PointerButton Button, bool Down)? ButtonChange(nuint type, nint buttonNumber) => type switch
    {
        LeftMouseDown => (PointerButton.Left, true),
        LeftMouseUp => (PointerButton.Left, false),
        RightMouseDown => (PointerButton.Right, true),
        RightMouseUp => (PointerButton.Right, false),
        OtherMouseDown when buttonNumber == MiddleButtonNumber => (PointerButton.Middle, true),
        OtherMouseUp when buttonNumber == MiddleButtonNumber => (PointerButton.Middle, false),
        _ => null,
    };

    public void Drain(List<RawPointerEdge> into, in WindowPlacement placement)
    {
        while (heard.TryDequeue(out var change))
        {
            var at = placement.FromCocoa(change.At.X, change.At.Y, change.Content.Width, change.Content.Height);
            into.Add(new RawPointerEdge(change.Button, change.Down, at, true));
        }
    }

    public void Dispose()
    {
        if (listening != this) return;
        listening = null;
        var pool = objc_autoreleasePoolPush();
        try
        {
            sendRemoveMonitor(eventClass, Selector("removeMonitor:"), monitor);
            sendForObject(monitor, Selector("release"));
        }
        finally
        {
            objc_autoreleasePoolPop(pool);
        }
        // The handler block itself stays: AppKit may hold it until its own pool drains, and it is a few bytes once.
    }

    /// <summary>
    /// Lays out a global block whose body is <see cref="OnEvent"/>: the block's class, its flags, the function and a
    /// descriptor with the block's size and its type (an object taking an object), the way a compiler would.
    /// </summary>
    private static IntPtr BuildHandlerBlock(IntPtr globalBlockClass)
    {
        var signature = "@16@?0@8\0"u8;
        var signatureCopy = (byte*)NativeMemory.Alloc((nuint)signature.Length);
        signature.CopyTo(new Span<byte>(signatureCopy, signature.Length));
        var descriptor = (BlockDescriptor*)NativeMemory.AllocZeroed((nuint)sizeof(BlockDescriptor));
        descriptor->Size = (nuint)sizeof(BlockLiteral);
        descriptor->Signature = (IntPtr)signatureCopy;
        var block = (BlockLiteral*)NativeMemory.AllocZeroed((nuint)sizeof(BlockLiteral));
        block->Isa = globalBlockClass;
        block->Flags = BlockIsGlobal | BlockHasSignature;
        delegate* unmanaged<IntPtr, IntPtr, IntPtr> invoke = &OnEvent;
        block->Invoke = (IntPtr)invoke;
        block->Descriptor = descriptor;
        return (IntPtr)block;
    }

    [UnmanagedCallersOnly]
    private static IntPtr OnEvent(IntPtr block, IntPtr nsEvent)
    {
        var latch = listening;
        if (latch == null || latch.fault != null || nsEvent == IntPtr.Zero) return nsEvent;
        // Nothing may leave a function AppKit called; a fault stops the latch and the frame loop notices.
        try
        {
            var type = sendForUnsigned(nsEvent, selType);
            var number = type is OtherMouseDown or OtherMouseUp ? sendForSigned(nsEvent, selButtonNumber) : 0;
            if (ButtonChange(type, number) is not { } change) return nsEvent;
            if (sendForObject(nsEvent, selWindow) != latch.window) return nsEvent;
            var at = sendForPoint(nsEvent, selLocation);
            var content = sendForObject(latch.window, selContentView);
            if (content == IntPtr.Zero) return nsEvent;
            var frame = sendForRect(content, selFrame);
            latch.heard.Enqueue((change.Button, change.Down, at, frame.Size));
        }
        catch (Exception e)
        {
            latch.fault = e.Message;
        }
        return nsEvent;
    }

    private static IntPtr Selector(string name) => sel_registerName(name);

    private static IntPtr Class(string name) => objc_getClass(name);

    [StructLayout(LayoutKind.Sequential)]
    private struct CGPoint
    {
        public double X;
        public double Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CGSize
    {
        public double Width;
        public double Height;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CGRect
    {
        public CGPoint Origin;
        public CGSize Size;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockLiteral
    {
        public IntPtr Isa;
        public int Flags;
        public int Reserved;
        public IntPtr Invoke;
        public BlockDescriptor* Descriptor;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
        public IntPtr Signature;
    }

    [DllImport(ObjC, CharSet = CharSet.Ansi)] private static extern IntPtr objc_getClass(string name);
    [DllImport(ObjC, CharSet = CharSet.Ansi)] private static extern IntPtr sel_registerName(string name);
    [DllImport(ObjC)] private static extern IntPtr objc_autoreleasePoolPush();
    [DllImport(ObjC)] private static extern void objc_autoreleasePoolPop(IntPtr pool);
}
