/*
 * Reads a scene entry, with its optional context block, into a SceneDefinition. The work has three
 * steps that build on each other: Create makes the empty definition, Read fills it from JSON, and
 * Check verifies what depends on other entries or on the full list of roots. Faults go to
 * ReadContext.Problem and reading moves on to the next key or element, so a definition with
 * reported problems may be only partly filled.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using Engine.Assets;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>Scenes in data: <c>{"$type": "Scene", "id": name, "roots": [...], "context": {...}}</c>, read into a <see cref="SceneDefinition"/>.</summary>
internal sealed class SceneEntryKind : EntryKind
{
    public SceneEntryKind()
        : base("Scene", typeof(SceneDefinition))
    {
    }

    /// <inheritdoc/>
    public override object Create(string id, AssetDatabase database) => new SceneDefinition(id) { Database = database };

    /// <inheritdoc/>
    public override void Read(object entry, JsonElement json, DataReader reader, ReadContext context)
    {
        var scene = (SceneDefinition)entry;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                // Listed so that they do not end up as unknown fields; the id has already reached
                // Create as the scene's name.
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
                        if (NodeReader.Read(node, reader, context, $"roots[{index}]", "Object") is { } read)
                        {
                            scene.Roots.Add(read);
                        }

                        // Advances for rejected roots too, so the index in a message is the
                        // position in the JSON list.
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

    /// <inheritdoc/>
    public override void Check(object entry, DataReader reader, ReadContext context)
    {
        var scene = (SceneDefinition)entry;
        // Must be set before Validate, which checks behaviour paths against it. It covers all the
        // roots, so a behaviour under one root can refer to an object under another.
        context.Scope = new NodeScope(scene.Roots);
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            NodeReader.Validate(scene.Roots[i], reader, context, $"roots[{i}]");
        }

        // Looked up here and not in Read, because the parent scene may be read after this one.
        if (scene.ParentScene is { } parent && reader.Database.FindScene(parent) is null)
        {
            context.Problem($"dangling reference in 'context.parent': no Scene with id \"{parent}\"");
        }

        for (int i = 0; i < scene.BehaviourInstallerList.Count; i++)
        {
            // Asks for a BehaviourInstaller, so a path to an object without one is reported here.
            // SceneContext.Run later resolves the same path to the object itself and runs the
            // installers it finds on it.
            if (!context.Scope.TryResolve(scene.BehaviourInstallerList[i], typeof(BehaviourInstaller), out _, out string? problem))
            {
                context.Problem($"dangling reference in 'context.behaviourInstallers[{i}]': {problem}");
            }
        }
    }

    private static void ReadContextData(SceneDefinition scene, JsonElement json, DataReader reader, ReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem("wrong value kind for 'context': expected an object");
            return;
        }

        // Set before the keys are looked at, so an empty "context" object still gives the scene
        // its own context, with no installers and, as ParentScene stays null, the project context
        // as parent.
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
                            // Turns the class name into a type limited to Installer. A name that
                            // fails is reported and left out; the others keep their listed order,
                            // which is the order SceneContext.Run installs them in.
                            Type? type = reader.Database.Types.Find(installerNames[i], typeof(Installer), out string? problem);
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
                        // Stored as plain text for now, since "context" may come before "roots" in
                        // the JSON; Check resolves the paths once the roots are there.
                        scene.BehaviourInstallerList.AddRange(pathList);
                    }

                    break;
                case "assetInstallers":
                    if (reader.TryRead(property.Value, context, where, out List<ConfigurationAsset>? assetList))
                    {
                        for (int i = 0; i < assetList.Count; i++)
                        {
                            // The list's element type is ConfigurationAsset, which does not
                            // promise IInstaller. SceneContext.Run casts each stored asset to
                            // IInstaller, so this test keeps that cast from failing.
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
}
