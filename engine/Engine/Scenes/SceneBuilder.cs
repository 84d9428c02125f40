using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>Builds scene objects from template and scene data: first every object and behaviour, then every field, so paths find their targets.</summary>
internal sealed class SceneBuilder
{
    private readonly AssetDatabase _database;
    private readonly Scene _scene;
    private readonly List<Pending> _pending = new();
    private readonly Dictionary<SceneObject, bool> _rootActive = new();

    public SceneBuilder(AssetDatabase database, Scene scene)
    {
        _database = database;
        _scene = scene;
    }

    /// <summary>A copy of a template, asleep (inactive) until the caller activates it; paths inside resolve against the copy.</summary>
    public SceneObject BuildTemplateCopy(Template template, TemplateNode root, Transform? parent)
    {
        var obj = new SceneObject(root.EffectiveName, _scene);
        obj.SetActive(false);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        BuildContent(obj, root, new ObjectScope(obj), template.Id);
        _rootActive[obj] = ActiveOf(root);
        return obj;
    }

    /// <summary>A root object of a scene that is not loaded yet (so nothing wakes); inline paths resolve against the scene.</summary>
    public SceneObject BuildSceneRoot(TemplateNode node, IObjectScope sceneScope, string where)
    {
        var obj = new SceneObject(node.EffectiveName, _scene);
        Build(obj, node, sceneScope, where);
        obj.SetActive(ActiveOf(node));
        return obj;
    }

    /// <summary>Reads every field of every behaviour built so far; faults (only possible when the data check was skipped) are logged.</summary>
    public void FillFields()
    {
        var problems = new List<DataProblem>();
        var reader = new DataReader(_database);
        foreach (Pending pending in _pending)
        {
            var context = new ReadContext(problems, _database.FileOf(pending.Where), pending.Where, pending.Scope);
            string where = $"{pending.Behaviour.SceneObject.Name}.{pending.Data.Type.Name}";
            reader.Fill(pending.Behaviour, pending.Data.Fields, context, where, BehaviourData.ReservedKeys);
        }

        _pending.Clear();
        foreach (DataProblem problem in problems)
        {
            Log.Error(problem.ToString());
        }
    }

    public bool RootActive(SceneObject root) => _rootActive.GetValueOrDefault(root, true);

    private void Build(SceneObject obj, TemplateNode node, IObjectScope scope, string where)
    {
        if (node.Template?.Root is { } templateRoot)
        {
            // A copy of another template: its own paths resolve inside it; this node only overrides placement and state.
            BuildContent(obj, templateRoot, new ObjectScope(obj), node.Template.Id);
            Override(obj, node);
            return;
        }

        BuildContent(obj, node, scope, where);
    }

    private void BuildContent(SceneObject obj, TemplateNode node, IObjectScope scope, string where)
    {
        if (node.Template?.Root is not null)
        {
            Build(obj, node, scope, where);
            return;
        }

        obj.Tag = node.Tag ?? SceneObject.Untagged;
        obj.Layer = node.Layer ?? 0;
        obj.Transform.LocalPosition = node.Position ?? Vector3.Zero;
        obj.Transform.LocalEulerAngles = node.Rotation ?? Vector3.Zero;
        obj.Transform.LocalScale = node.Scale ?? Vector3.One;
        foreach (BehaviourData data in node.Behaviours)
        {
            Behaviour behaviour = obj.AddBehaviour(data.Type);
            behaviour.Enabled = data.Enabled;
            _pending.Add(new Pending(behaviour, data, scope, where));
        }

        foreach (TemplateNode childNode in node.Children)
        {
            var child = new SceneObject(childNode.EffectiveName, _scene);
            child.Transform.SetParent(obj.Transform, false);
            Build(child, childNode, scope, where);
            child.SetActive(ActiveOf(childNode));
        }
    }

    private static bool ActiveOf(TemplateNode node) => node.Active ?? NodeScope.Content(node).Active ?? true;

    private static void Override(SceneObject obj, TemplateNode node)
    {
        if (node.Tag is { } tag)
        {
            obj.Tag = tag;
        }

        if (node.Layer is { } layer)
        {
            obj.Layer = layer;
        }

        if (node.Position is { } position)
        {
            obj.Transform.LocalPosition = position;
        }

        if (node.Rotation is { } rotation)
        {
            obj.Transform.LocalEulerAngles = rotation;
        }

        if (node.Scale is { } scale)
        {
            obj.Transform.LocalScale = scale;
        }
    }

    /// <summary>A behaviour whose fields are still to be read; <see cref="Where"/> is the id of the template or scene it comes from.</summary>
    private readonly record struct Pending(Behaviour Behaviour, BehaviourData Data, IObjectScope Scope, string Where);
}
