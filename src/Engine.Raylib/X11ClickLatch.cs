using System.Runtime.InteropServices;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them, on a connection of its own: the window
/// library keeps only the button's state between two frames, so a press and its release within one frame (a
/// touchpad tap, a scripted click) would be lost. Raw input events reach the root window whichever window has
/// the focus, so the caller checks that the press was over its own, focused window. Where X11 or its input
/// extension is missing, it counts nothing. Main thread only.
/// </summary>
internal sealed unsafe class X11ClickLatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets in the 64-bit X event structures.
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;
    private const int EventBytes = 192;

    private readonly Calls? calls;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte[] eventBuffer = new byte[EventBytes];

    private X11ClickLatch(Calls calls, IntPtr display, int opcode)
    {
        this.calls = calls;
        this.display = display;
        this.opcode = opcode;
    }

    private X11ClickLatch()
    {
    }

    /// <summary>Listens on the display the window is on; a latch that counts nothing when that cannot be done.</summary>
    public static X11ClickLatch Open()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } || Load() is not { } calls)
        {
            return new X11ClickLatch();
        }

        var display = calls.OpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return new X11ClickLatch();
        }

        int opcode, firstEvent, firstError;
        int major = 2, minor = 0;
        var name = Marshal.StringToHGlobalAnsi("XInputExtension");
        try
        {
            if (calls.QueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || calls.QueryVersion(display, &major, &minor) != 0)
            {
                calls.CloseDisplay(display);
                return new X11ClickLatch();
            }
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }

        // Bit 15 of the mask: raw button presses.
        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress - 8);
        bits[2] = 0;
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Mask = bits };
        calls.SelectEvents(display, calls.DefaultRootWindow(display), &mask, 1);
        calls.Flush(display);
        return new X11ClickLatch(calls, display, opcode);
    }

    /// <summary>The presses of the left button reported since the last call.</summary>
    public int TakeLeftPresses()
    {
        if (calls == null)
        {
            return 0;
        }

        var presses = 0;
        fixed (byte* buffer = eventBuffer)
        {
            while (calls.Pending(display) > 0)
            {
                calls.NextEvent(display, buffer);
                if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtension) != opcode || calls.GetEventData(display, buffer) == 0)
                {
                    continue;
                }

                var data = *(byte**)(buffer + CookieData);
                if (*(int*)(buffer + CookieType) == RawButtonPress && data != null && *(int*)(data + RawEventDetail) == LeftButton)
                {
                    presses++;
                }

                calls.FreeEventData(display, buffer);
            }
        }

        return presses;
    }

    public void Dispose()
    {
        if (calls != null)
        {
            calls.CloseDisplay(display);
        }
    }

    private static Calls? Load()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            return null;
        }

        try
        {
            return new Calls
            {
                OpenDisplay = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay"),
                CloseDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"),
                QueryExtension = (delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension"),
                DefaultRootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"),
                Flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush"),
                Pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending"),
                NextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent"),
                GetEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData"),
                FreeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData"),
                QueryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"),
                SelectEvents = (delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"),
            };
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Mask;
    }

    private sealed class Calls
    {
        public delegate* unmanaged<IntPtr, IntPtr> OpenDisplay;
        public delegate* unmanaged<IntPtr, int> CloseDisplay;
        public delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int> QueryExtension;
        public delegate* unmanaged<IntPtr, nuint> DefaultRootWindow;
        public delegate* unmanaged<IntPtr, int> Flush;
        public delegate* unmanaged<IntPtr, int> Pending;
        public delegate* unmanaged<IntPtr, byte*, int> NextEvent;
        public delegate* unmanaged<IntPtr, byte*, int> GetEventData;
        public delegate* unmanaged<IntPtr, byte*, void> FreeEventData;
        public delegate* unmanaged<IntPtr, int*, int*, int> QueryVersion;
        public delegate* unmanaged<IntPtr, nuint, EventMask*, int, int> SelectEvents;
    }
}
