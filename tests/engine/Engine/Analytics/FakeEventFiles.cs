/*
 * Stands in for the disk with a dictionary of contents keyed by path, so log tests can steer and
 * observe the writer. The gate starts open unless a test asks to hold reads, and once released it
 * stays open. The collections are concurrent because the log calls in from another thread.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Text;
using System.Threading;
using Engine.Analytics;

namespace Engine.Tests.Analytics;

/// <summary>A file step in memory that records the thread of every call and can hold the first read until released.</summary>
internal sealed class FakeEventFiles : ILocalEventFiles, IDisposable
{
    private readonly ManualResetEventSlim _release;

    public FakeEventFiles(bool holdFirstRead = false) => _release = new ManualResetEventSlim(!holdFirstRead);

    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    public ConcurrentQueue<int> Threads { get; } = new();

    public void Release() => _release.Set();

    public byte[]? ReadAll(string path)
    {
        Threads.Enqueue(Environment.CurrentManagedThreadId);
        // The wait ends after 30 seconds either way, so a test that never releases the gate is
        // slow instead of hanging.
        _release.Wait(TimeSpan.FromSeconds(30));
        return Files.TryGetValue(path, out var bytes) ? bytes : null;
    }

    public void WriteAll(string path, ReadOnlySpan<byte> content)
    {
        Threads.Enqueue(Environment.CurrentManagedThreadId);
        // A span cannot be stored in the dictionary, so its bytes are copied; each write replaces
        // the whole content.
        Files[path] = content.ToArray();
    }

    public List<string> Lines(string path)
    {
        var lines = new List<string>();
        if (Files.TryGetValue(path, out var bytes))
        {
            lines.AddRange(Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        return lines;
    }

    public void Dispose() => _release.Dispose();
}
