using System;
using System.IO;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Engine.Assets;

public sealed partial class AssetDatabase
{
    // At most one read ahead per set of classes (each runtime has its own), forgotten with that set.
    private static readonly ConditionalWeakTable<ProjectTypes, Preloading> s_preloads = new();

    /// <summary>
    /// Starts reading the data under <paramref name="root"/> with <paramref name="types"/> on the thread pool, for
    /// the next <see cref="Load"/> of the same folder with the same classes to take instead of reading it again
    /// (waiting for the rest, when it is not done yet). A host calls it where the main thread has other work before
    /// its start reads the data (opening a window). Reading makes only the entries' objects, so it is safe beside the
    /// main thread; a later preload with the same classes replaces one not taken. Returns the reading.
    /// </summary>
    public static Task<AssetDatabase> Preload(string root, ProjectTypes types)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(types);
        string full = Path.GetFullPath(root);
        var loading = Task.Run(() => LoadNow(full, types));
        s_preloads.AddOrUpdate(types, new Preloading(full, loading));
        return loading;
    }

    private static AssetDatabase? TakePreloaded(string root, ProjectTypes types)
    {
        if (!s_preloads.TryGetValue(types, out Preloading? preloading) || preloading.Root != Path.GetFullPath(root) || !s_preloads.Remove(types))
        {
            return null;
        }

        return preloading.Loading.GetAwaiter().GetResult();
    }

    private sealed record Preloading(string Root, Task<AssetDatabase> Loading);
}
