using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Device;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// A storage service over the engine's preferences: bools as 1/0, longs and dates as decimal text, string lists as
/// a JSON array; objects live in memory and are written by <see cref="Save(bool)"/> (the key list under
/// "__objects", each key its box text) and read back by <see cref="Load"/>. Not used by the game.
/// </summary>
public class PlayerPrefsStorage : StorageBase
{
    private readonly Preferences _preferences;

    /// <summary>A storage over the given preferences.</summary>
    public PlayerPrefsStorage(Preferences preferences)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    /// <summary>Empties the store and the object set and deletes every preference.</summary>
    public override void Clear()
    {
        base.Clear();
        _preferences.DeleteAll();
    }

    /// <summary>Removes the key from the store, the object set and the preferences.</summary>
    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        _preferences.DeleteKey(key);
    }

    /// <inheritdoc />
    public override bool GetBool(string key, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _preferences.HasKey(key) ? _preferences.GetInt(key) != 0 : defaultValue;
    }

    /// <inheritdoc />
    public override float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _preferences.GetFloat(key, defaultValue);
    }

    /// <inheritdoc />
    public override int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _preferences.GetInt(key, defaultValue);
    }

    /// <summary>The preference text parsed as a 64-bit int; <paramref name="defaultValue"/> when missing or not a number.</summary>
    public override long GetLong(string key, long defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _preferences.HasKey(key)
            && long.TryParse(_preferences.GetString(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;
    }

    /// <inheritdoc />
    public override string? GetString(string key, string? defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _preferences.HasKey(key) ? _preferences.GetString(key, defaultValue ?? string.Empty) : defaultValue;
    }

    /// <summary>A new list of the string elements of the preference's JSON array; null when missing or not an array.</summary>
    public override List<string>? GetStringList(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_preferences.HasKey(key) || StorageJsonReader.Read(_preferences.GetString(key)) is not List<object?> list)
        {
            return null;
        }

        var strings = new List<string>(list.Count);
        foreach (var element in list)
        {
            if (element is string text)
            {
                strings.Add(text);
            }
        }

        return strings;
    }

    /// <inheritdoc />
    public override bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _preferences.HasKey(key);
    }

    /// <summary>Reads the saved object keys and their boxes back, unboxes them, then raises <see cref="StorageBase.Loaded"/>.</summary>
    public override void Load(bool isCloudSync = false)
    {
        if (StorageJsonReader.Read(_preferences.GetString(ObjectsKey)) is List<object?> keys)
        {
            foreach (var element in keys)
            {
                if (element is string key && _preferences.HasKey(key) && !_storage.ContainsKey(key))
                {
                    _objects.Add(key);
                    _storage[key] = _preferences.GetString(key);
                }
            }
        }

        UnboxObjects();
        Loaded.Invoke();
    }

    /// <summary>Raises <see cref="StorageBase.Saving"/>, writes the object keys and boxes, and saves the preferences to disk.</summary>
    protected override void Save(bool immiediate)
    {
        Saving.Invoke();
        var keys = new List<string>();
        foreach (var key in _objects)
        {
            if (BoxObject(key, _storage, _objects) is string box)
            {
                keys.Add(key);
                _preferences.SetString(key, box);
            }
        }

        _preferences.SetString(ObjectsKey, StorageJsonWriter.Write(keys));
        _preferences.Save();
    }

    /// <inheritdoc />
    public override void SetBool(string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _preferences.SetInt(key, value ? 1 : 0);
    }

    /// <summary>Does nothing: preferences have no cloud copy.</summary>
    public override void SetDontSync(string key)
    {
    }

    /// <summary>Stores a finite float; NaN and infinities are refused with a warning.</summary>
    public override void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            Log.Warning($"Storage refuses {value} for \"{key}\": only finite numbers can be saved; the stored value stays.");
            return;
        }

        _preferences.SetFloat(key, value);
    }

    /// <inheritdoc />
    public override void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _preferences.SetInt(key, value);
    }

    /// <inheritdoc />
    public override void SetLong(string key, long value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _preferences.SetString(key, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public override void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _preferences.SetString(key, value ?? string.Empty);
    }

    /// <inheritdoc />
    public override void SetStringList(string key, List<string> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _preferences.SetString(key, StorageJsonWriter.Write(value));
    }
}
