using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Writes the two save files from the storage service's store and key sets. The split of the values always runs on
/// the main thread and yields a snapshot that the writer alone owns; writes never overlap: a threaded save requested
/// while one runs is chained after it (only the newest waiting snapshot is kept), and a blocking save or a cancel
/// first waits for the worker thread. Each file goes to a temporary file in its folder that is then moved over it.
/// </summary>
public class EncryptedSaveWorker
{
    private readonly Dictionary<string, object?> _storage;
    private readonly HashSet<string> _dontSyncKeys;
    private readonly HashSet<string> _stringLists;
    private readonly HashSet<string> _objects;
    private readonly HashSet<string> _ints;
    private readonly string _password;
    private readonly string _innerKey;

    // The document map is reused; only one writer at a time ever holds it (see _gate and Join below).
    private readonly Dictionary<string, object?> _bufferDict = new(4, StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly ConcurrentQueue<string> _failures = new();

    private volatile bool _isRunning;
    private volatile bool _isSuccess;
    private volatile string? _cloudStorageEncrypted;
    private Snapshot? _pending;
    private Thread? _thread;
    private Dictionary<string, object?> _cloudStorage = new(StringComparer.Ordinal);
    private Dictionary<string, object?> _localStorage = new(StringComparer.Ordinal);

    /// <summary>Keeps the store and the four key sets (shared, not owned) and the two scramble constants.</summary>
    public EncryptedSaveWorker(
        Dictionary<string, object?> storage,
        HashSet<string> dontSyncKyes,
        HashSet<string> stringLists,
        HashSet<string> objects,
        HashSet<string> ints,
        string password,
        string innerKey)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _dontSyncKeys = dontSyncKyes ?? throw new ArgumentNullException(nameof(dontSyncKyes));
        _stringLists = stringLists ?? throw new ArgumentNullException(nameof(stringLists));
        _objects = objects ?? throw new ArgumentNullException(nameof(objects));
        _ints = ints ?? throw new ArgumentNullException(nameof(ints));
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentException.ThrowIfNullOrEmpty(innerKey);
        _password = password;
        _innerKey = innerKey;
    }

    /// <summary>Full path of the local file; read on the main thread when a save starts.</summary>
    public string LocalPath { get; set; } = string.Empty;

    /// <summary>Full path of the cloud file; read on the main thread when a save starts.</summary>
    public string CloudPath { get; set; } = string.Empty;

    /// <summary>True while a save is in progress (on the worker thread or blocking). Any thread may read it.</summary>
    public bool isRunning => _isRunning;

    /// <summary>Outcome of the last finished save: true when both files were written. Any thread may read it.</summary>
    public bool isSuccess => _isSuccess;

    /// <summary>The last scrambled text written to the cloud file.</summary>
    public string? cloudStorageEncrypted => _cloudStorageEncrypted;

    /// <summary>
    /// Threaded save, called on the main thread: splits the values and snapshots the key lists now, then a worker
    /// thread writes both files. A save still running takes this snapshot next instead of a second thread starting.
    /// </summary>
    public void RunThreaded()
    {
        _isRunning = true;
        if (TryTakeSnapshot() is not { } snapshot)
        {
            lock (_gate)
            {
                _isRunning = _thread != null;
            }

            return;
        }

        lock (_gate)
        {
            // Set again under the lock: a worker finishing its last snapshot just now cleared the flag.
            _isRunning = true;
            _pending = snapshot;
            if (_thread != null)
            {
                return;
            }

            var thread = new Thread(ThreadedEncryptAndWrite) { IsBackground = true, Name = "Save worker" };
            try
            {
                thread.Start();
                _thread = thread;
            }
            catch (Exception exception) when (exception is ThreadStateException or OutOfMemoryException)
            {
                _pending = null;
                RecordFailure("the save thread could not start: " + exception.Message);
                _isSuccess = false;
                _isRunning = false;
            }
        }
    }

    /// <summary>Blocking save on the calling thread; waits for a running threaded save first, whose waiting snapshot it supersedes.</summary>
    public void RunBlocking()
    {
        _isRunning = true;
        WaitForWorker();
        _isRunning = true;
        SaveOnMainThread();
        _isRunning = false;
    }

    /// <summary>Drops a waiting snapshot and waits until the worker thread has finished; afterwards no save writes any more.</summary>
    public void CancelAndWait()
    {
        WaitForWorker();
        _isRunning = false;
    }

    /// <summary>Logs, once each, the save failures recorded since the last call as warnings. Main thread.</summary>
    public void ReportFailures()
    {
        while (_failures.TryDequeue(out var message))
        {
            Engine.Logging.Log.Warning(message);
        }
    }

    /// <summary>Split, then write the local and the cloud file, on the calling thread.</summary>
    protected void SaveOnMainThread()
    {
        if (TryTakeSnapshot() is { } snapshot)
        {
            EncryptAndWrite(snapshot);
        }
    }

    /// <summary>Body of the worker thread: writes the waiting snapshots, newest last, until none is left.</summary>
    protected void ThreadedEncryptAndWrite()
    {
        while (true)
        {
            Snapshot? snapshot;
            lock (_gate)
            {
                snapshot = _pending;
                _pending = null;
                if (snapshot == null)
                {
                    _thread = null;
                    _isRunning = false;
                    return;
                }
            }

            EncryptAndWrite(snapshot);
        }
    }

