using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Ecs;

/// <summary>
/// Asks the processor for a cache line ahead of its use. A destroy visits one cell per held component and one
/// membership mark per group that follows it, each in its own line; asked for together first, they arrive side by
/// side instead of one after another. Only a hint: nothing is read, and without the instruction it does nothing.
/// </summary>
internal static class ReadAhead
{
    /// <summary>Asks for the line that holds <paramref name="target"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static unsafe void Line<T>(ref T target)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref target));
        }
    }
}
