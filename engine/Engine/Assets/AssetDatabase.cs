using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Everything loaded from the data files under one assets folder: configuration assets and the entries of the kinds
/// the engine's parts register (templates, scenes) by id, one object per id; and the files data names by path (sounds,
/// pictures), one object per path. Loading never stops at a fault: each one is recorded once in
/// <see cref="Problems"/>, naming the file and the entry. Main thread only.
/// </summary>
public sealed partial class AssetDatabase
{
    private static readonly JsonDocumentOptions s_parseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Settings files under the assets folder that their own subsystems read and check (not entries of this database).</summary>
    public static IReadOnlyList<string> SettingsFiles => DataKinds.Engine.SettingsFiles;

    private readonly Dictionary<string, object> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _fileOfId = new(StringComparer.Ordinal);
    private readonly List<object> _ordered = new();
    private readonly Dictionary<string, object> _resources = new(StringComparer.Ordinal);
    private readonly List<DataProblem> _problems = new();

    private AssetDatabase(string root, ProjectTypes types)
    {
        Root = root;
        Types = types;
    }

    /// <summary>The assets folder the data was read from.</summary>
    public string Root { get; }

    /// <summary>Every fault found while loading, one per problem, in file order; empty when the data is sound.</summary>
    public IReadOnlyList<DataProblem> Problems => _problems;

    /// <summary>The classes this data may name.</summary>
    public ProjectTypes Types { get; }

    /// <summary>
    /// Loads every *.json file under <paramref name="root"/> (subfolders included, in ordinal path order) except the
    /// <see cref="SettingsFiles"/>; the data may name the classes of <paramref name="types"/> (by default
    /// <see cref="ProjectTypes.Default"/>).
    /// </summary>
    public static AssetDatabase Load(string root, ProjectTypes? types = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        return TakePreloaded(root, types ?? ProjectTypes.Default) ?? LoadNow(root, types);
    }

    private static AssetDatabase LoadNow(string root, ProjectTypes? types)
    {
        var database = new AssetDatabase(Path.GetFullPath(root), types ?? ProjectTypes.Default);
        var files = new List<string>();
        if (Directory.Exists(root))
        {
            foreach (string file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(database.Root, Path.GetFullPath(file)).Replace('\\', '/');
                if (!((IList<string>)SettingsFiles).Contains(relative))
                {
                    files.Add(relative);
                }
            }
        }
        else
        {
            database._problems.Add(new DataProblem(root, "(folder)", "the assets folder does not exist"));
        }

        files.Sort(StringComparer.Ordinal);
        database.LoadFiles(files);
        return database;
    }

