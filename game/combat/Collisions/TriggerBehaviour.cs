using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The base of the behaviours that turn trigger contacts of a view into event entities of the game context, which the
/// collision and combat systems handle later in the same fixed step. A contact is never handled where it is reported:
/// every contact with an object that carries an <see cref="EntityReference"/> makes one event (with its destroy flag
/// set, so it ends with its step); a contact with any other object makes none. Main thread only; contacts arrive
/// inside the physics step.
/// </summary>
public abstract class TriggerBehaviour : Behaviour, ITriggerReceiver
{
    [Inject]
    private Contexts? _contexts;

    [Inject]
    private ComponentCache? _componentCache;

    // The reference on this behaviour's own object, found once: the object keeps it while its entity changes.
    private EntityReference? _ownReference;

    /// <summary>The shared contexts; given by the container.</summary>
    protected Contexts Contexts => _contexts ?? Contexts.sharedInstance;

    /// <summary>The entity this object stands for, by its own <see cref="EntityReference"/>; null when there is none or it is gone.</summary>
    public GameEntity? Entity
    {
        get
        {
            var id = OwnId;
            return id == EntityReference.None ? null : Contexts.game.GetEntityWithId(id);
        }
    }

    /// <summary>The id of its own <see cref="EntityReference"/>, or <see cref="EntityReference.None"/> without one.</summary>
    protected int OwnId => OwnReference?.EntityId ?? EntityReference.None;

    private EntityReference? OwnReference =>
        _ownReference is { IsDestroyed: false } own ? own : _ownReference = ReferenceOn(SceneObject);

    /// <inheritdoc/>
    public void OnTriggerEnter(ICollider other)
    {
        var reference = ReferenceOn(other.Owner);
        if (reference is null)
        {
            return;
        }

        // A view that stands for no entity (given back, or never loaded) reports nothing.
        var ownId = OwnId;
        if (ownId == EntityReference.None)
        {
            return;
        }

        var entity = Contexts.game.CreateEntity();
        entity.isDestroy = true;
        AddEvent(entity, ownId, reference.EntityId);
    }

    /// <summary>Adds the event component of this kind of trigger to the new <paramref name="entity"/>.</summary>
    protected abstract void AddEvent(GameEntity entity, int ownId, int otherId);

    private EntityReference? ReferenceOn(SceneObject obj) =>
        _componentCache is null ? obj.GetBehaviour<EntityReference>() : _componentCache.GetComponent<EntityReference>(obj);
}
