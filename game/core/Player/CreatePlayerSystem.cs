using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Creates the player's car once, at initialization: its components in their order, the level and coins stored from
/// earlier runs (1 and 0 without storage), its view requested, and its starting weapons with their equip commands,
/// which the weapons feature carries out in the first step.
/// </summary>
public sealed class CreatePlayerSystem : IInitializeSystem
{
    private readonly Contexts _contexts;

    [Inject]
    private PlayerConfig? _playerConfig;

    [Inject]
    private InputConfig? _inputConfig;

    [Inject]
    private CarSimpleConfig? _carConfig;

    [Inject(Optional = true)]
    private IStorageService? _storage;

    /// <summary>A system over the shared contexts; its configurations and the storage come by injection.</summary>
    public CreatePlayerSystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Initialize()
    {
        var config = _playerConfig ?? new PlayerConfig();
        var attackOnItsOwn = !(_inputConfig?.useButtonToAttack ?? false);
        var player = _contexts.game.CreateEntity();
        player.isPlayer = true;
        player.AddLevel(_storage?.GetInt("kvn.playerLevel", 1) ?? 1);
        player.AddExperience(0);
        player.AddCoins(_storage?.GetInt("kvn.playerCoins", 0) ?? 0);
        player.AddPosition(Vector3.Zero);
        player.AddMovementDirection(Vector3.Zero);
        player.AddSpeed(0f);
        player.AddMaxSpeed((_carConfig ?? new CarSimpleConfig()).maxVelocity);
        player.AddVelocity(Vector3.Zero);
        player.AddMaxHealth(config.health);
        player.AddHealth(config.health);
        if (config.playerGameObject is { } view)
        {
            player.AddLoadViewRequest(view);
        }

        if (config.playerTeam is { } team)
        {
            player.AddTeam(team);
        }

        player.isIsRigidbodyDependent = true;
        player.isPlayerTeam = true;
        player.isAttackCommand = attackOnItsOwn;
        player.isAimAhead = true;
        player.isNeedsTargetDefenderInRangeToAttack = attackOnItsOwn;
        player.isKeepLookingForTargetDefender = true;
        player.AddAggroDistance(config.aggroDistance);
        player.AddEquippedWeapons(new Dictionary<WeaponSlot, int>(7));
        if (config.playerDestructionSound is { } destruction)
        {
            player.AddDestructionSound(destruction);
        }

        if (config.playerDamageSounds is { } damage)
        {
            player.AddDamageSound(damage);
        }

        PlayerStartingWeapons.Create(_contexts, config, player);
    }
}
