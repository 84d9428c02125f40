using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Ecs;

/// <summary>
/// Asks the processor for cache lines ahead of their use. A destroy visits one cell per held component and one
/// membership mark per group that follows it, each in its own line; a generated event system calls listeners that
/// lie all over the heap. Asked for together first, the lines arrive side by side instead of one after another.
/// Only a hint: nothing is read, a null reference does no harm, and without the instruction it does nothing.
/// </summary>
public static class ReadAhead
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

    /// <summary>Asks for the first line of <paramref name="target"/>: its type and its first fields.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Head(object? target)
    {
        if (Sse.IsSupported && target is not null)
        {
            Sse.Prefetch0((byte*)Unsafe.As<object, nint>(ref target));
        }
    }

    /// <summary>
    /// Asks for the first three lines of <paramref name="target"/>: a listener's call reads its type and, in objects
    /// that derive from a wide base class, fields that sit a hundred bytes or more past it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target)
    {
        if (!Sse.IsSupported || target is null)
        {
            return;
        }

        var address = (byte*)Unsafe.As<object, nint>(ref target);
        Sse.Prefetch0(address);
        Sse.Prefetch0(address + 64);
        Sse.Prefetch0(address + 128);
    }
}
