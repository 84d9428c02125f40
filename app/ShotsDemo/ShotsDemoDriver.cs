using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;

namespace Korvane.App.ShotsDemo;

/// <summary>
/// A fight to look at while the car and the enemy kinds are not in the game yet: once the game has prepared its stage,
/// the driver starts play and puts a stand-in car in the middle of the map with the last Autocannon and Rocket Pod,
/// and five stand-in gun posts around it with the enemies' bolt, pellet, sniper and orb guns. None of them can die.
/// Everything after that is the game's own: targets, aiming, cooldowns, shots, hits and their sparks.
/// </summary>
public sealed class ShotsDemoDriver : Behaviour
{
    private bool _started;
    private bool _spawned;

    /// <inheritdoc/>
    protected override void Update()
    {
        var contexts = Contexts.sharedInstance;
        if (_spawned || !contexts.meta.hasGameState || contexts.game.stageEntity is not { hasStageState: true } stage)
        {
            return;
        }

        if (!_started && contexts.meta.gameState.current == GameState.PreGameplay && stage.stageState.value == StageState.Preparation)
        {
            _started = true;
            contexts.meta.ReplaceGameState(GameState.PreGameplay, GameState.Gameplay);
        }
        else if (_started && stage.stageState.value == StageState.GoingOn)
        {
            _spawned = true;
            Spawn(contexts, EngineRuntime.RequireCurrent().GetService<AssetDatabase>()!);
        }
    }

    private static void Spawn(Contexts contexts, AssetDatabase assets)
    {
        var car = Pawn(contexts, assets.Get<Team>("team.player"), assets.Get<Template>("view.car"), new Vector3(0f, 0.6f, 0f), 0f);
        car.isPlayer = true;
        car.isPlayerTeam = true;
        car.AddAggroDistance(16f);
        Arm(contexts, car, assets.Get<RangedWeapon>("weapon.autocannon.5"));
        Arm(contexts, car, assets.Get<RangedWeapon>("weapon.rocketPod.4"));

        string[] shots = ["projectile.enemyBolt", "projectile.pellet", "projectile.sniperRound", "projectile.bossOrb", "projectile.enemyBolt"];
        var post = assets.Get<Template>("view.demo.gunPost");
        for (var i = 0; i < shots.Length; i++)
        {
            var angle = (i * 72f + 20f) * MathF.PI / 180f;
            var position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (9f + (i % 2) * 2.5f);
            var enemy = Pawn(contexts, assets.Get<Team>("team.enemies"), post, position, Projectile.YawOf(-position));
            enemy.isEnemy = true;
            enemy.AddAimingTime(0.3f);
            var gun = new RangedWeapon
            {
                Id = "demo.gun." + i,
                projectile = assets.Get<Projectile>(shots[i]),
                projectileSpeed = 12f,
                attacksPerSecond = 0.8f,
                attackRange = 16f,
                damage = 1,
                bulletsPerShoot = i == 1 ? 3 : 1,
                bulletsAngleSpread = i == 1 ? 30f : 0f,
            };
            enemy.AddEquippedWeapon(Arm(contexts, enemy, gun));
        }
    }

    private static GameEntity Pawn(Contexts contexts, Team team, Template view, Vector3 position, float yaw)
    {
        var pawn = contexts.game.CreateEntity();
        pawn.AddTeam(team);
        pawn.AddPosition(position);
        pawn.AddRotation(new Vector3(0f, yaw, 0f));
        pawn.AddHealth(1e6f);
        pawn.AddMaxHealth(1e6f);
        pawn.isKeepLookingForTargetDefender = true;
        pawn.AddLoadViewRequest(view);
        return pawn;
    }

    private static GameEntity Arm(Contexts contexts, GameEntity owner, RangedWeapon gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        var weapon = gun.CreateForOwner(contexts, owner, 1);
        weapon.isEquipped = true;
        return weapon;
    }
}
