/*
 * Turns a sorted list of data files into the database's objects, in phases that depend on their
 * order. `LoadFiles` has `ParseFile` parse the files in parallel, then `ReadFile` and `ReadEntry`
 * create and register one bare object per accepted entry. The resulting `Entry` list drives the
 * later phases: filling from JSON, linking by kind, and checking. Faults found here land in
 * `_problems` and loading goes on with the rest; an entry whose id or type cannot be used is left
 * out of all later phases.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Threading.Tasks;

namespace Engine.Assets;

public sealed partial class AssetDatabase
{
    /// <summary>
    /// Keys handled before `DataReader.Fill` runs on a configuration asset: `ReadEntry` takes the
    /// id, `ReadAsset` the name.
    /// </summary>
    private static readonly HashSet<string> s_assetKeys = new(StringComparer.Ordinal) { "id", "name" };

    // Every entry exists before any is read, so references by id find their object whatever the file order; each kind
    // then links its entries, every entry is checked, and the checks over the whole data run last.
    private void LoadFiles(List<string> files)
    {
        // Reading and parsing the files needs nothing of the others, so it runs side by side; the entries are then
        // made in file order, as are the problems.
        var parsed = new ParsedFile[files.Count];
        // Each iteration writes only its own slot, and `ParseFile` is static and returns its fault
        // as a value, so the unsynchronized `_problems` list is not touched from pool threads.
        Parallel.For(0, files.Count, i => parsed[i] = ParseFile(Root, files[i]));
        var entries = new List<Entry>();
        for (int i = 0; i < files.Count; i++)
        {
            ReadFile(files[i], parsed[i], entries);
        }

        var reader = new DataReader(this);
        foreach (Entry entry in entries)
        {
            if (entry.Kind is { } kind)
            {
                kind.Read(entry.Value, entry.Json, reader, entry.Context);
            }
            else
            {
                // A null kind means `ReadEntry` found the class as a `ConfigurationAsset`, which
                // is what makes this cast hold.
                ReadAsset((ConfigurationAsset)entry.Value, entry.Json, reader, entry.Context);
            }
        }

        foreach (EntryKind kind in DataKinds.Engine.Entries)
        {
            var ofKind = new List<LoadedEntry>();
            foreach (Entry entry in entries)
            {
                if (entry.Kind == kind)
                {
                    ofKind.Add(new LoadedEntry(entry.Value, entry.Context));
                }
            }

            // Runs for every registered kind, with an empty list when the data has no entry of it.
            // Configuration assets have no kind and so appear in none of these lists.
            kind.Link(ofKind);
        }

        foreach (Entry entry in entries)
        {
            entry.Kind?.Check(entry.Value, reader, entry.Context);
        }

        foreach (Action<AssetDatabase> check in DataKinds.Engine.Checks)
        {
            check(this);
        }
    }

    /// <summary>
    /// A missing name leaves `Name` as the constructor set it; a name of the wrong kind is recorded
    /// and the other fields are still filled.
    /// </summary>
    private static void ReadAsset(ConfigurationAsset asset, JsonElement json, DataReader reader, ReadContext context)
    {
        if (json.TryGetProperty("name", out JsonElement name))
        {
            if (name.ValueKind == JsonValueKind.String)
            {
                asset.Name = name.GetString()!;
            }
            else
            {
                context.Problem("wrong value kind for 'name': expected a string");
            }
        }

        reader.Fill(asset, json, context, "", s_assetKeys);
    }

    /// <summary>
    /// Exactly one part of the result is non-null, the document or the problem; `ReadFile` relies
    /// on this when it uses `Problem` without a check.
    /// </summary>
    private static ParsedFile ParseFile(string root, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(root, file));
        }
        catch (IOException e)
        {
            return new ParsedFile(null, $"cannot be read: {e.Message}");
        }

        try
        {
            return new ParsedFile(JsonDocument.Parse(text, s_parseOptions), null);
        }
        catch (JsonException e)
        {
            return new ParsedFile(null, $"is not valid JSON: {e.Message}");
        }
    }

    private void ReadFile(string file, ParsedFile parsed, List<Entry> entries)
    {
        if (parsed.Document is not { } document)
        {
            _problems.Add(new DataProblem(file, "(file)", parsed.Problem!));
            return;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object)
            {
                ReadEntry(file, root, 0, entries);
            }
            else if (root.ValueKind == JsonValueKind.Array)
            {
                int index = 0;
                foreach (JsonElement item in root.EnumerateArray())
                {
                    // The index advances past rejected items too, so a label gives the position in
                    // the list: in `[{...}, 5, {...}]` the 5 is reported as "entry 1".
                    ReadEntry(file, item, index++, entries);
                }
            }
            else
            {
                _problems.Add(new DataProblem(file, "(file)", "must hold one entry (an object) or a family of entries (a list)"));
            }
        }
    }

    private void ReadEntry(string file, JsonElement json, int index, List<Entry> entries)
    {
        string label = $"entry {index}";
        // Must precede the property lookups, since `TryGetProperty` throws on anything but an
        // object.
        if (json.ValueKind != JsonValueKind.Object)
        {
            _problems.Add(new DataProblem(file, label, "an entry must be an object"));
            return;
        }

        // An id that is not a string, such as 12, becomes null and is reported like a missing one.
        string? id = json.TryGetProperty("id", out JsonElement idJson) && idJson.ValueKind == JsonValueKind.String ? idJson.GetString() : null;
        if (string.IsNullOrEmpty(id))
        {
            _problems.Add(new DataProblem(file, label, "has no \"id\" (a non-empty string)"));
            return;
        }

        if (!json.TryGetProperty("$type", out JsonElement typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            _problems.Add(new DataProblem(file, id, "has no \"$type\" (the class name of the entry)"));
            return;
        }

        string typeName = typeJson.GetString()!;
        // Registered kinds are looked up first, so their names win over a project class of the
        // same name.
        EntryKind? kind = DataKinds.Engine.FindEntry(typeName);
        object value;
        if (kind is not null)
        {
            value = kind.Create(id, this);
        }
        else
        {
            Type? type = Types.Find(typeName, typeof(ConfigurationAsset), out string? problem);
            if (type is null)
            {
                _problems.Add(new DataProblem(file, id, problem!));
                return;
            }

            try
            {
                // `nonPublic` lets a class keep its parameterless constructor private.
                var asset = (ConfigurationAsset)Activator.CreateInstance(type, nonPublic: true)!;
                asset.Id = id;
                value = asset;
            }
            catch (MissingMethodException)
            {
                _problems.Add(new DataProblem(file, id, $"{type.Name} has no parameterless constructor for data to use"));
                return;
            }
        }

        // The first definition in file order wins; the later object is dropped before
        // registration, so references by this id reach the first.
        if (_fileOfId.TryGetValue(id, out string? first))
        {
            _problems.Add(new DataProblem(file, id, $"duplicate id \"{id}\" (first defined in {first})"));
            return;
        }

        _byId[id] = value;
        _fileOfId[id] = file;
        _ordered.Add(value);
        // The clone outlives the document, which `ReadFile` disposes before the filling phase
        // reads this JSON.
        entries.Add(new Entry(kind, value, json.Clone(), new ReadContext(_problems, file, id)));
    }

    /// <summary>A data file parsed, or what kept it from being read or parsed.</summary>
    private readonly record struct ParsedFile(JsonDocument? Document, string? Problem);

    /// <summary>An entry read from a file: its kind (null for a configuration asset), object, JSON, and where its problems go.</summary>
    private readonly record struct Entry(EntryKind? Kind, object Value, JsonElement Json, ReadContext Context);
}
