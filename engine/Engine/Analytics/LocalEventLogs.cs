using System;
using System.Collections.Generic;

namespace Engine.Analytics;

/// <summary>The local event logs of one runtime, one per file name; a runtime service, so the runtime disposes them with itself.</summary>
internal sealed class LocalEventLogs : IDisposable
{
    private readonly object _lock = new();
    private readonly Dictionary<string, LocalEventLog> _logs = new(StringComparer.Ordinal);
    private bool _disposed;

    public LocalEventLog Get(string fileName, Func<LocalEventLog> create)
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_logs.TryGetValue(fileName, out var log))
            {
                log = create();
                _logs.Add(fileName, log);
            }
            return log;
        }
    }

    /// <summary>Disposes every log: each writes what is queued.</summary>
    public void Dispose()
    {
        LocalEventLog[] logs;
        lock (_lock)
        {
            _disposed = true;
            logs = new LocalEventLog[_logs.Count];
            _logs.Values.CopyTo(logs, 0);
            _logs.Clear();
        }
        foreach (var log in logs)
        {
            log.Dispose();
        }
    }
}
