using System.Runtime.InteropServices;

namespace Trovanna.Benchmarks;

/// <summary>
/// The C allocator's settings for the benchmarks that draw: glibc gives freed memory back to the system and asks
/// for it again (many brk calls), which can cost one process far more kernel time than another doing the same
/// drawing. Raising the trim threshold, as GLIBC_TUNABLES=glibc.malloc.trim_threshold=268435456 does, puts both
/// processes under the same conditions.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int KeptBytes = 256 * 1024 * 1024;

    public static void KeepTrimmedMemory()
    {
        if (OperatingSystem.IsLinux() && Mallopt(TrimThreshold, KeptBytes) == 0)
        {
            throw new InvalidOperationException("mallopt refused the trim threshold");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
