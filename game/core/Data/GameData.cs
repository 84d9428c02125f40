using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// The data a rule reads: the loaded assets, and each scene's objects as it will be built, read from its file with
/// template copies followed (the loader keeps its object trees to itself). Files are read once.
/// </summary>
public sealed class GameData
{
    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly string[] s_colliders = ["SphereCollider", "BoxCollider", "CapsuleCollider"];

    private readonly Dictionary<string, JsonElement?> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneDataNode>> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonDocument> _files = new(StringComparer.Ordinal);

    /// <summary>Data over <paramref name="database"/>.</summary>
    public GameData(AssetDatabase database) => Database = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>The loaded assets.</summary>
    public AssetDatabase Database { get; }

    /// <summary>A type's name without its namespace, as rules compare them.</summary>
    public static string ShortName(string type) => type[(type.LastIndexOf('.') + 1)..];

    /// <summary>Whether a behaviour type is a collider.</summary>
    public static bool IsCollider(string type) => Array.IndexOf(s_colliders, ShortName(type)) >= 0;

    /// <summary>A problem naming the entry of <paramref name="id"/> and its file.</summary>
    public DataProblem Problem(string id, string message) => new(Database.FileOf(id), id, message);

    /// <summary>The names of the scenes in the data.</summary>
    public List<string> SceneNames()
    {
        var names = new List<string>();
        foreach (var scene in Database.GetAll<SceneDefinition>())
        {
            names.Add(scene.Name);
        }

        return names;
    }

    /// <summary>The objects of the scene <paramref name="name"/>, parents before children; empty for a scene it cannot read.</summary>
    public IReadOnlyList<SceneDataNode> SceneObjects(string name)
    {
        if (_scenes.TryGetValue(name, out var known))
        {
            return known;
        }

        var nodes = new List<SceneDataNode>();
        _scenes[name] = nodes;
        if (Entry(name) is { } scene && scene.TryGetProperty("roots", out var roots) && roots.ValueKind == JsonValueKind.Array)
        {
            foreach (var root in roots.EnumerateArray())
            {
                Walk(root, "", Matrix4x4.Identity, -1, nodes, 0);
            }
        }

        return nodes;
    }

    /// <summary>The objects of the template <paramref name="id"/>, its root first.</summary>
    public IReadOnlyList<SceneDataNode> TemplateObjects(string id)
    {
        var nodes = new List<SceneDataNode>();
        if (Entry(id) is { } template && template.TryGetProperty("root", out var root))
        {
            Walk(root, "", Matrix4x4.Identity, -1, nodes, 0);
        }

        return nodes;
    }

    /// <summary>Whether the object at <paramref name="index"/> or one of its parents carries a behaviour of the type.</summary>
    public static bool SelfOrParentHas(IReadOnlyList<SceneDataNode> nodes, int index, string type)
    {
        for (var i = index; i >= 0; i = nodes[i].Parent)
        {
            if (nodes[i].Has(type))
            {
                return true;
            }
        }

        return false;
    }

    private JsonElement? Entry(string id)
    {
        if (_entries.TryGetValue(id, out var known))
        {
            return known;
        }

        JsonElement? found = null;
        var file = Path.Combine(Database.Root, Database.FileOf(id));
        if (File.Exists(file))
        {
            if (!_files.TryGetValue(file, out var document))
            {
                document = JsonDocument.Parse(File.ReadAllText(file), s_json);
                _files[file] = document;
            }

            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in root.EnumerateArray())
                {
                    if (IdOf(entry) == id)
                    {
                        found = entry;
                        break;
                    }
                }
            }
            else if (IdOf(root) == id)
            {
                found = root;
            }
        }

        _entries[id] = found;
        return found;
    }

    private void Walk(JsonElement node, string parentPath, Matrix4x4 parentWorld, int parent, List<SceneDataNode> nodes, int depth)
    {
        if (node.ValueKind != JsonValueKind.Object || depth > 32)
        {
            return;
        }

        // A template copy takes the template's root and lets the copy override its name, layer and placement.
        var source = node;
        if (node.TryGetProperty("template", out var templateId) && templateId.ValueKind == JsonValueKind.String
            && Entry(templateId.GetString()!) is { } template && template.TryGetProperty("root", out var templateRoot))
        {
            source = templateRoot;
        }

        var name = Text(node, "name") ?? Text(source, "name") ?? "";
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        var local = Matrix4x4.CreateScale(Vector(node, source, "scale", Vector3.One))
            * Matrix4x4.CreateFromQuaternion(MathHelper.EulerToQuaternion(Vector(node, source, "rotation", Vector3.Zero)))
            * Matrix4x4.CreateTranslation(Vector(node, source, "position", Vector3.Zero));
        var world = local * parentWorld;
        var layer = Number(node, "layer") ?? Number(source, "layer") ?? 0;
        var behaviours = new List<(string, JsonElement)>();
        if (source.TryGetProperty("behaviours", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var behaviour in list.EnumerateArray())
            {
                if (Text(behaviour, "$type") is { } type)
                {
                    behaviours.Add((type, behaviour));
                }
            }
        }

        var index = nodes.Count;
        nodes.Add(new SceneDataNode(path, world, layer, parent, behaviours));
        if (source.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in children.EnumerateArray())
            {
                Walk(child, path, world, index, nodes, depth + 1);
            }
        }
    }

    private static string? IdOf(JsonElement entry) => Text(entry, "id");

    private static string? Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static int? Number(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.TryGetInt32(out var number) ? number : null;

    private static Vector3 Vector(JsonElement node, JsonElement source, string name, Vector3 fallback)
    {
        foreach (var element in new[] { node, source })
        {
            if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value)
                && value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 3
                && value[0].TryGetSingle(out var x) && value[1].TryGetSingle(out var y) && value[2].TryGetSingle(out var z))
            {
                return new Vector3(x, y, z);
            }
        }

        return fallback;
    }
}
