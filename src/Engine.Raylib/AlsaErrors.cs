using System.Runtime.InteropServices;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Keeps ALSA's own error lines off the console: without a sound card it prints a screenful while the audio
/// device probes; the game reports the missing sound once, in its own log.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler also takes printf arguments; they arrive in registers and stack slots this one never reads.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
