using System;
using System.Collections.Generic;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// What data may hold beyond configuration assets and plain values, as the engine's parts register it: entry kinds
/// that read their own entries (templates, scenes), resource kinds that data names by file path (sounds, pictures),
/// settings files that their own part reads, value kinds that a part reads from its own form (a layer mask from
/// layer names), and checks over the whole data. The database knows none of them by name.
/// </summary>
internal sealed class DataKinds
{
    /// <summary>Reads one value of a registered kind; false with <paramref name="problem"/> saying why when it cannot.</summary>
    public delegate bool ValueReader(JsonElement json, out object? value, out string? problem);

    private readonly Dictionary<Type, ValueReader> _values = new();
    private static readonly Lazy<DataKinds> s_engine = new(FromEngine);

    private readonly List<EntryKind> _entries = new();
    private readonly List<ResourceKind> _resources = new();
    private readonly List<string> _settingsFiles = new();
    private readonly List<Action<AssetDatabase>> _checks = new();

    /// <summary>The kinds of every part of the engine (each <see cref="IDataKindSource"/> in it), gathered once; they never change.</summary>
    public static DataKinds Engine => s_engine.Value;

    /// <summary>The entry kinds, in registration order.</summary>
    public IReadOnlyList<EntryKind> Entries => _entries;

    /// <summary>Files under the assets folder that are not entries of the database.</summary>
    public IReadOnlyList<string> SettingsFiles => _settingsFiles;

    /// <summary>The checks run over the whole data once every entry is loaded and checked.</summary>
    public IReadOnlyList<Action<AssetDatabase>> Checks => _checks;

    /// <summary>Adds a kind of entry; its type name must be new.</summary>
    public void AddEntry(EntryKind kind)
    {
        if (FindEntry(kind.TypeName) is not null)
        {
            throw new InvalidOperationException($"Two entry kinds are called \"{kind.TypeName}\".");
        }

        _entries.Add(kind);
    }

    /// <summary>Adds a kind of file named by path; at most one kind may take every other path.</summary>
    public void AddResource(ResourceKind kind)
    {
        if (kind.Extensions.Count == 0 && _resources.Exists(static r => r.Extensions.Count == 0))
        {
            throw new InvalidOperationException("Two resource kinds take every path.");
        }

        _resources.Add(kind);
    }

    /// <summary>Keeps a settings file (relative to the assets folder, '/' separators) out of the database's entries.</summary>
    public void AddSettingsFile(string path) => _settingsFiles.Add(path);

    /// <summary>Adds a kind of plain value read by <paramref name="read"/> wherever a member of <paramref name="type"/> is.</summary>
    public void AddValue(Type type, ValueReader read)
    {
        if (!_values.TryAdd(type, read))
        {
            throw new InvalidOperationException($"Two value kinds read {type.Name}.");
        }
    }

    /// <summary>The reader of a registered value kind, or null.</summary>
    public ValueReader? FindValue(Type type) => _values.GetValueOrDefault(type);

    /// <summary>Adds a check over the whole data; it reports through <see cref="AssetDatabase.AddProblem"/>.</summary>
    public void AddCheck(Action<AssetDatabase> check) => _checks.Add(check);

    /// <summary>The entry kind of a "$type", or null.</summary>
    public EntryKind? FindEntry(string typeName) => _entries.Find(kind => kind.TypeName == typeName);

    /// <summary>True when fields of type refer to an entry of a registered kind by id.</summary>
    public bool IsEntryType(Type type) => _entries.Exists(kind => kind.Type == type);

    /// <summary>The resource kind whose objects are of type, or null.</summary>
    public ResourceKind? FindResource(Type type) => _resources.Find(kind => kind.Type == type);

    /// <summary>The resource kind a load by path picks: the one claiming its extension, else the kind of every other path, else null.</summary>
    public ResourceKind? ResourceForPath(string path) =>
        _resources.Find(kind => kind.Claims(path)) ?? _resources.Find(static kind => kind.Extensions.Count == 0);

    private static DataKinds FromEngine()
    {
        var sources = new List<Type>();
        foreach (Type type in typeof(DataKinds).Assembly.GetTypes())
        {
            if (typeof(IDataKindSource).IsAssignableFrom(type) && type.IsClass && !type.IsAbstract)
            {
                sources.Add(type);
            }
        }

        // A fixed order, so that the kinds' own checks report in the same order on every run.
        sources.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        var kinds = new DataKinds();
        foreach (Type source in sources)
        {
            ((IDataKindSource)Activator.CreateInstance(source, nonPublic: true)!).AddTo(kinds);
        }

        return kinds;
    }
}
