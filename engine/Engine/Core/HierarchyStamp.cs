using System.Threading;

namespace Engine.Core;

/// <summary>
/// One process-wide count of hierarchy changes: it moves whenever any transform's children or any object's
/// behaviours change (the same events that move <see cref="Transform.ChildrenVersion"/> and
/// <see cref="SceneObject.BehavioursVersion"/>), so a cache over many objects can tell in one read that none of them
/// changed. Any thread.
/// </summary>
internal static class HierarchyStamp
{
    private static int s_current;

    /// <summary>The count now.</summary>
    public static int Current => Volatile.Read(ref s_current);

    /// <summary>Records one change.</summary>
    public static void Bump() => Interlocked.Increment(ref s_current);
}
