using System;
using System.IO;

namespace Engine.Analytics;

/// <summary>
/// The real file step: reads a whole file, and writes one to a temporary file beside it that is then moved over it.
/// One per log, used by its writer thread only, so its temporary file name (with the process id, for two
/// processes on one folder) is made once.
/// </summary>
internal sealed class LocalEventFiles : ILocalEventFiles
{
    private readonly string _temporarySuffix = "." + Environment.ProcessId + ".tmp";
    private (string Path, string Temporary) _first;
    private (string Path, string Temporary) _second;

    public byte[]? ReadAll(string path) => File.Exists(path) || Directory.Exists(path) ? File.ReadAllBytes(path) : null;

    public void WriteAll(string path, ReadOnlySpan<byte> content)
    {
        string temporary = TemporaryFor(path);
        try
        {
            // Unbuffered: the content is one span already.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
            }
            // A rename within one folder replaces the file in one step: a reader sees the old lines or the new ones.
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>The temporary file of path; the log alternates between its file and the rotated one, so the last two are kept.</summary>
    private string TemporaryFor(string path)
    {
        if (ReferenceEquals(path, _first.Path))
        {
            return _first.Temporary;
        }
        if (!ReferenceEquals(path, _second.Path))
        {
            _second = _first;
            _first = (path, path + _temporarySuffix);
            return _first.Temporary;
        }
        return _second.Temporary;
    }
}
