using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Korvane.Common;

public abstract partial class StorageBase
{
    /// <summary>The record serializer of object values and their boxes: public fields included, compact.</summary>
    internal static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    // A type named in a save file is only ever built when the caller asked for it or it is on this list:
    // a file the player can edit must not choose what gets constructed.
    private readonly List<Type> _objectTypes = new();

    /// <summary>Allows a load to unbox values of <typeparamref name="T"/> before anyone asks for them.</summary>
    public void AllowObjectType<T>() => AllowObjectType(typeof(T));

    /// <summary>Allows a load to unbox values of <paramref name="type"/> before anyone asks for them.</summary>
    public void AllowObjectType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_objectTypes.Contains(type))
        {
            _objectTypes.Add(type);
        }
    }

    /// <summary>
    /// The value to write for <paramref name="key"/>: the stored value itself when the key is no object key, the box
    /// text when it is, and null when the key is missing or the value cannot be boxed (a null object among them;
    /// a value that fails to serialize is logged as a warning).
    /// </summary>
    public static object? BoxObject(string key, IReadOnlyDictionary<string, object?> storage, IReadOnlySet<string> objects)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(objects);
        storage.TryGetValue(key, out var value);
        if (!objects.Contains(key))
        {
            return value;
        }

        if (value is null)
        {
            return null;
        }

        try
        {
            var type = value.GetType();
            var entry = new ObjectEntry
            {
                type = type.AssemblyQualifiedName,
                json = JsonSerializer.Serialize(value, type, RecordJson),
            };
            return JsonSerializer.Serialize(entry, RecordJson);
        }
        catch (Exception exception) when (exception is NotSupportedException or ArgumentException or InvalidOperationException or JsonException)
        {
            // The value is lost with this save: say so rather than let it vanish without a trace.
            Engine.Logging.Log.Warning($"Storage cannot save the {value.GetType().Name} of \"{key}\" and writes null instead: {exception.Message}");
            return null;
        }
    }

    /// <summary>The object of a box text when its type is on the allowed list; null otherwise, for damaged text included.</summary>
    public object? UnboxObject(string? boxJson)
    {
        var entry = ParseBox(boxJson);
        if (entry?.type == null)
        {
            return null;
        }

        foreach (var type in _objectTypes)
        {
            if (NamesType(entry.type, type))
            {
                return Build(entry, type);
            }
        }

        return null;
    }

    /// <summary>The object of a box text when it names <paramref name="requested"/> (or an allowed type assignable to it); otherwise null.</summary>
    public object? UnboxObject(string? boxJson, Type requested)
    {
        ArgumentNullException.ThrowIfNull(requested);
        var entry = ParseBox(boxJson);
        if (entry?.type == null)
        {
            return null;
        }

        if (NamesType(entry.type, requested))
        {
            return Build(entry, requested);
        }

        foreach (var type in _objectTypes)
        {
            if (requested.IsAssignableFrom(type) && NamesType(entry.type, type))
            {
                return Build(entry, type);
            }
        }

        return null;
    }

    /// <summary>Unboxes the text value of every object key with an allowed type; texts that give nothing stay.</summary>
    protected void UnboxObjects()
    {
        List<string>? keys = null;
        foreach (var key in _objects)
        {
            if (_storage.TryGetValue(key, out var value) && value is string)
            {
                (keys ??= new List<string>()).Add(key);
            }
        }

        if (keys == null)
        {
            return;
        }

        foreach (var key in keys)
        {
            if (UnboxObject((string)_storage[key]!) is { } unboxed)
            {
                _storage[key] = unboxed;
            }
        }
    }

    private static ObjectEntry? ParseBox(string? boxJson)
    {
        if (string.IsNullOrEmpty(boxJson))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<ObjectEntry>(boxJson, RecordJson);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object? Build(ObjectEntry entry, Type type)
    {
        if (entry.json == null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(entry.json, type, RecordJson);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Whether a stored type name names <paramref name="type"/>, ignoring assembly versions, cultures and keys.</summary>
    internal static bool NamesType(string storedName, Type type)
    {
        var own = type.AssemblyQualifiedName;
        if (own == null)
        {
            return false;
        }

        return string.Equals(storedName, own, StringComparison.Ordinal)
            || string.Equals(WithoutVersions(storedName), WithoutVersions(own), StringComparison.Ordinal);
    }

    private static string WithoutVersions(string name) => AssemblyDetails().Replace(name, string.Empty);

    [GeneratedRegex(@",\s*(Version|Culture|PublicKeyToken)=[^,\]]*")]
    private static partial Regex AssemblyDetails();
}