    /// <summary>The assets folder of the installation: the first "assets" folder found from <paramref name="start"/> (default: the program's folder) upwards, or null.</summary>
    public static string? FindAssetsFolder(string? start = null)
    {
        for (DirectoryInfo? dir = new(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The object of an id; a missing id or an object of another type is an error naming both.</summary>
    public T Get<T>(string id)
        where T : class
    {
        if (!_byId.TryGetValue(id, out object? found))
        {
            throw new DataException($"No asset with id \"{id}\" under {Root}");
        }

        return found as T ?? throw new DataException($"The asset \"{id}\" is a {found.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>The object of an id when there is one of type <typeparamref name="T"/>.</summary>
    public bool TryGet<T>(string id, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = _byId.GetValueOrDefault(id) as T;
        return value is not null;
    }

    /// <summary>Every loaded object of type <typeparamref name="T"/>, in load order.</summary>
    public List<T> GetAll<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (object item in _ordered)
        {
            if (item is T typed)
            {
                result.Add(typed);
            }
        }

        return result;
    }

    /// <summary>
    /// The file at a path under the assets folder as a <typeparamref name="T"/> (a sound, a picture: one object per
    /// path); a missing file, or a type that is no kind of file data names, is an error.
    /// </summary>
    public T GetResource<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ResourceKind kind = DataKinds.Engine.FindResource(typeof(T))
            ?? throw new InvalidOperationException($"{typeof(T).Name} is not a kind of file data names by path.");
        var problems = new List<DataProblem>();
        if (TryGetResource(path, kind, new ReadContext(problems, path, "(file)"), "path", out object? value))
        {
            return (T)value!;
        }

        throw new DataException(problems);
    }

    /// <summary>Makes this the data of <paramref name="runtime"/>, which <see cref="Resources"/> loads from.</summary>
    public void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SetService(this);
    }

    /// <summary>Throws a <see cref="DataException"/> listing every problem when there are any.</summary>
    public void ThrowIfProblems()
    {
        if (_problems.Count > 0)
        {
            throw new DataException(_problems);
        }
    }

    /// <summary>Logs every problem once as an error: bad data is reported clearly at run time and the game goes on.</summary>
    public void LogProblems()
    {
        foreach (DataProblem problem in _problems)
        {
            Log.Error("Bad data: " + problem);
        }
    }

    /// <summary>The data file (relative to the assets folder) that defines an id.</summary>
    public string FileOf(string id) => _fileOfId.GetValueOrDefault(id, "(no file)");

    internal bool TryGetReference(string id, Type type, ReadContext context, string where, out object? value)
    {
        value = null;
        if (!_byId.TryGetValue(id, out object? found))
        {
            context.Problem($"dangling reference in '{where}': no {type.Name} with id \"{id}\"");
            return false;
        }

        if (!type.IsInstanceOfType(found))
        {
            context.Problem($"wrong value kind for '{where}': \"{id}\" is a {found.GetType().Name}, not a {type.Name}");
            return false;
        }

        value = found;
        return true;
    }

    /// <summary>Records a problem of the entry with id (in its file), for the checks over the whole data.</summary>
    internal void AddProblem(string id, string message) => _problems.Add(new DataProblem(FileOf(id), id, message));

    /// <summary>Records a problem of a file the data names by path, for the checks over the whole data.</summary>
    internal void AddFileProblem(string path, string message) => _problems.Add(new DataProblem(path, "(file)", message));

    /// <summary>The files loaded so far by path (sounds, pictures, fonts), in no particular order.</summary>
    internal IEnumerable<object> LoadedResources => _resources.Values;

    internal bool TryGetResource(string path, ResourceKind kind, ReadContext context, string where, out object? value)
    {
        value = null;
        if (!IsSafeRelativePath(path))
        {
            context.Problem($"wrong value for '{where}': \"{path}\" must be a relative path inside the assets folder, with '/' separators");
            return false;
        }

        if (_resources.TryGetValue(path, out object? cached))
        {
            if (!kind.Type.IsInstanceOfType(cached))
            {
                context.Problem($"wrong value kind for '{where}': \"{path}\" is used as a {cached.GetType().Name} elsewhere");
                return false;
            }

            value = cached;
            return true;
        }

        string full = Path.Combine(Root, path);
        if (!File.Exists(full))
        {
            context.Problem($"dangling reference in '{where}': no file \"{path}\" under the assets folder");
            return false;
        }

        value = kind.Create(path, full);
        _resources[path] = value;
        return true;
    }

    /// <summary>The file at path as the kind its extension picks, or null when there is none or it cannot be loaded.</summary>
    internal object? TryFindResource(string path)
    {
        if (DataKinds.Engine.ResourceForPath(path) is not { } kind)
        {
            return null;
        }

        var problems = new List<DataProblem>();
        return TryGetResource(path, kind, new ReadContext(problems, path, "(file)"), "path", out object? value) ? value : null;
    }

    internal void ForgetResource(object resource)
    {
        foreach (KeyValuePair<string, object> entry in _resources)
        {
            if (ReferenceEquals(entry.Value, resource))
            {
                _resources.Remove(entry.Key);
                return;
            }
        }
    }

    internal void ForgetAllResources() => _resources.Clear();

    private static bool IsSafeRelativePath(string path)
    {
        if (path.Length == 0 || path.Contains('\\', StringComparison.Ordinal) || Path.IsPathRooted(path) || path.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }
}
