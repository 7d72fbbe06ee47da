using System.Runtime.InteropServices;

namespace Trovanna.Engine.Raylib;

/// <summary>Switches the depth comparison (raylib keeps it at less-or-equal), for drawing only where something stands in front.</summary>
internal static unsafe class GlDepthFunction
{
    private const uint LessOrEqual = 0x0203;
    private const uint Greater = 0x0204;

    private static readonly delegate* unmanaged<uint, void> DepthFunc = Load();

    /// <summary>False where the GL library could not be found; nothing shows through then.</summary>
    public static bool IsAvailable => DepthFunc != null;

    /// <summary>From now on a pixel is drawn only where it lies behind what was drawn there.</summary>
    public static void BehindOnly() => DepthFunc(Greater);

    public static void Normal() => DepthFunc(LessOrEqual);

    private static delegate* unmanaged<uint, void> Load()
    {
        var names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glDepthFunc", out var function))
            {
                return (delegate* unmanaged<uint, void>)function;
            }
        }

        return null;
    }
}
