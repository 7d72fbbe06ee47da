using System.Runtime.InteropServices;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// A connection to the X server, held open while the window opens. A busy X server can refuse a connection made
/// just after another one closed, and the window library ends the process when its own connection is refused;
/// while this one is open, it is not.
/// </summary>
internal sealed unsafe class DisplayConnection : IDisposable
{
    /// <summary>Nothing to hold: no X server is involved.</summary>
    public static readonly DisplayConnection None = new(IntPtr.Zero);

    private static readonly Lazy<X11Calls?> X11 = new(LoadX11);
    private IntPtr display;

    private DisplayConnection(IntPtr display) => this.display = display;

    /// <summary>Connects to <paramref name="name"/>, trying again after a pause; null when every attempt is refused.</summary>
    public static DisplayConnection? TryOpen(string name, int attempts, TimeSpan pause)
    {
        if (X11.Value is not { } x11)
        {
            return null;
        }

        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)x11.Open)(text);
                if (connection != IntPtr.Zero)
                {
                    return new DisplayConnection(connection);
                }

                if (attempt >= attempts)
                {
                    return null;
                }

                Thread.Sleep(pause);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero)
        {
            return;
        }

        ((delegate* unmanaged<IntPtr, int>)X11.Value!.Close)(display);
        display = IntPtr.Zero;
    }

    // Loaded once and never unloaded: the window library uses the same copy, and Xlib is not made to be unloaded.
    private static X11Calls? LoadX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        return NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) &&
               NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
            ? new X11Calls(open, close)
            : null;
    }

    private sealed record X11Calls(IntPtr Open, IntPtr Close);
}
