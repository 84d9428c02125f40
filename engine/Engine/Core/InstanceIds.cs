using System.Threading;

namespace Engine.Core;

/// <summary>Hands out process-wide unique instance ids; ids are never reused.</summary>
internal static class InstanceIds
{
    private static int s_last;

    public static int Next() => Interlocked.Increment(ref s_last);
}
