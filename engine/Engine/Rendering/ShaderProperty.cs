using System;
using System.Collections.Concurrent;
using System.Threading;

namespace Engine.Rendering;

/// <summary>
/// Numbers for shader property names, so code that sets a property often can keep an int instead of the text.
/// The same name gives the same id for the life of the process and different names never share one; ids are not
/// kept between runs. Thread-safe.
/// </summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static int s_last;

    /// <summary>The id of the property called name (compared ordinally), given out on first use.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (s_ids.TryGetValue(name, out int id))
        {
            return id;
        }

        // Two threads asking for a new name at once may both draw a number; only the first stored one is ever answered.
        return s_ids.GetOrAdd(name, static _ => Interlocked.Increment(ref s_last));
    }
}