    /// <summary>Fills and returns the document map for one partition: the values, then the three key lists.</summary>
    protected Dictionary<string, object?> DictionaryForSave(Dictionary<string, object?> storage, List<string> stringLists, List<string> objects, List<string> ints)
    {
        _bufferDict.Clear();
        _bufferDict.Add(StorageBase.StorageKey, storage);
        _bufferDict.Add(EncryptedFileStorage.StringListsKey, stringLists);
        _bufferDict.Add(StorageBase.ObjectsKey, objects);
        _bufferDict.Add(EncryptedFileStorage.IntsKey, ints);
        return _bufferDict;
    }

    private void WaitForWorker()
    {
        Thread? thread;
        lock (_gate)
        {
            _pending = null;
            thread = _thread;
        }

        thread?.Join();
    }

    /// <summary>The snapshot of the store now; null, with the failure recorded, when a value cannot be prepared.</summary>
    private Snapshot? TryTakeSnapshot()
    {
        try
        {
            return TakeSnapshot();
        }
        catch (Exception exception)
        {
            // Any value that cannot be prepared fails this save only; the values stay for the next.
            RecordFailure("Saving failed: the values could not be prepared: " + exception.Message);
            _isSuccess = false;
            return null;
        }
    }

    private Snapshot TakeSnapshot()
    {
        SplitKeysAndBoxObjects();
        return new Snapshot(
            _localStorage,
            _cloudStorage,
            new List<string>(_stringLists),
            new List<string>(_objects),
            new List<string>(_ints),
            LocalPath,
            CloudPath);
    }

    /// <summary>Main thread: boxes object values and copies lists, so the partitions share nothing with the live store.</summary>
    private void SplitKeysAndBoxObjects()
    {
        // Fresh maps each time: a snapshot handed to the worker thread must never be refilled under it.
        _localStorage = new Dictionary<string, object?>(_dontSyncKeys.Count, StringComparer.Ordinal);
        _cloudStorage = new Dictionary<string, object?>(_storage.Count, StringComparer.Ordinal);
        foreach (var pair in _storage)
        {
            var value = Detach(StorageBase.BoxObject(pair.Key, _storage, _objects), 0);
            if (_dontSyncKeys.Contains(pair.Key))
            {
                _localStorage[pair.Key] = value;
            }
            else
            {
                _cloudStorage[pair.Key] = value;
            }
        }
    }

    private static object? Detach(object? value, int depth)
    {
        if (depth > StorageJsonReader.MaxDepth)
        {
            throw new InvalidOperationException("A stored value nests too deeply to be saved.");
        }

        switch (value)
        {
            case null or string or bool or int or long or float or double:
                return value;
            case List<string> strings:
                return new List<string>(strings);
            case IDictionary map:
                var mapCopy = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
                foreach (DictionaryEntry entry in map)
                {
                    mapCopy[entry.Key.ToString() ?? string.Empty] = Detach(entry.Value, depth + 1);
                }

                return mapCopy;
            case IEnumerable list:
                var listCopy = new List<object?>();
                foreach (var element in list)
                {
                    listCopy.Add(Detach(element, depth + 1));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private void EncryptAndWrite(Snapshot snapshot)
    {
        // The local file holds one key; failing it must not keep the progress in the cloud file from being saved.
        var localError = WriteLocal(snapshot);
        var cloudError = WriteCloud(snapshot);
        _isSuccess = localError == null && cloudError == null;
        if (!_isSuccess)
        {
            var message = new StringBuilder("Saving failed");
            if (localError != null)
            {
                message.Append("; local file: ").Append(localError);
            }

            if (cloudError != null)
            {
                message.Append("; cloud file: ").Append(cloudError);
            }

            RecordFailure(message.ToString());
        }
    }

    private string? WriteLocal(Snapshot snapshot)
    {
        return Write(snapshot.LocalPath, DictionaryForSave(snapshot.Local, snapshot.StringLists, snapshot.Objects, snapshot.Ints), out _);
    }

    private string? WriteCloud(Snapshot snapshot)
    {
        var error = Write(snapshot.CloudPath, DictionaryForSave(snapshot.Cloud, snapshot.StringLists, snapshot.Objects, snapshot.Ints), out var text);
        if (error == null)
        {
            _cloudStorageEncrypted = text;
        }

        return error;
    }

    private string? Write(string path, Dictionary<string, object?> document, out string? text)
    {
        text = null;
        try
        {
            text = Util.SerializeAndEncrypt(document, _password, _innerKey);
            AtomicFile.WriteAllText(path, text);
            return null;
        }
        catch (Exception exception)
        {
            return exception.Message;
        }
    }

    private void RecordFailure(string message) => _failures.Enqueue(message);

    private sealed record Snapshot(
        Dictionary<string, object?> Local,
        Dictionary<string, object?> Cloud,
        List<string> StringLists,
        List<string> Objects,
        List<string> Ints,
        string LocalPath,
        string CloudPath);
}
