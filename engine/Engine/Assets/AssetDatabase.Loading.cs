using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Assets;

public sealed partial class AssetDatabase
{
    private static readonly HashSet<string> AssetKeys = new(StringComparer.Ordinal) { "id", "name" };

    private void LoadFiles(List<string> files)
    {
        var entries = new List<Entry>();
        foreach (string file in files)
        {
            ReadFile(file, entries);
        }

        var reader = new DataReader(this);
        foreach (Entry entry in entries)
        {
            var context = new ReadContext(_problems, entry.File, entry.Id);
            switch (entry.Value)
            {
                case ConfigurationAsset asset:
                    if (entry.Json.TryGetProperty("name", out JsonElement name))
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

                    reader.Fill(asset, entry.Json, context, "", AssetKeys);
                    break;
                case Template template:
                    ReadTemplate(template, entry.Json, reader, context);
                    break;
                case SceneDefinition scene:
                    ReadScene(scene, entry.Json, reader, context);
                    break;
            }
        }

        CheckTemplateCycles(entries);

        // Field values of behaviours are read again for every copy; check them once here, against the data's own paths.
        foreach (Entry entry in entries)
        {
            var context = new ReadContext(_problems, entry.File, entry.Id);
            if (entry.Value is Template { Root: { } root })
            {
                context.Scope = new NodeScope(root);
                ValidateNode(root, reader, context, "root");
            }
            else if (entry.Value is SceneDefinition scene)
            {
                context.Scope = new NodeScope(scene.Roots);
                for (int i = 0; i < scene.Roots.Count; i++)
                {
                    ValidateNode(scene.Roots[i], reader, context, $"roots[{i}]");
                }

                ValidateContext(scene, context);
            }
        }

        List<BuildList> lists = GetAll<BuildList>();
        if (lists.Count > 1)
        {
            _problems.Add(new DataProblem(_fileOfId[lists[1].Id], lists[1].Id, $"a second BuildList (the first is \"{lists[0].Id}\")"));
        }

        if (lists.Count > 0)
        {
            _buildList.AddRange(lists[0].scenes);
        }
    }

