using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Ecs;

/// <summary>
/// Pushes onto a component pool, the public stack of spare objects of one index, without the element-type check of
/// an array store. The pool's array holds an interface type, for which that check is a type-cache lookup on every
/// replace, remove and destroy; the stored object is an <see cref="IComponent"/> already.
/// </summary>
internal static class ComponentPool
{
    /// <summary>Pushes <paramref name="component"/> onto <paramref name="pool"/>, as <see cref="Stack{T}.Push"/> does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Push(Stack<IComponent> pool, IComponent component)
    {
        var items = StackFields<IComponent>.Items(pool);
        ref var size = ref StackFields<IComponent>.Size(pool);
        if ((uint)size < (uint)items.Length)
        {
            Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(items), size) = component;
            size++;
            StackFields<IComponent>.Version(pool)++;
        }
        else
        {
            pool.Push(component);
        }
    }

    // The stack's own fields (reached through a generic class, as the runtime requires for a generic type's fields); a
    // runtime without them fails on the first push, which every entity test makes.
    private static class StackFields<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_array")]
        internal static extern ref T[] Items(Stack<T> stack);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_size")]
        internal static extern ref int Size(Stack<T> stack);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
        internal static extern ref int Version(Stack<T> stack);
    }
}
