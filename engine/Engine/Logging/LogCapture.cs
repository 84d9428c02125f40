using System;
using System.Collections.Generic;

namespace Engine.Logging;

/// <summary>
/// Collects the log entries written on the creating thread until disposed; made by <see cref="Log.Capture"/>.
/// Captures nest; each sees every entry of its thread while it lives.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private bool _disposed;

    internal LogCapture(bool passThrough) => PassThrough = passThrough;

    /// <summary>Whether captured entries still reach the standard error output.</summary>
    public bool PassThrough { get; }

    /// <summary>The entries captured so far, in order.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Number of captured entries of at least the given level.</summary>
    public int Count(LogLevel atLeast)
    {
        int count = 0;
        foreach (var entry in _entries)
        {
            if (entry.Level >= atLeast)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>True when some captured entry contains text.</summary>
    public bool Contains(string text)
    {
        foreach (var entry in _entries)
        {
            if (entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    internal void Add(LogEntry entry) => _entries.Add(entry);

    /// <summary>Stops capturing.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Log.EndCapture(this);
        }
    }
}
