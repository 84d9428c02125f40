using Engine.Core;

namespace Korvane;

/// <summary>
/// A hook that puts its identity key on the entity of its object, in the game or the UI context, so that windows and
/// buttons find that entity by the key. It keeps the entity it was given; destruction leaves it as it is.
/// </summary>
public sealed class SmartReferenceWrapper : Behaviour, Korvane.IGameObjectEntity, IUiObjectEntity
{
    /// <summary>The identity key.</summary>
    public SmartReference? smartReference;

    /// <summary>The game entity it keyed; null before.</summary>
    public GameEntity? GameEntity { get; private set; }

    /// <summary>The UI entity it keyed; null before.</summary>
    public UiEntity? UiEntity { get; private set; }

    /// <summary>Whether it has keyed a game entity.</summary>
    public bool HasGameEntity => GameEntity is not null;

    /// <summary>Whether it has keyed a UI entity.</summary>
    public bool HasUiEntity => UiEntity is not null;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, GameEntity objectEntity)
    {
        GameEntity = objectEntity;
        objectEntity.AddSmartReference(smartReference!);
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, GameEntity objectEntity)
    {
    }

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity objectEntity)
    {
        UiEntity = objectEntity.Entity;
        UiEntity!.AddSmartReference(smartReference!);
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity objectEntity)
    {
    }
}
