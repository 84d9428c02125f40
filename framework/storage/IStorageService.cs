using System;
using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>
/// Named values of the game's progress, kept in memory and written to the save files on request. Every member is
/// main-thread only; getters never fail (missing or unconvertible values give the default); a null key throws.
/// </summary>
public interface IStorageService
{
    /// <summary>Raised at the start of every save request, before the values are split.</summary>
    BetterEvent Saving { get; }

    /// <summary>Raised after every completed load of the save files.</summary>
    BetterEvent Loaded { get; }

    /// <summary>Marks the key local-only (its value goes to the local file); stores nothing. Not saved: mark again after each start.</summary>
    void SetDontSync(string key);

    /// <summary>Whether the store holds the key (a null value counts).</summary>
    bool HasKey(string key);

    /// <summary>The value as a bool, false when missing or unconvertible.</summary>
    bool GetBool(string key);

    /// <summary>The value as a bool, <paramref name="defaultValue"/> when missing or unconvertible.</summary>
    bool GetBool(string key, bool defaultValue);

    /// <summary>Stores a bool.</summary>
    void SetBool(string key, bool value);

    /// <summary>The value as a 32-bit int, 0 when missing or unconvertible.</summary>
    int GetInt(string key);

    /// <summary>The value as a 32-bit int, <paramref name="defaultValue"/> when missing or unconvertible.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Stores a 32-bit int; it reloads as a 32-bit int.</summary>
    void SetInt(string key, int value);

    /// <summary>The value as a 64-bit int, 0 when missing or unconvertible.</summary>
    long GetLong(string key);

    /// <summary>The value as a 64-bit int, <paramref name="defaultValue"/> when missing or unconvertible.</summary>
    long GetLong(string key, long defaultValue);

    /// <summary>Stores a 64-bit int.</summary>
    void SetLong(string key, long value);

    /// <summary>The value as a float, 0 when missing or unconvertible.</summary>
    float GetFloat(string key);

    /// <summary>The value as a float, <paramref name="defaultValue"/> when missing or unconvertible.</summary>
    float GetFloat(string key, float defaultValue);

    /// <summary>Stores a finite float; NaN and infinities are refused with a warning and leave the value unchanged.</summary>
    void SetFloat(string key, float value);

    /// <summary>The value as text, the empty string when missing or unconvertible (a stored null gives null).</summary>
    string? GetString(string key);

    /// <summary>The value as text, <paramref name="defaultValue"/> when missing or unconvertible (a stored null gives null).</summary>
    string? GetString(string key, string? defaultValue);

    /// <summary>Stores a string.</summary>
    void SetString(string key, string? value);

    /// <summary>Stores the caller's list itself (not a copy); the save takes its own copy.</summary>
    void SetStringList(string key, List<string> value);

    /// <summary>The stored list of strings itself, or null when missing or of another kind.</summary>
    List<string>? GetStringList(string key);

    /// <summary>Stores the date's tick count as a 64-bit int; the kind is dropped.</summary>
    void SetDate(string key, DateTime date);

    /// <summary>The date of the stored ticks, tick 0 when missing or out of range.</summary>
    DateTime GetDate(string key);

    /// <summary>The date of the stored ticks, <paramref name="defaultValue"/> when missing or out of range.</summary>
    DateTime GetDate(string key, DateTime defaultValue);

    /// <summary>Stores a plain record itself; it is saved as a typed JSON box.</summary>
    void SetObject(string key, object? value);

    /// <summary>The value as <typeparamref name="T"/>, its zero value when missing or unconvertible.</summary>
    T GetObject<T>(string key);

    /// <summary>The value as <typeparamref name="T"/>, <paramref name="defaultValue"/> when missing or unconvertible.</summary>
    T GetObject<T>(string key, T defaultValue);

    /// <summary>Removes the key from the store and the object set; its other kind marks stay until <see cref="Clear"/>.</summary>
    void DeleteKey(string key);

    /// <summary>Empties the store and every key set and deletes the save files; raises nothing, saves nothing.</summary>
    void Clear();

    /// <summary>Writes the save files now, on the calling thread; returns once they are written.</summary>
    void SaveImmiediate();

    /// <summary>Splits the values now and writes the save files on the save worker thread.</summary>
    void Save();

    /// <summary>Loads the save files (with false); with true does nothing else than record the flag.</summary>
    void Load(bool isCloudSync);
}
