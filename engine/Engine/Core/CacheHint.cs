using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Core;

/// <summary>
/// Asks the processor to bring an object into the cache ahead of a read: walks over many objects that lie all over the
/// heap (bodies, transforms, components) wait for each one in turn unless the objects a few places on are asked for
/// early. Only a hint: nothing is read, a null or stale reference does no harm, and without the instruction it does
/// nothing.
/// </summary>
public static class CacheHint
{
    /// <summary>Asks for the first <paramref name="lines"/> 64-byte lines of <paramref name="target"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target, int lines = 1)
    {
        if (!Sse.IsSupported || target is null)
        {
            return;
        }

        byte* address = (byte*)Unsafe.As<object, nint>(ref target);
        for (int line = 0; line < lines; line++)
        {
            Sse.Prefetch0(address + (line * 64));
        }
    }
}
