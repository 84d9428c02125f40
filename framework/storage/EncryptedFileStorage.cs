using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// The storage service in use: values in memory, saved to "localData.dat" (local-only keys) and "cloudData.dat"
/// (all others) in the data folder, scrambled. Loads both files in <see cref="Init"/>; saves only on request, never
/// two at once. Main thread only; the save worker is the only other thread and works on a snapshot.
/// </summary>
public class EncryptedFileStorage : StorageBase
{
    /// <summary>Name of the document entry that lists the string-list keys.</summary>
    public const string StringListsKey = "__meta_string_lists";

    /// <summary>Name of the document entry that lists the int keys.</summary>
    public const string IntsKey = "__ints";

    /// <summary>File name of the values of every key not marked local-only.</summary>
    public const string cloudFileName = "cloudData.dat";

    /// <summary>File name of the values of local-only keys.</summary>
    public const string localFileName = "localData.dat";

    /// <summary>Local-only keys (values written to the local file).</summary>
    protected HashSet<string> _dontSyncKeys = new(StringComparer.Ordinal);

    /// <summary>Keys last stored by <see cref="SetStringList"/>.</summary>
    protected HashSet<string> _stringLists = new(StringComparer.Ordinal);

    /// <summary>Keys last stored by <see cref="SetInt"/>.</summary>
    protected HashSet<string> _ints = new(StringComparer.Ordinal);

    private EncryptedSaveWorker? _saveWorker;
    [Inject(Optional = true)]
    private UpdateManager? _updateManager;

    [Inject]
    private StorageConfig? _config;
    private bool _isCloudSync;

    /// <summary>Full path of this service's local file, set by <see cref="Init"/>; empty before.</summary>
    public string LocalFilePath { get; protected set; } = string.Empty;

    /// <summary>Full path of this service's cloud file, set by <see cref="Init"/>; empty before.</summary>
    public string CloudFilePath { get; protected set; } = string.Empty;

    /// <summary>The folder of the save files; when left null, <see cref="Init"/> takes the engine's persistent data folder.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The storage configuration (scramble constants); injected.</summary>
    public StorageConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    /// <summary>The behaviour that hosts the routine waiting for a threaded save; injected, may be missing.</summary>
    public UpdateManager? UpdateManager
    {
        get => _updateManager;
        set => _updateManager = value;
    }

    internal EncryptedSaveWorker SaveWorker => _saveWorker ?? throw new InvalidOperationException("The storage service is used before Init.");

    /// <summary>
    /// Called by the container once the fields are injected: checks the scramble settings (throws when they are not
    /// printable ASCII), creates the save worker, sets the file paths and loads both files.
    /// </summary>
    public void Init()
    {
        var config = _config ?? throw new InvalidOperationException("The storage service has no StorageConfig bound.");
        config.Validate();
        _saveWorker = new EncryptedSaveWorker(_storage, _dontSyncKeys, _stringLists, _objects, _ints, config.scramblePassword, config.scrambleInnerKey);
        var folder = DataFolder ?? EngineRuntime.RequireCurrent().Application.PersistentDataPath;
        LocalFilePath = Path.Combine(folder, localFileName);
        CloudFilePath = Path.Combine(folder, cloudFileName);
        _saveWorker.LocalPath = LocalFilePath;
        _saveWorker.CloudPath = CloudFilePath;
        RemoveStaleTemporaryFiles(folder);
        Load(false);
    }

