using System;
using Engine.Logging;

namespace Engine.DevConsole;

/// <summary>The newest entries of the engine log, as many as its capacity holds. Thread-safe: entries arrive on whatever thread logged them.</summary>
internal sealed class ConsoleLogBuffer
{
    private readonly object _lock = new();
    private readonly LogEntry[] _entries;
    private int _first;
    private int _count;

    public ConsoleLogBuffer(int capacity) => _entries = new LogEntry[capacity];

    /// <summary>How many entries it keeps at most.</summary>
    public int Capacity => _entries.Length;

    /// <summary>Keeps entry, dropping the oldest when full.</summary>
    public void Add(LogEntry entry)
    {
        lock (_lock)
        {
            if (_count < _entries.Length)
            {
                _entries[(_first + _count) % _entries.Length] = entry;
                _count++;
            }
            else
            {
                _entries[_first] = entry;
                _first = (_first + 1) % _entries.Length;
            }
        }
    }

    /// <summary>Copies the entries, oldest first, into target (at least <see cref="Capacity"/> long); returns how many. Allocates nothing.</summary>
    public int CopyTo(LogEntry[] target)
    {
        ArgumentNullException.ThrowIfNull(target);
        lock (_lock)
        {
            for (int i = 0; i < _count; i++)
            {
                target[i] = _entries[(_first + i) % _entries.Length];
            }
            return _count;
        }
    }
}
