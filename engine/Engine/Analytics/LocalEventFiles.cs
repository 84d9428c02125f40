using System;
using System.IO;
using System.Threading;

namespace Engine.Analytics;

/// <summary>The real file step: reads a whole file, and writes one to a temporary file beside it that is then moved over it.</summary>
internal sealed class LocalEventFiles : ILocalEventFiles
{
    public static readonly LocalEventFiles Instance = new();

    private static long s_counter;

    public byte[]? ReadAll(string path) => File.Exists(path) || Directory.Exists(path) ? File.ReadAllBytes(path) : null;

    public void WriteAll(string path, ReadOnlySpan<byte> content)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temporary = full + "." + Environment.ProcessId + "." + Interlocked.Increment(ref s_counter) + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
            }
            // A rename within one folder replaces the file in one step: a reader sees the old lines or the new ones.
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }
}
