using System.Runtime.InteropServices;

namespace Trovanna.Engine.Raylib;

/// <summary>Clears only the depth buffer (raylib clears colour and depth together), for cameras that draw over earlier ones.</summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> Clear = Load();

    /// <summary>False where the GL library could not be found; the camera then draws without clearing depth.</summary>
    public static bool IsAvailable => Clear != null;

    public static void Run()
    {
        if (Clear != null)
        {
            Clear(DepthBufferBit);
        }
    }

    private static delegate* unmanaged<uint, void> Load()
    {
        var names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
            {
                return (delegate* unmanaged<uint, void>)clear;
            }
        }

        return null;
    }
}
