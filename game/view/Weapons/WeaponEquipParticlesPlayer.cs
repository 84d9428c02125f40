using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;
using Engine.Particles;

namespace Korvane;

/// <summary>
/// Sparks at a mount of the car when a new weapon comes into <see cref="targetSlot"/> during play: every particle
/// system below it that is active when it is created plays once per new weapon entity of the slot, while the stage is
/// going on. Equipment before play (the starting weapons) shows no sparks; it keeps listening across stages, so every
/// stage's upgrades spark.
/// </summary>
public sealed class WeaponEquipParticlesPlayer : Behaviour, IEventListener, IEquippedWeaponsListener
{
    /// <summary>The slot whose new weapons spark here.</summary>
    public WeaponSlot? targetSlot;

    [Inject(Optional = true)]
    private Contexts? _contexts;

    private readonly List<ParticleSystem> _particleSystems = new();
    private int _lastHandledWeaponEntityId = -1;

    /// <summary>The particle systems played.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        _lastHandledWeaponEntityId = -1;
        entity.AddEquippedWeaponsListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (entity.isEnabled && entity.hasEquippedWeaponsListener)
        {
            entity.RemoveEquippedWeaponsListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnEquippedWeapons(GameEntity entity, Dictionary<WeaponSlot, int> value)
    {
        if (targetSlot is null || value is null || !value.TryGetValue(targetSlot, out var id) || id == _lastHandledWeaponEntityId)
        {
            return;
        }

        _lastHandledWeaponEntityId = id;
        var game = (_contexts ??= Contexts.sharedInstance).game;
        if (game.stageEntity is not { hasStageState: true } stage || stage.stageState.value != StageState.GoingOn)
        {
            return;
        }

        for (var i = 0; i < _particleSystems.Count; i++)
        {
            _particleSystems[i].Play();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // A copy wakes before its hierarchy counts as active, so "active" is read from the objects' own settings.
        SceneObject.GetBehavioursInChildren(_particleSystems, includeInactive: true);
        _particleSystems.RemoveAll(system => !IsActiveBelowSelf(system.Transform));
    }

    private bool IsActiveBelowSelf(Transform transform)
    {
        for (Transform? t = transform; t is not null && t != Transform; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
