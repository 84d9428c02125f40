using System;
using System.IO;
using System.Text;
using System.Threading;

namespace Korvane.Common;

/// <summary>Writes a file whole or not at all: to a temporary file beside it, then moved over it. Any thread.</summary>
internal static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoMark = new(false);
    private static long s_counter;

    /// <summary>Suffix pattern of the temporary files, for clearing the leftovers of an interrupted write.</summary>
    public const string TemporaryPattern = ".*.tmp";

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark; an interrupted write leaves the old file as it was.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(text);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + "." + Environment.ProcessId + "." + Interlocked.Increment(ref s_counter) + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8NoMark.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
            }

            // A rename within one folder replaces the file in one step: readers see the old or the new text.
            File.Move(temporary, full, true);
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
