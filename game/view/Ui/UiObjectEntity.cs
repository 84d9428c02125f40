using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Gives its interface object an entity of the UI context on its first frame (when it is active), with the object,
/// its transform and its rect transform, and tells the <see cref="IUiObjectEntity"/> hooks below it (not below a
/// descendant with its own <see cref="UiObjectEntity"/>) at once and the <see cref="IUiPostObjectEntityCreation"/>
/// hooks in the late update of that frame. It starts before ordinary behaviours, so every object that starts in a frame
/// has its entity before any of their first frames runs. Destruction tells the hooks, then destroys the entity. A hook
/// that throws is logged and the others still run. Main thread only.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class UiObjectEntity : Behaviour
{
    private string? _entityID;
    private Contexts? _contexts;
    private List<IUiObjectEntity>? _entityInterfaces;
    private List<IUiPostObjectEntityCreation>? _postCreationInterfaces;
    private bool _callPostUpdate;

    /// <summary>The object's entity; null while it has none.</summary>
    public UiEntity? Entity { get; private set; }

    /// <summary>"Entity_" and the entity's creation index; a label for people, read by nothing.</summary>
    public string? EntityID => _entityID;

    /// <summary>Takes the shared contexts and makes the hook lists; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        _entityInterfaces = new List<IUiObjectEntity>();
        _postCreationInterfaces = new List<IUiPostObjectEntityCreation>();
    }

    /// <summary>Whether the object has its entity.</summary>
    public bool IsCreated() => Entity is not null;

    /// <summary>Creates the entity, as its first frame does; for a pool that notifies its copies by this name.</summary>
    public void StartPooled() => CreateEntity();

    /// <summary>Destroys the entity, as its destruction does; for a pool that notifies its copies by this name.</summary>
    public void DestroyPooled() => DestroyEntity();

    /// <summary>Collects the hooks, creates the entity and tells the creation hooks; the post-creation hooks follow in the next late update. Nothing when it exists.</summary>
    public void CreateEntity()
    {
        if (Entity is not null)
        {
            return;
        }

        var contexts = _contexts ??= Contexts.sharedInstance;
        var hooks = _entityInterfaces ??= new List<IUiObjectEntity>();
        var postHooks = _postCreationInterfaces ??= new List<IUiPostObjectEntityCreation>();
        hooks.Clear();
        postHooks.Clear();
        Collect(Transform, hooks, postHooks, isRoot: true);
        var entity = contexts.ui.CreateEntity();
        Entity = entity;
        _entityID = "Entity_" + entity.creationIndex.ToString(CultureInfo.InvariantCulture);
        entity.ReplaceGameObject(SceneObject);
        entity.ReplaceTransform(Transform);
        entity.ReplaceRectTransform(GetBehaviour<RectTransform>()!);
        CallCreated(contexts, hooks, 0);
        _callPostUpdate = true;
    }

    /// <summary>Tells the hooks, destroys the entity if it still lives and forgets the hooks; nothing when there is none.</summary>
    public void DestroyEntity()
    {
        var entity = Entity;
        if (entity is null)
        {
            return;
        }

        var contexts = _contexts ?? Contexts.sharedInstance;
        var hooks = _entityInterfaces!;
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i].OnEntityDestroyed(contexts, this);
            }
            catch (Exception exception)
            {
                HookException.Report(hooks[i], nameof(IUiObjectEntity.OnEntityDestroyed), entity, exception);
            }
        }

        if (entity.isEnabled)
        {
            entity.Destroy();
        }

        Entity = null;
        _callPostUpdate = false;
        _entityInterfaces = null;
        _postCreationInterfaces = null;
    }

    /// <summary>
    /// Collects, from <paramref name="t"/> down, the hooks not yet known, and when the entity exists tells each new one
    /// at once (creation, then post-creation): for behaviours added after the first frame.
    /// </summary>
    public void UpdateInterfacesWithTransform(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var hooks = _entityInterfaces ??= new List<IUiObjectEntity>();
        var postHooks = _postCreationInterfaces ??= new List<IUiPostObjectEntityCreation>();
        int firstNew = hooks.Count, firstNewPost = postHooks.Count;
        Collect(t, hooks, postHooks, isRoot: ReferenceEquals(t, Transform));
        if (Entity is null)
        {
            return;
        }

        var contexts = _contexts ?? Contexts.sharedInstance;
        CallCreated(contexts, hooks, firstNew);
        CallPostCreation(contexts, postHooks, firstNewPost);
    }

    /// <inheritdoc/>
    protected override void Start() => CreateEntity();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!_callPostUpdate)
        {
            return;
        }

        _callPostUpdate = false;
        CallPostCreation(_contexts ?? Contexts.sharedInstance, _postCreationInterfaces!, 0);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => DestroyEntity();

    private void CallCreated(Contexts contexts, List<IUiObjectEntity> hooks, int from)
    {
        for (var i = from; i < hooks.Count && Entity is not null; i++)
        {
            try
            {
                hooks[i].OnEntityCreated(contexts, this);
            }
            catch (Exception exception)
            {
                HookException.Report(hooks[i], nameof(IUiObjectEntity.OnEntityCreated), Entity, exception);
            }
        }
    }

    private void CallPostCreation(Contexts contexts, List<IUiPostObjectEntityCreation> hooks, int from)
    {
        for (var i = from; i < hooks.Count && Entity is not null; i++)
        {
            try
            {
                hooks[i].OnPostEntityCreation(contexts, this);
            }
            catch (Exception exception)
            {
                HookException.Report(hooks[i], nameof(IUiPostObjectEntityCreation.OnPostEntityCreation), Entity, exception);
            }
        }
    }

    private static void Collect(Transform t, List<IUiObjectEntity> hooks, List<IUiPostObjectEntityCreation> postHooks, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!isRoot && obj.GetBehaviour<UiObjectEntity>() is not null)
        {
            return;
        }

        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is IUiObjectEntity hook && !hooks.Contains(hook))
            {
                hooks.Add(hook);
            }
        }

        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is IUiPostObjectEntityCreation hook && !postHooks.Contains(hook))
            {
                postHooks.Add(hook);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), hooks, postHooks, isRoot: false);
        }
    }
}
