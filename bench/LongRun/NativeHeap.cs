using System;
using System.Runtime.InteropServices;

namespace Korvane.Bench.LongRun;

/// <summary>
/// The C allocator's own account of its heaps (glibc only; zeros elsewhere): <paramref name="Held"/> is what it has
/// taken from the system (its heaps and its separately mapped blocks), <paramref name="InUse"/> what is allocated
/// from it now. The difference is freed memory it keeps for later allocations: resident as far as it was touched.
/// </summary>
internal readonly record struct NativeHeap(long Held, long InUse)
{
    private static bool s_missing = !OperatingSystem.IsLinux();

    public static NativeHeap Read()
    {
        if (s_missing)
        {
            return default;
        }

        try
        {
            var info = MallocInfo2();
            return new NativeHeap((long)(info.Arena + info.MappedBytes), (long)(info.InUseBytes + info.MappedBytes));
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, or a glibc older than 2.33.
            s_missing = true;
            return default;
        }
    }

    // The allocator's statistics, field for field (all size_t).
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint FreeChunks;
        public nuint FastBins;
        public nuint MappedBlocks;
        public nuint MappedBytes;
        public nuint MaxTotal;
        public nuint FreeFastBinBytes;
        public nuint InUseBytes;
        public nuint FreeBytes;
        public nuint KeepCost;
    }

    [DllImport("libc.so.6", EntryPoint = "mallinfo2", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern MallocInfo MallocInfo2();
}
