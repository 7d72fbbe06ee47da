using System.Runtime.InteropServices;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Finds out whether a window can open before raylib tries: without a display its window call ends the
/// process, which nothing can catch.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display is reachable; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return CanOpenX11(display) ? null : $"the X display '{display}' does not answer";
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
            : null;
    }

    /// <summary>Throws <see cref="DisplayUnavailableException"/> when no window can open.</summary>
    public static void EnsureAvailable()
    {
        var problem = Problem();
        if (problem != null)
        {
            throw new DisplayUnavailableException($"Cannot open the game window: {problem}. Run with --headless to play without a window.");
        }
    }

    private static bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return false;
            }

            var name = Marshal.StringToHGlobalAnsi(display);
            try
            {
                unsafe
                {
                    var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                    if (connection == IntPtr.Zero)
                    {
                        return false;
                    }

                    ((delegate* unmanaged<IntPtr, int>)close)(connection);
                    return true;
                }
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
