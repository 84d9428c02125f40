using System;
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>A reusable tree of scene objects made from data; instantiating it makes an independent copy.</summary>
/// <remarks>One object per id, like every data asset, so templates compare by identity (pools key on them).</remarks>
public sealed class Template
{
    /// <summary>Creates an empty template with an id; the data loader fills it.</summary>
    public Template(string id)
    {
        Id = id;
    }

    /// <summary>The template's id in data; references name it.</summary>
    public string Id { get; }

    /// <summary>The template's name: the name of its root object, else its id.</summary>
    public string Name => Root is { } root && root.EffectiveName.Length > 0 ? root.EffectiveName : Id;

    /// <summary>The root object's data; null until loaded.</summary>
    internal TemplateNode? Root { get; set; }

    /// <summary>The database the template was loaded from, whose readers fill the copies' fields.</summary>
    internal AssetDatabase? Database { get; set; }

    /// <summary>A copy as a root of the active scene of the current runtime (or under <paramref name="parent"/>, at its local placement).</summary>
    public SceneObject Instantiate(Transform? parent = null) =>
        Build(parent?.SceneObject.Scene ?? EngineRuntime.RequireCurrent().SceneManager.ActiveScene, parent, null, null);

    /// <summary>A copy placed at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent?.SceneObject.Scene ?? EngineRuntime.RequireCurrent().SceneManager.ActiveScene, parent, (position, rotation), null);

    /// <summary>A copy as a root of <paramref name="scene"/>; it wakes when the scene is (or is already) loaded.</summary>
    public SceneObject Instantiate(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Build(scene, null, null, null);
    }

    /// <summary>
    /// Builds a copy: objects, behaviours and field values first, all asleep; then <paramref name="beforeWake"/>
    /// (injection); then the copy's root takes its active state and its behaviours wake.
    /// </summary>
    internal SceneObject Build(Scene scene, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement, Action<SceneObject>? beforeWake)
    {
        TemplateNode root = Root ?? throw new DataException($"The template \"{Id}\" has not been loaded from data");
        var builder = new SceneBuilder(Database!, scene);
        SceneObject copy = builder.BuildTemplateCopy(this, root, parent);
        if (placement is { } p)
        {
            copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        }

        builder.FillFields();
        beforeWake?.Invoke(copy);
        copy.SetActive(builder.RootActive(copy));
        return copy;
    }

    /// <summary>The template's id, for logs.</summary>
    public override string ToString() => $"Template \"{Id}\"";
}
