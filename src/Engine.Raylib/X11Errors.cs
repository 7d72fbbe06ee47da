using System.Runtime.InteropServices;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Keeps X errors from ending the game. Xlib's own handlers print the error and end the process, so a window
/// destroyed by the window system would end the game unsaved: here an error about a window or drawable that
/// no longer exists marks the window lost (the platform then closes the game as if the window were closed),
/// and a lost connection to the display saves through <see cref="connectionLost"/> before the process ends.
/// </summary>
internal static unsafe class X11Errors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static volatile bool windowLost;
    private static volatile bool installed;
    private static Action? connectionLost;

    /// <summary>An X error said that the window is gone.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>
    /// Installs the handlers once per process; <paramref name="onConnectionLost"/> runs when the display goes
    /// away, just before the process ends (Xlib cannot go on without its connection).
    /// </summary>
    public static void Install(Action onConnectionLost)
    {
        connectionLost = onConnectionLost;
        windowLost = false;
        if (installed || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) ||
            !NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var setError) ||
            !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var setIoError))
        {
            return;
        }

        ((delegate* unmanaged<delegate* unmanaged<IntPtr, ErrorEvent*, int>, IntPtr>)setError)(&OnError);
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)setIoError)(&OnConnectionLost);
        installed = true;
    }

    /// <summary>Forgets the window: the next window starts unharmed, and no save runs for a game that has ended.</summary>
    public static void Release()
    {
        connectionLost = null;
        windowLost = false;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, ErrorEvent* error)
    {
        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            if (!windowLost)
            {
                Log.Warning("The game window was destroyed by the window system; the game saves and closes.");
            }

            windowLost = true;
        }
        else
        {
            Log.Warning($"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}) ignored.");
        }

        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        Log.Warning("The connection to the display was lost; the game saves and closes.");
        try
        {
            connectionLost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving after the display was lost failed");
            Environment.Exit(1);
        }

        Environment.Exit(0);
        return 0;
    }

    /// <summary>Xlib's XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
