using System.Collections.Generic;
using Engine.Core;
using Engine.Particles;

namespace Korvane;

/// <summary>
/// The car's wreck: when its car's health falls to 0 or below, the smoke and fire play, the intact parts hide and
/// the wreck's parts show; when the health rises above 0 again (the car is reset for a stage) all of it is undone.
/// It follows the health of the car its view is linked to; the wreck starts hidden.
/// </summary>
public sealed class DestroyCarVFX : Behaviour, IComponentLink, IHealthListener
{
    /// <summary>The smoke and fire.</summary>
    public ParticleSystem? particles;

    /// <summary>Parts hidden while wrecked.</summary>
    public List<SceneObject> disableGameObjects = new();

    /// <summary>Parts shown while wrecked.</summary>
    public List<SceneObject> enableGameObjects = new();

    private GameEntity? _entity;
    private bool _wrecked;

    /// <summary>Whether the wreck shows.</summary>
    public bool IsWrecked => _wrecked;

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        Unfollow();
        _entity = entity;
        entity.AddHealthListener(this);
        if (entity.hasHealth)
        {
            OnHealth(entity, entity.health.value);
        }
    }

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        if (value <= 0f && !_wrecked)
        {
            _wrecked = true;
            particles?.Play(true);
            SetAll(disableGameObjects, false);
            SetAll(enableGameObjects, true);
        }
        else if (value > 0f && _wrecked)
        {
            _wrecked = false;
            if (particles is not null)
            {
                particles.Stop(true);
                particles.Clear(true);
            }

            SetAll(enableGameObjects, false);
            SetAll(disableGameObjects, true);
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => SetAll(enableGameObjects, false);

    /// <inheritdoc/>
    protected override void OnDestroy() => Unfollow();

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { IsDestroyed: false } obj)
            {
                obj.SetActive(active);
            }
        }
    }

    private void Unfollow()
    {
        if (_entity is { isEnabled: true, hasHealthListener: true } entity && entity.healthListener.value.Contains(this))
        {
            entity.RemoveHealthListener(this);
        }

        _entity = null;
    }
}
