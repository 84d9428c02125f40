using System;
using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>
/// Base of the storage services: the in-memory store, the object set, the typed getters over one conversion table,
/// dates as tick counts, object boxing, and the <see cref="Saving"/> and <see cref="Loaded"/> events. Main thread only.
/// </summary>
public abstract partial class StorageBase : IStorageService
{
    /// <summary>Name of the document entry that holds the values.</summary>
    public const string StorageKey = "__storage";

    /// <summary>Name of the document entry that lists the object keys.</summary>
    public const string ObjectsKey = "__objects";

    /// <summary>The store: key to value.</summary>
    protected readonly Dictionary<string, object?> _storage = new(StringComparer.Ordinal);

    /// <summary>Keys whose values are objects boxed as JSON when saved.</summary>
    protected HashSet<string> _objects = new(StringComparer.Ordinal);

    private readonly BetterEvent _savingEvent = new(10);
    private readonly BetterEvent _loadedEvent = new(10);

    /// <inheritdoc />
    public virtual BetterEvent Saving => _savingEvent;

    /// <inheritdoc />
    public virtual BetterEvent Loaded => _loadedEvent;

    /// <inheritdoc />
    public virtual void Clear()
    {
        _storage.Clear();
        _objects.Clear();
    }

    /// <inheritdoc />
    public virtual void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _storage.Remove(key);
        _objects.Remove(key);
    }

    /// <inheritdoc />
    public virtual bool GetBool(string key) => GetBool(key, false);

    /// <inheritdoc />
    public abstract bool GetBool(string key, bool defaultValue);

    /// <inheritdoc />
    public virtual void SetDate(string key, DateTime date) => SetLong(key, date.Ticks);

    /// <inheritdoc />
    public virtual DateTime GetDate(string key) => GetDate(key, new DateTime(0, DateTimeKind.Unspecified));

    /// <inheritdoc />
    public DateTime GetDate(string key, DateTime defaultValue)
    {
        var ticks = GetLong(key, defaultValue.Ticks);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            return defaultValue;
        }

        return new DateTime(ticks, DateTimeKind.Unspecified);
    }

    /// <inheritdoc />
    public virtual float GetFloat(string key) => GetFloat(key, 0f);

    /// <inheritdoc />
    public abstract float GetFloat(string key, float defaultValue);

    /// <inheritdoc />
    public virtual int GetInt(string key) => GetInt(key, 0);

    /// <inheritdoc />
    public abstract int GetInt(string key, int defaultValue);

    /// <inheritdoc />
    public virtual long GetLong(string key) => GetLong(key, 0L);

    /// <inheritdoc />
    public abstract long GetLong(string key, long defaultValue);

    /// <inheritdoc />
    public virtual T GetObject<T>(string key) => GetObject(key, default(T)!);

    /// <inheritdoc />
    public T GetObject<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_storage.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value is T typed)
        {
            return typed;
        }

        if (value is string text && _objects.Contains(key) && UnboxObject(text, typeof(T)) is T unboxed)
        {
            _storage[key] = unboxed;
            return unboxed;
        }

        return Convert(value, defaultValue);
    }

    /// <summary>
    /// The stored value as a <typeparamref name="T"/>: a missing key gives <paramref name="defaultValue"/>, a value of
    /// another type or a null value gives null.
    /// </summary>
    public T? GetClassObject<T>(string key, T? defaultValue)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_storage.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value is string text && typeof(T) != typeof(string) && _objects.Contains(key)
            && UnboxObject(text, typeof(T)) is T unboxed)
        {
            _storage[key] = unboxed;
            return unboxed;
        }

        return value as T;
    }

    /// <inheritdoc />
    public virtual string? GetString(string key) => GetString(key, string.Empty);

    /// <inheritdoc />
    public abstract string? GetString(string key, string? defaultValue);

    /// <inheritdoc />
    public abstract List<string>? GetStringList(string key);

    /// <inheritdoc />
    public abstract bool HasKey(string key);

    /// <inheritdoc />
    public abstract void Load(bool isCloudSync);

    /// <inheritdoc />
    public virtual void Save() => Save(false);

    /// <inheritdoc />
    public virtual void SaveImmiediate() => Save(true);

    /// <summary>Raises <see cref="Saving"/> and writes the save files, blocking or on the save worker.</summary>
    protected abstract void Save(bool immiediate);

    /// <inheritdoc />
    public abstract void SetBool(string key, bool value);

    /// <inheritdoc />
    public abstract void SetDontSync(string key);

    /// <inheritdoc />
    public abstract void SetFloat(string key, float value);

    /// <inheritdoc />
    public abstract void SetInt(string key, int value);

    /// <inheritdoc />
    public abstract void SetLong(string key, long value);

    /// <inheritdoc />
    public virtual void SetObject(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _objects.Add(key);
        _storage[key] = value;
    }

    /// <inheritdoc />
    public abstract void SetString(string key, string? value);

    /// <inheritdoc />
    public abstract void SetStringList(string key, List<string> value);

    /// <summary>Converts a stored value by the getters' table; <paramref name="defaultValue"/> when it does not convert.</summary>
    protected static T Convert<T>(object? value, T defaultValue)
    {
        if (value is T typed)
        {
            return typed;
        }

        var target = typeof(T);
        object? converted = null;
        if (target == typeof(bool) && StorageValues.TryToBool(value, out var flag))
        {
            converted = flag;
        }
        else if (target == typeof(int) && StorageValues.TryToInt(value, out var whole))
        {
            converted = whole;
        }
        else if (target == typeof(long) && StorageValues.TryToLong(value, out var wide))
        {
            converted = wide;
        }
        else if (target == typeof(float) && StorageValues.TryToFloat(value, out var single))
        {
            converted = single;
        }
        else if (target == typeof(double) && StorageValues.TryToDouble(value, out var real))
        {
            converted = real;
        }
        else if (target == typeof(string) && StorageValues.TryToString(value, out var text))
        {
            return (T)(object?)text!;
        }

        return converted is T result ? result : defaultValue;
    }
}