    private void ReadFile(string file, List<Entry> entries)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(Root, file));
        }
        catch (IOException e)
        {
            _problems.Add(new DataProblem(file, "(file)", $"cannot be read: {e.Message}"));
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            _problems.Add(new DataProblem(file, "(file)", $"is not valid JSON: {e.Message}"));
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
        if (json.ValueKind != JsonValueKind.Object)
        {
            _problems.Add(new DataProblem(file, label, "an entry must be an object"));
            return;
        }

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
        object value;
        if (typeName == nameof(Template))
        {
            value = new Template(id) { Database = this };
        }
        else if (typeName == "Scene")
        {
            value = new SceneDefinition(id) { Database = this };
        }
        else
        {
            Type? type = ProjectTypes.Find(typeName, typeof(ConfigurationAsset), out string? problem);
            if (type is null)
            {
                _problems.Add(new DataProblem(file, id, problem!));
                return;
            }

            try
            {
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

        if (_fileOfId.TryGetValue(id, out string? first))
        {
            _problems.Add(new DataProblem(file, id, $"duplicate id \"{id}\" (first defined in {first})"));
            return;
        }

        _byId[id] = value;
        _fileOfId[id] = file;
        _ordered.Add(value);
        entries.Add(new Entry(file, id, value, json.Clone()));
    }

    private void ReadTemplate(Template template, JsonElement json, DataReader reader, ReadContext context)
    {
        foreach (JsonProperty property in json.EnumerateObject())
        {
            if (property.Name is not ("$type" or "id" or "root"))
            {
                context.Problem($"unknown field '{property.Name}' on Template");
            }
        }

        if (!json.TryGetProperty("root", out JsonElement root))
        {
            context.Problem("a Template needs a \"root\" object");
            return;
        }

        template.Root = ReadNode(root, reader, context, "root", template.Id);
    }

    private void ReadScene(SceneDefinition scene, JsonElement json, DataReader reader, ReadContext context)
    {
        foreach (JsonProperty property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "$type":
                case "id":
                    break;
                case "roots":
                    if (property.Value.ValueKind != JsonValueKind.Array)
                    {
                        context.Problem("wrong value kind for 'roots': expected a list of objects");
                        break;
                    }

                    int index = 0;
                    foreach (JsonElement node in property.Value.EnumerateArray())
                    {
                        if (ReadNode(node, reader, context, $"roots[{index}]", "Object") is { } read)
                        {
                            scene.Roots.Add(read);
                        }

                        index++;
                    }

                    break;
                case "context":
                    ReadContextData(scene, property.Value, reader, context);
                    break;
                default:
                    context.Problem($"unknown field '{property.Name}' on Scene");
                    break;
            }
        }
    }

    private void ReadContextData(SceneDefinition scene, JsonElement json, DataReader reader, ReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem("wrong value kind for 'context': expected an object");
            return;
        }

        scene.HasContext = true;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            string where = $"context.{property.Name}";
            switch (property.Name)
            {
                case "parent":
                    if (reader.TryRead(property.Value, context, where, out string? parentName))
                    {
                        scene.ParentScene = parentName;
                    }

                    break;
                case "installers":
                    if (reader.TryRead(property.Value, context, where, out List<string>? installerNames))
                    {
                        for (int i = 0; i < installerNames.Count; i++)
                        {
                            Type? type = ProjectTypes.Find(installerNames[i], typeof(Installer), out string? problem);
                            if (type is null)
                            {
                                context.Problem($"{problem} (in '{where}[{i}]')");
                            }
                            else
                            {
                                scene.InstallerList.Add(type);
                            }
                        }
                    }

                    break;
                case "behaviourInstallers":
                    if (reader.TryRead(property.Value, context, where, out List<string>? pathList))
                    {
                        scene.BehaviourInstallerList.AddRange(pathList);
                    }

                    break;
                case "assetInstallers":
                    if (reader.TryRead(property.Value, context, where, out List<ConfigurationAsset>? assetList))
                    {
                        for (int i = 0; i < assetList.Count; i++)
                        {
                            if (assetList[i] is IInstaller)
                            {
                                scene.AssetInstallerList.Add(assetList[i]);
                            }
                            else
                            {
                                context.Problem($"wrong value kind for '{where}[{i}]': \"{assetList[i].Id}\" is a {assetList[i].GetType().Name}, not an installer");
                            }
                        }
                    }

                    break;
                default:
                    context.Problem($"unknown field '{where}' on a scene context");
                    break;
            }
        }
    }

    private TemplateNode? ReadNode(JsonElement json, DataReader reader, ReadContext context, string where, string defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem($"wrong value kind for '{where}': expected an object");
            return null;
        }

        var node = new TemplateNode { Name = defaultName };
        foreach (JsonProperty property in json.EnumerateObject())
        {
            string field = $"{where}.{property.Name}";
            JsonElement value = property.Value;
            switch (property.Name)
            {
                case "name":
                    if (reader.TryRead(value, context, field, out string? name))
                    {
                        node.Name = name;
                        node.HasName = true;
                    }

                    break;
                case "tag":
                    node.Tag = reader.TryRead(value, context, field, out string? tag) ? tag : null;
                    break;
                case "layer":
                    node.Layer = ReadValue<int>(reader, value, context, field);
                    if (node.Layer is < 0 or > 31)
                    {
                        context.Problem($"wrong value for '{field}': layers are 0 to 31");
                        node.Layer = null;
                    }

                    break;
                case "active":
                    node.Active = ReadValue<bool>(reader, value, context, field);
                    break;
                case "position":
                    node.Position = ReadValue<Vector3>(reader, value, context, field);
                    break;
                case "rotation":
                    node.Rotation = ReadValue<Vector3>(reader, value, context, field);
                    break;
                case "scale":
                    node.Scale = ReadValue<Vector3>(reader, value, context, field);
                    break;
                case "template":
                    if (reader.TryRead(value, context, field, out Template? template))
                    {
                        node.Template = template;
                    }

                    break;
                case "behaviours":
                    ReadBehaviours(node, value, context, field);
                    break;
                case "children":
                    if (value.ValueKind != JsonValueKind.Array)
                    {
                        context.Problem($"wrong value kind for '{field}': expected a list of objects");
                        break;
                    }

                    int index = 0;
                    foreach (JsonElement child in value.EnumerateArray())
                    {
                        if (ReadNode(child, reader, context, $"{field}[{index}]", "Object") is { } childNode)
                        {
                            node.Children.Add(childNode);
                        }

                        index++;
                    }

                    break;
                default:
                    context.Problem($"unknown field '{field}' on a scene object");
                    break;
            }
        }

        if (node.Template is not null && (node.Behaviours.Count > 0 || node.Children.Count > 0))
        {
            context.Problem($"'{where}' copies the template \"{node.Template.Id}\" and so cannot add behaviours or children");
        }

        return node;
    }

    private static T? ReadValue<T>(DataReader reader, JsonElement json, ReadContext context, string where)
        where T : struct => reader.TryRead(json, context, where, out T value) ? value : null;

    private static void ReadBehaviours(TemplateNode node, JsonElement json, ReadContext context, string where)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            context.Problem($"wrong value kind for '{where}': expected a list of behaviours");
            return;
        }

        int index = 0;
        foreach (JsonElement behaviour in json.EnumerateArray())
        {
            string field = $"{where}[{index++}]";
            if (behaviour.ValueKind != JsonValueKind.Object || !behaviour.TryGetProperty("$type", out JsonElement typeJson)
                || typeJson.ValueKind != JsonValueKind.String)
            {
                context.Problem($"'{field}' must be an object with a \"$type\" naming a behaviour class");
                continue;
            }

            Type? type = ProjectTypes.Find(typeJson.GetString()!, typeof(Behaviour), out string? problem);
            if (type is null)
            {
                context.Problem($"{problem} (in '{field}')");
                continue;
            }

            bool enabled = true;
            if (behaviour.TryGetProperty("enabled", out JsonElement enabledJson))
            {
                if (enabledJson.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    enabled = enabledJson.GetBoolean();
                }
                else
                {
                    context.Problem($"wrong value kind for '{field}.enabled': expected a boolean");
                }
            }

            node.Behaviours.Add(new BehaviourData(type, enabled, behaviour.Clone()));
        }
    }

    private static void ValidateNode(TemplateNode node, DataReader reader, ReadContext context, string where)
    {
        if (node.Template is not null)
        {
            // A copy's paths resolve inside the copied template, which is checked on its own.
            return;
        }

        for (int i = 0; i < node.Behaviours.Count; i++)
        {
            BehaviourData behaviour = node.Behaviours[i];
            reader.Validate(behaviour.Type, behaviour.Fields, context, $"{where}.behaviours[{i}]", BehaviourData.ReservedKeys);
        }

        for (int i = 0; i < node.Children.Count; i++)
        {
            ValidateNode(node.Children[i], reader, context, $"{where}.children[{i}]");
        }
    }

    private void ValidateContext(SceneDefinition scene, ReadContext context)
    {
        if (scene.ParentScene is { } parent && FindScene(parent) is null)
        {
            context.Problem($"dangling reference in 'context.parent': no Scene with id \"{parent}\"");
        }

        for (int i = 0; i < scene.BehaviourInstallerList.Count; i++)
        {
            if (!context.Scope!.TryResolve(scene.BehaviourInstallerList[i], typeof(BehaviourInstaller), out _, out string? problem))
            {
                context.Problem($"dangling reference in 'context.behaviourInstallers[{i}]': {problem}");
            }
        }
    }

    private void CheckTemplateCycles(List<Entry> entries)
    {
        var state = new Dictionary<Template, int>();
        var path = new List<Template>();
        foreach (Entry entry in entries)
        {
            if (entry.Value is Template template && Visit(template, state, path) is { } cycle)
            {
                _problems.Add(new DataProblem(entry.File, entry.Id, $"templates copy each other in a cycle: {cycle}"));
                return;
            }
        }
    }

    private static string? Visit(Template template, Dictionary<Template, int> state, List<Template> path)
    {
        int mark = state.GetValueOrDefault(template);
        if (mark == 2)
        {
            return null;
        }

        if (mark == 1)
        {
            int start = path.IndexOf(template);
            var names = new List<string>();
            for (int i = start; i < path.Count; i++)
            {
                names.Add(path[i].Id);
            }

            names.Add(template.Id);
            string text = string.Join(" -> ", names);

            // Break the cycle so that building never recurses without end.
            path[^1].Root = null;
            return text;
        }

        state[template] = 1;
        path.Add(template);
        string? found = template.Root is { } root ? VisitNode(root, state, path) : null;
        path.RemoveAt(path.Count - 1);
        state[template] = 2;
        return found;
    }

    private static string? VisitNode(TemplateNode node, Dictionary<Template, int> state, List<Template> path)
    {
        if (node.Template is { } copied && Visit(copied, state, path) is { } cycle)
        {
            return cycle;
        }

        foreach (TemplateNode child in node.Children)
        {
            if (VisitNode(child, state, path) is { } childCycle)
            {
                return childCycle;
            }
        }

        return null;
    }

    private readonly record struct Entry(string File, string Id, object Value, JsonElement Json);
}
