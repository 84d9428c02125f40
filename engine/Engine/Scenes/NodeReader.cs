/*
 * Turns the JSON object of a template or scene entry into a TemplateNode tree, then checks it in a
 * second pass. Read recurses through "children", reports faults to the ReadContext and carries on,
 * so one run can list several problems. Behaviour field values stay as raw JSON in BehaviourData
 * until Validate, because a path in them may name an object that has not been read yet. Validate
 * relies on the caller having set the context's scope, as SceneEntryKind.Check does.
 */
using System;
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>Reads the objects of templates and scenes from data, and checks their behaviours' fields once every entry is read.</summary>
internal static class NodeReader
{
    /// <summary>An object of a template or scene: name, tag, layer, active state, placement, behaviours, children, or a template copy; null when it is not an object.</summary>
    public static TemplateNode? Read(JsonElement json, DataReader reader, ReadContext context, string where, string defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem($"wrong value kind for '{where}': expected an object");
            return null;
        }

        var node = new TemplateNode { Name = defaultName };
        // A key that appears twice is handled twice: a later scalar replaces the earlier one,
        // while behaviours and children are appended.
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
                        // Tells a name given in data from a node that merely kept defaultName.
                        node.HasName = true;
                    }

                    break;
                case "tag":
                    node.Tag = reader.TryRead(value, context, field, out string? tag) ? tag : null;
                    break;
                case "layer":
                    node.Layer = ReadValue<int>(reader, value, context, field);
                    // A null layer, left by an unreadable value, does not match this pattern, so
                    // the range problem is not added for it. A layer of 32 does match and is reset
                    // to null, which SceneBuilder treats as not given.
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
                    // Null means "not given" for placement: SceneBuilder then uses zero (one for
                    // scale) on an inline object, and leaves the template's value on a copy.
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
                    ReadBehaviours(node, value, reader, context, field);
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
                        if (Read(child, reader, context, $"{field}[{index}]", "Object") is { } childNode)
                        {
                            node.Children.Add(childNode);
                        }

                        // Counts skipped children too, so a reported path matches the position in
                        // the JSON: after a bad element 1, the next is still "[2]".
                        index++;
                    }

                    break;
                default:
                    context.Problem($"unknown field '{field}' on a scene object");
                    break;
            }
        }

        // Tested after the loop because "template" may come before or after the other two keys.
        // The node is still returned; NodeScope.Content takes behaviours and children from the
        // template's root when it has one.
        if (node.Template is not null && (node.Behaviours.Count > 0 || node.Children.Count > 0))
        {
            context.Problem($"'{where}' copies the template \"{node.Template.Id}\" and so cannot add behaviours or children");
        }

        return node;
    }

    /// <summary>Checks the field values of every behaviour of node and its inline children against the data's own paths (the context's scope).</summary>
    public static void Validate(TemplateNode node, DataReader reader, ReadContext context, string where)
    {
        if (node.Template is not null)
        {
            // A copy's paths resolve inside the copied template, which is checked on its own.
            return;
        }

        for (int i = 0; i < node.Behaviours.Count; i++)
        {
            BehaviourData behaviour = node.Behaviours[i];
            // ReservedKeys exempts "enabled", which ReadBehaviours has already consumed, from
            // being taken as a field of the class.
            reader.Validate(behaviour.Type, behaviour.Fields, context, $"{where}.behaviours[{i}]", BehaviourData.ReservedKeys);
        }

        for (int i = 0; i < node.Children.Count; i++)
        {
            Validate(node.Children[i], reader, context, $"{where}.children[{i}]");
        }
    }

    /// <summary>
    /// Folds "could not be read" into null, the same value a missing key leaves, so later code has
    /// one case to handle.
    /// </summary>
    private static T? ReadValue<T>(DataReader reader, JsonElement json, ReadContext context, string where)
        where T : struct => reader.TryRead(json, context, where, out T value) ? value : null;

    /// <summary>
    /// Adds the usable entries to the node in list order, which is the order SceneBuilder adds them
    /// to the object. A faulty entry is reported and skipped without stopping the rest.
    /// </summary>
    private static void ReadBehaviours(TemplateNode node, JsonElement json, DataReader reader, ReadContext context, string where)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            context.Problem($"wrong value kind for '{where}': expected a list of behaviours");
            return;
        }

        int index = 0;
        foreach (JsonElement behaviour in json.EnumerateArray())
        {
            // The index advances here, ahead of the continue statements below, so skipped entries
            // still count.
            string field = $"{where}[{index++}]";
            // The object test must come first, since TryGetProperty throws on other value kinds.
            // The string test likewise guards GetString below.
            if (behaviour.ValueKind != JsonValueKind.Object || !behaviour.TryGetProperty("$type", out JsonElement typeJson)
                || typeJson.ValueKind != JsonValueKind.String)
            {
                context.Problem($"'{field}' must be an object with a \"$type\" naming a behaviour class");
                continue;
            }

            Type? type = reader.Database.Types.Find(typeJson.GetString()!, typeof(Behaviour), out string? problem);
            if (type is null)
            {
                context.Problem($"{problem} (in '{field}')");
                continue;
            }

            // A missing or non-boolean "enabled" leaves the behaviour enabled; the second case is
            // also reported.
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

            // Clone detaches the JSON from its document, so the values can still be read by
            // Validate and by SceneBuilder for later copies, even after the document is disposed.
            node.Behaviours.Add(new BehaviourData(type, enabled, behaviour.Clone()));
        }
    }
}
