using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// Local key-value preferences (int, float, string) kept in one JSON file. Changes live in memory until
/// <see cref="Save"/>, which writes a temporary file and moves it into place, so a crash never leaves a torn file.
/// A key holds one type at a time: setting it with another type replaces it. Thread-safe.
/// </summary>
public sealed class Preferences
{
    /// <summary>File name of the preferences inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly object _lock = new();
    // Held for a whole save, so that two threads saving at once cannot move an older snapshot over a newer one.
    private readonly object _saveLock = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Preferences stored in filePath; reads the file when it exists (an unreadable file is logged and ignored).</summary>
    public Preferences(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The file the preferences are kept in.</summary>
    public string FilePath { get; }

    /// <summary>True when something changed since the last load or save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_lock)
            {
                return _dirty;
            }
        }
    }

    /// <summary>The int stored under key, or defaultValue when there is none of that type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock)
        {
            return _ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    /// <summary>The float stored under key, or defaultValue when there is none of that type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock)
        {
            return _floats.TryGetValue(key, out float value) ? value : defaultValue;
        }
    }

    /// <summary>The string stored under key, or defaultValue when there is none of that type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock)
        {
            return _strings.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    /// <summary>Stores an int under key.</summary>
    public void SetInt(string key, int value) => Store(_ints, key, value);

    /// <summary>Stores a float under key.</summary>
    public void SetFloat(string key, float value) => Store(_floats, key, value);

    /// <summary>Stores a string under key.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Store(_strings, key, value);
    }

    // A key holds one value of one type: storing it under a new type drops the old one.
    private void Store<T>(Dictionary<string, T> values, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            RemoveUnlocked(key);
            values[key] = value;
            _dirty = true;
        }
    }

    /// <summary>True when key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        lock (_lock)
        {
            return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
        }
    }

    /// <summary>Removes key and its value.</summary>
    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            _dirty |= RemoveUnlocked(key);
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_lock)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the preferences to <see cref="FilePath"/> (temporary file, then move). False, with the error logged, when that fails.</summary>
    public bool Save()
    {
        lock (_saveLock)
        {
            string json;
            lock (_lock)
            {
                json = JsonSerializer.Serialize(new Document(new(_ints), new(_floats), new(_strings)), s_json);
                _dirty = false;
            }
            string temporary = FilePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.WriteAllText(temporary, json);
                File.Move(temporary, FilePath, overwrite: true);
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not save the preferences to " + FilePath + ": " + exception.Message);
                TryDelete(temporary);
                lock (_lock)
                {
                    _dirty = true;
                }
                return false;
            }
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            var document = JsonSerializer.Deserialize<Document>(File.ReadAllText(FilePath), s_json);
            if (document is null)
            {
                return;
            }
            Copy(document.Ints, _ints);
            Copy(document.Floats, _floats);
            Copy(document.Strings, _strings);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Could not read the preferences in " + FilePath + " (" + exception.Message + "); starting with none.");
        }
    }

    private static void Copy<T>(Dictionary<string, T>? from, Dictionary<string, T> to)
    {
        if (from is null)
        {
            return;
        }
        foreach (var (key, value) in from)
        {
            if (value is not null)
            {
                to[key] = value;
            }
        }
    }

    private bool RemoveUnlocked(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; a stray temporary file is harmless.
        }
    }

    /// <summary>The file's shape: one object per value type.</summary>
    private sealed record Document(
        [property: JsonPropertyName("ints")] Dictionary<string, int>? Ints,
        [property: JsonPropertyName("floats")] Dictionary<string, float>? Floats,
        [property: JsonPropertyName("strings")] Dictionary<string, string>? Strings);
}
