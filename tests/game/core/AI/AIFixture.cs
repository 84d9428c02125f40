using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.AI;

/// <summary>
/// The fixed-step tree over the runtime's physics world, with fixture entities made from the game's components: a
/// player car, enemies with their distances and states, and map obstacles (a box on the "Obstacles" layer whose
/// reference names an obstacle entity). The shared approach generator is seeded for each fixture.
/// </summary>
internal sealed class AIFixture : IDisposable
{
    public AIFixture(int seed = 1)
    {
        OrbitalRandom.Random.Seed = seed;
        Loop = new LoopFixture();
        Loop.RemoveCar();
        Loop.Steps();

        // The game makes its car at initialization; the cases place their own.
        Loop.Game.playerEntity?.Destroy();
        Service = Loop.Container.Resolve<AIService>();
    }

    public LoopFixture Loop { get; }

    public GameContext Game => Loop.Game;

    public AIService Service { get; }

    /// <summary>The player's car: on the player's side, alive, at <paramref name="position"/>.</summary>
    public GameEntity Player(Vector3 position)
    {
        var player = Game.CreateEntity();
        player.isPlayer = true;
        player.isPlayerTeam = true;
        player.AddHealth(100f);
        player.AddPosition(position);
        return player;
    }

    /// <summary>An enemy aimed at <paramref name="target"/>, with the distances of a ranged kind and, unless the range is 0, one equipped weapon.</summary>
    public GameEntity Enemy(Vector3 position, GameEntity target, AIState state = AIState.Idle, float optimal = 9f, float minimum = 4f, float aggro = 35f, float range = 12f)
    {
        var enemy = Game.CreateEntity();
        enemy.isEnemy = true;
        enemy.AddHealth(20f);
        enemy.AddPosition(position);
        enemy.AddAIState(state);
        enemy.AddTargetDefenderEntityId(target.id.value);
        enemy.AddOptimalDistanceToDefender(optimal);
        enemy.AddMinDistanceToDefender(minimum);
        enemy.AddAggroDistance(aggro);
        enemy.AddMaxSpeed(5f);
        enemy.AddSpeed(0f);
        if (range > 0f)
        {
            Arm(enemy, new RangedWeapon { attackRange = range, projectileSpeed = 12f, damage = 4 });
        }

        return enemy;
    }

    /// <summary>Gives <paramref name="owner"/> one equipped weapon entity of <paramref name="asset"/>.</summary>
    public GameEntity Arm(GameEntity owner, Weapon asset)
    {
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(asset);
        weapon.AddOwnerEntityId(owner.id.value);
        owner.ReplaceEquippedWeapon(weapon);
        return weapon;
    }

    /// <summary>A map obstacle: a solid box on the "Obstacles" layer standing for a new obstacle entity.</summary>
    public (GameEntity Entity, SceneObject View) Obstacle(Vector3 center, Vector3 size)
    {
        var entity = Game.CreateEntity();
        entity.isObstacle = true;
        var view = Wall(center, size);
        view.AddBehaviour<EntityReference>().EntityId = entity.id.value;
        return (entity, view);
    }

    /// <summary>A solid box on the "Obstacles" layer without an entity reference.</summary>
    public SceneObject Wall(Vector3 center, Vector3 size)
    {
        var view = new SceneObject("obstacle") { Layer = PhysicsWorld.For(Loop.Runtime).LayerIndex("Obstacles") };
        view.Transform.Position = center;
        view.AddBehaviour<BoxCollider>().Size = size;
        return view;
    }

    public void Dispose() => Loop.Dispose();
}
