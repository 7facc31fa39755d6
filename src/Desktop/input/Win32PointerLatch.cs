using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lapwarden.Desktop.Input;

/// <summary>
/// Hears every mouse button message the game window receives, by standing in front of the window's procedure: each
/// press and release is kept, in order, with the client-area spot the message carries, and handed on unchanged to the
/// procedure that was there before, so the window library sees everything it saw without us. The old procedure goes
/// back when the latch is disposed, before the window closes.
/// </summary>
internal sealed unsafe class Win32PointerLatch : IPointerLatch
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201, WmLButtonUp = 0x0202, WmLButtonDblClk = 0x0203;
    private const uint WmRButtonDown = 0x0204, WmRButtonUp = 0x0205, WmRButtonDblClk = 0x0206;
    private const uint WmMButtonDown = 0x0207, WmMButtonUp = 0x0208, WmMButtonDblClk = 0x0209;
    private const string User32 = "user32.dll";

    // The procedure is called by Windows with nothing of ours in hand, so the latch it feeds is found here. The
    // procedure handed on to stays known even after the latch is gone, in case another stood in front of ours since.
    private static Win32PointerLatch? listening;
    private static IntPtr handedOn;

    private readonly IntPtr window;
    private readonly IntPtr ours;
    private readonly ConcurrentQueue<(PointerButton Button, bool Down, int X, int Y)> heard = new();

    private Win32PointerLatch(IntPtr window, IntPtr ours)
    {
        this.window = window;
        this.ours = ours;
    }

    /// <summary>The latch on the given window, or null and the reason it could not stand in front of its procedure.</summary>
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
            delegate* unmanaged[Stdcall]<IntPtr, uint, nuint, nint, nint> procedure = &WindowProcedure;
            var latch = new Win32PointerLatch(window, (IntPtr)procedure);
            // Messages may come the moment the procedure is in place, so the latch is known before.
            listening = latch;
            var previous = GetWindowLongPtr(window, GwlpWndProc);
            if (previous == IntPtr.Zero)
            {
                listening = null;
                failure = $"the window's procedure could not be read (error {Marshal.GetLastPInvokeError()})";
                return null;
            }
            handedOn = previous;
            Marshal.SetLastPInvokeError(0);
            if (SetWindowLongPtr(window, GwlpWndProc, latch.ours) == IntPtr.Zero && Marshal.GetLastPInvokeError() != 0)
            {
                listening = null;
                failure = $"the window's procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
                return null;
            }
            return latch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            listening = null;
            failure = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The spot a mouse message carries in its last argument: two signed 16-bit numbers, x in the low half. A release
    /// after the pointer left the window (the window library holds the mouse while a button is down) brings a spot
    /// left of or above the window, so the halves are read with their sign.
    /// </summary>
    public static (int X, int Y) ClientPoint(nint lParam) => ((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));

    /// <summary>The button and direction of a mouse button message, or null for any other message.</summary>
    public static (PointerButton Button, bool Down)? ButtonChange(uint message) => message switch
    {
        // A window whose class asks for double clicks gets the second press as a double click; it is still a press.
        WmLButtonDown or WmLButtonDblClk => (PointerButton.Left, true),
        WmLButtonUp => (PointerButton.Left, false),
        WmRButtonDown or WmRButtonDblClk => (PointerButton.Right, true),
        WmRButtonUp => (PointerButton.Right, false),
        WmMButtonDown or WmMButtonDblClk => (PointerButton.Middle, true),
        WmMButtonUp => (PointerButton.Middle, false),
        _ => null,
    };

    public string? Fault => null;

    public void Drain(List<RawPointerEdge> into, in WindowPlacement placement)
    {
        // Client pixels become the window library's units (the same, unless it scales its screen for a dense display).
        while (heard.TryDequeue(out var change))
            into.Add(new RawPointerEdge(change.Button, change.Down, placement.FromPixels(change.X, change.Y), true));
    }

    public void Dispose()
    {
        if (listening != this) return;
        listening = null;
        try
        {
            // Put back only what we replaced: if another stood in front of ours since, ours stays and hands on.
            if (GetWindowLongPtr(window, GwlpWndProc) == ours) SetWindowLongPtr(window, GwlpWndProc, handedOn);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing was ever put in place if the library is missing.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint WindowProcedure(IntPtr window, uint message, nuint wParam, nint lParam)
    {
        var latch = listening;
        if (latch != null && window == latch.window && ButtonChange(message) is { } change)
        {
            var (x, y) = ClientPoint(lParam);
            latch.heard.Enqueue((change.Button, change.Down, x, y));
        }
        return CallWindowProcW(handedOn, window, message, wParam, lParam);
    }

    // The 32-bit user32 has no ...LongPtr entry points; there the long forms are the same thing.
    private static IntPtr GetWindowLongPtr(IntPtr window, int index) =>
        IntPtr.Size == 8 ? GetWindowLongPtrW(window, index) : GetWindowLongW(window, index);

    private static IntPtr SetWindowLongPtr(IntPtr window, int index, IntPtr value) =>
        IntPtr.Size == 8 ? SetWindowLongPtrW(window, index, value) : SetWindowLongW(window, index, (int)value);

    [DllImport(User32, SetLastError = true)] private static extern IntPtr GetWindowLongPtrW(IntPtr window, int index);
    [DllImport(User32, SetLastError = true)] private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);
    [DllImport(User32, SetLastError = true)] private static extern IntPtr GetWindowLongW(IntPtr window, int index);
    [DllImport(User32, SetLastError = true)] private static extern IntPtr SetWindowLongW(IntPtr window, int index, int value);
    [DllImport(User32)] private static extern nint CallWindowProcW(IntPtr previous, IntPtr window, uint message, nuint wParam, nint lParam);
}