    /// <inheritdoc />
    public override bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _storage.ContainsKey(key);
    }

    /// <inheritdoc />
    public override bool GetBool(string key, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _storage.TryGetValue(key, out var value) && StorageValues.TryToBool(value, out var result) ? result : defaultValue;
    }

    /// <inheritdoc />
    public override int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _storage.TryGetValue(key, out var value) && StorageValues.TryToInt(value, out var result) ? result : defaultValue;
    }

    /// <inheritdoc />
    public override long GetLong(string key, long defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _storage.TryGetValue(key, out var value) && StorageValues.TryToLong(value, out var result) ? result : defaultValue;
    }

    /// <inheritdoc />
    public override float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _storage.TryGetValue(key, out var value) && StorageValues.TryToFloat(value, out var result) ? result : defaultValue;
    }

    /// <inheritdoc />
    public override string? GetString(string key, string? defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _storage.TryGetValue(key, out var value) && StorageValues.TryToString(value, out var result) ? result : defaultValue;
    }

    /// <inheritdoc />
    public override List<string>? GetStringList(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return GetClassObject<List<string>>(key, null);
    }

    /// <inheritdoc />
    public override void SetBool(string key, bool value) => StorePlain(key, value);

    /// <inheritdoc />
    public override void SetLong(string key, long value) => StorePlain(key, value);

    /// <inheritdoc />
    public override void SetString(string key, string? value) => StorePlain(key, value);

    /// <inheritdoc />
    public override void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            Log.Warning($"Storage refuses {value} for \"{key}\": only finite numbers can be saved; the stored value stays.");
            return;
        }

        StorePlain(key, value);
    }

    /// <inheritdoc />
    public override void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _stringLists.Remove(key);
        _objects.Remove(key);
        _ints.Add(key);
        _storage[key] = value;
    }

    /// <inheritdoc />
    public override void SetStringList(string key, List<string> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _objects.Remove(key);
        _stringLists.Add(key);
        _storage[key] = value;
    }

    /// <inheritdoc />
    public override void SetObject(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _stringLists.Remove(key);
        base.SetObject(key, value);
    }

    /// <inheritdoc />
    public override void SetDontSync(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _dontSyncKeys.Add(key);
    }

    /// <inheritdoc />
    public override void Clear()
    {
        // A threaded save still running or waiting would bring the deleted files back.
        _saveWorker?.CancelAndWait();
        base.Clear();
        _dontSyncKeys.Clear();
        _stringLists.Clear();
        _ints.Clear();
        DeleteFile(LocalFilePath);
        DeleteFile(CloudFilePath);
    }

    /// <inheritdoc />
    public override void Load(bool isCloudSync = false)
    {
        _isCloudSync = isCloudSync;
        if (_isCloudSync)
        {
            return;
        }

        ReadFile(LocalFilePath);
        ReadFile(CloudFilePath);
        FilterStringLists();
        NarrowInts();
        UnboxObjects();
        Loaded.Invoke();

        // The parse leaves many short-lived maps and lists behind; start-up is the moment to drop them.
        GC.Collect();
    }

    /// <inheritdoc />
    protected override void Save(bool immiediate)
    {
        var worker = SaveWorker;
        Saving.Invoke();
        worker.ReportFailures();
        if (immiediate)
        {
            // Called directly, not from a routine: during quit the hosting behaviour may already be gone.
            worker.RunBlocking();
            worker.ReportFailures();
            return;
        }

        worker.RunThreaded();
        if (_updateManager != null && _updateManager.IsActiveAndEnabled)
        {
            _updateManager.StartRoutine(WaitForSave(worker));
        }
    }

    private static IEnumerator WaitForSave(EncryptedSaveWorker worker)
    {
        while (worker.isRunning)
        {
            yield return null;
        }

        worker.ReportFailures();
    }

    private void StorePlain(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _stringLists.Remove(key);
        _objects.Remove(key);
        _storage[key] = value;
    }

    private void ReadFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return;
        }

        Dictionary<string, object?>? document = null;
        try
        {
            var config = _config!;
            document = Util.DeserializeAndDecrypt(File.ReadAllText(path), config.scramblePassword, config.scrambleInnerKey) as Dictionary<string, object?>;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {path} cannot be read and is ignored: {exception.Message}");
            return;
        }

        if (document == null)
        {
            if (new FileInfo(path).Length > 0)
            {
                Log.Warning($"Save file {path} is damaged and is ignored.");
            }

            return;
        }

        foreach (var entry in document)
        {
            _storage[entry.Key] = entry.Value;
        }

        if (document.TryGetValue(StorageKey, out var values) && values is Dictionary<string, object?> map)
        {
            foreach (var entry in map)
            {
                _storage[entry.Key] = entry.Value;
            }

            DropUnsaveable(path, document.Keys.Concat(map.Keys));
        }
        else
        {
            DropUnsaveable(path, document.Keys);
        }

        Refill(_stringLists, document, StringListsKey);
        Refill(_objects, document, ObjectsKey);
        Refill(_ints, document, IntsKey);
    }

    /// <summary>
    /// A save writes every value two levels down (the document, then its values' map); a value the reader took near
    /// the limit of its nesting could never be written again, and every later save would fail. The values of
    /// <paramref name="keys"/> that nest too deeply are dropped; one warning tells how many, unless only the copies
    /// kept under the reserved names (whose contents load on their own) were dropped.
    /// </summary>
    private void DropUnsaveable(string path, IEnumerable<string> keys)
    {
        const int saveableNesting = StorageJsonReader.MaxDepth - 2;
        List<string>? deep = null;
        foreach (var key in keys)
        {
            if (_storage.TryGetValue(key, out var value) && Nesting(value, saveableNesting + 1) > saveableNesting && !(deep?.Contains(key) ?? false))
            {
                (deep ??= new List<string>()).Add(key);
            }
        }

        if (deep == null)
        {
            return;
        }

        var lost = 0;
        foreach (var key in deep)
        {
            _storage.Remove(key);
            if (key is not (StorageKey or StringListsKey or ObjectsKey or IntsKey))
            {
                lost++;
            }
        }

        if (lost > 0)
        {
            Log.Warning($"Save file {path} is partly damaged: {lost} of its values nest too deeply to be saved again and are ignored.");
        }
    }

    /// <summary>Levels of lists and maps in <paramref name="value"/> (0 for a plain value), counted no further than <paramref name="cap"/>.</summary>
    private static int Nesting(object? value, int cap)
    {
        if (cap <= 0)
        {
            return 0;
        }

        var deepest = 0;
        switch (value)
        {
            case Dictionary<string, object?> map:
                foreach (var entry in map.Values)
                {
                    deepest = Math.Max(deepest, Nesting(entry, cap - 1));
                }

                return 1 + deepest;
            case List<object?> list:
                foreach (var element in list)
                {
                    deepest = Math.Max(deepest, Nesting(element, cap - 1));
                }

                return 1 + deepest;
            default:
                return 0;
        }
    }

    private static void Refill(HashSet<string> keys, Dictionary<string, object?> document, string name)
    {
        if (!document.TryGetValue(name, out var entry) || entry is not List<object?> list)
        {
            return;
        }

        keys.Clear();
        foreach (var element in list)
        {
            if (StorageValues.TryToString(element, out var text) && text != null)
            {
                keys.Add(text);
            }
        }
    }

    private void FilterStringLists()
    {
        foreach (var key in _stringLists)
        {
            if (_storage.TryGetValue(key, out var value) && value is IList list and not List<string>)
            {
                var strings = new List<string>(list.Count);
                foreach (var element in list)
                {
                    if (element is string text)
                    {
                        strings.Add(text);
                    }
                }

                _storage[key] = strings;
            }
        }
    }

    private void NarrowInts()
    {
        foreach (var key in _ints)
        {
            if (!_storage.TryGetValue(key, out var value))
            {
                continue;
            }

            // A value that is no 32-bit int (a foreign file, a key re-typed by an older build) keeps its own kind
            // rather than wrapping; GetInt then gives the default and GetLong the whole value.
            if (value == null)
            {
                _storage[key] = 0;
            }
            else if (value is long or double or bool && StorageValues.TryToInt(value, out var narrowed))
            {
                _storage[key] = narrowed;
            }
        }
    }

    private static void DeleteFile(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {path} could not be deleted: {exception.Message}");
        }
    }

    private static void RemoveStaleTemporaryFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var name in new[] { localFileName, cloudFileName })
        {
            try
            {
                foreach (var stale in Directory.EnumerateFiles(folder, name + AtomicFile.TemporaryPattern))
                {
                    File.Delete(stale);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A leftover of an interrupted save; the next start tries again.
            }
        }
    }
}
