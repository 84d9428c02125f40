using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Ecs;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of a pickup kind; the kinds apply their own effect when picked.</summary>
public abstract class Pickup : ConfigurationAsset
{
    /// <summary>View template of the pickup.</summary>
    public Template? prefab;

    /// <summary>Clip played when it is picked, or none.</summary>
    public AudioClip? pickupSound;

    /// <summary>Whether the pickup is applied to the player at once instead of lying on the map.</summary>
    public bool autoPickup;

    /// <summary>World units from the player within which it is pulled to the car; 0 never pulls.</summary>
    public float pullingToPlayerPositionDistance;

    // The asset outlives a run's contexts: the group is looked up again by every Create.
    private IGroup<GameEntity>? _listeners;

    /// <summary>Applies the kind's effect of <paramref name="pickup"/> to <paramref name="picker"/>; called once, when it is picked.</summary>
    public abstract void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker);

    /// <summary>Whether <paramref name="picker"/> may pick <paramref name="pickup"/> now; true unless a kind says otherwise.</summary>
    public virtual bool CanBePicked(Contexts contexts, GameEntity pickup, GameEntity picker) => true;

    /// <summary>
    /// Makes a pickup of this kind at <paramref name="position"/> with <paramref name="rotation"/> (Euler degrees) that
    /// gives <paramref name="count"/>, and returns it with its view requested. An automatic kind is picked by the
    /// player at once instead (when there is one) and leaves nothing: null is returned.
    /// </summary>
    public GameEntity? Create(Contexts contexts, Vector3 position, Vector3 rotation, int count)
    {
        System.ArgumentNullException.ThrowIfNull(contexts);
        var game = contexts.game;
        _listeners = game.GetGroup(GameMatcher.PickupPickedListener);

        var entity = game.CreateEntity();
        entity.AddPickup(this);
        entity.AddPosition(position);
        entity.AddRotation(rotation);
        entity.AddCount(count);
        if (pickupSound is not null)
        {
            entity.AddDestructionSound(pickupSound);
        }

        if (pullingToPlayerPositionDistance > 0f)
        {
            entity.AddPullingToPlayerPositionDistance(pullingToPlayerPositionDistance);
        }

        if (autoPickup)
        {
            if (game.playerEntity is { } player)
            {
                NotifyPickupPickedListeners(entity);
                OnPicked(contexts, entity, player);
            }

            entity.isDestroy = true;
            return null;
        }

        if (prefab is not null)
        {
            entity.AddLoadViewRequest(prefab);
        }

        return entity;
    }

    /// <summary>Tells the listener of every entity with <see cref="PickupPickedListenerComponent"/> of the contexts last used by <see cref="Create"/> that <paramref name="pickup"/> was picked.</summary>
    public void NotifyPickupPickedListeners(GameEntity pickup)
    {
        if (_listeners is null)
        {
            return;
        }

        foreach (var entity in _listeners)
        {
            entity.pickupPickedListener.instance.OnPickupPicked(pickup);
        }
    }
}
