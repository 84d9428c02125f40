using System;

namespace Engine.Analytics;

/// <summary>The file step of a <see cref="LocalEventLog"/>; only its writer thread calls it. Tests put a fake in its place.</summary>
internal interface ILocalEventFiles
{
    /// <summary>The file's bytes, or null when there is no such file; throws when it cannot be read.</summary>
    byte[]? ReadAll(string path);

    /// <summary>Replaces the file with content whole, through a temporary file and a move; throws when it cannot.</summary>
    void WriteAll(string path, ReadOnlySpan<byte> content);
}
