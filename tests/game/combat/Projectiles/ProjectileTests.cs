/*
 * Follows projectiles from an asset's Create call to their end in the real step loop, and also
 * covers hit effects and the muzzle link. The ShotFixture supplies the loop, the teams, the
 * templates and the pool that records what it made. Tests of creation read the components straight
 * after Create, without a step, while tests of flight and effects step the loop and look at what
 * is left. A shot has ended once its entity is no longer enabled.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Particles;

namespace Korvane.Tests.Combat.Projectiles;

/// <summary>Projectiles made from their assets, flying through the real tree, ending on their limits or when play ends, and their hit effects.</summary>
public sealed class ProjectileTests : IDisposable
{
    private readonly ShotFixture _shots = new();

    public void Dispose() => _shots.Dispose();

    private GameContext Game => _shots.Game;

    /// <summary>
    /// Rows give the direction, the expected movement and the yaw. Height is dropped but the length
    /// is kept, so (0, 0, -2) stays 2 long. Yaw runs from 0 along +Z to 90 along +X. A shot
    /// straight up has no ground part, which leaves no movement and a yaw of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, 0f, -1f, 0f, 0f, 270f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -2f, 0f, 0f, -2f, 180f)]
    [InlineData(0f, 3f, 0f, 0f, 0f, 0f, 0f)]
    public void A_shot_flies_along_the_ground_plane_part_of_its_direction_facing_that_way(float x, float y, float z, float mx, float my, float mz, float yaw)
    {
        var shot = new Projectile { gameObject = _shots.Bullet }.Create(_shots.Loop.Contexts, 20f, 3, _shots.Players, 5f, Vector3.One, new Vector3(x, y, z), 14f);

        Assert.Equal(new Vector3(mx, my, mz), shot.movementDirection.value);
        Assert.Equal(0f, shot.rotation.value.X);
        Assert.Equal(yaw, shot.rotation.value.Y, 3);
        Assert.Equal(0f, shot.rotation.value.Z);
    }

    /// <summary>
    /// Each asset comes with the components expected after the common head, in the order they are
    /// added. The list is exact, so an extra component fails the test as much as a missing one.
    /// </summary>
    public static TheoryData<Projectile, string[]> Kinds() => new()
    {
        {
            new Projectile { destroyAfterTime = true, destroyAfterTimeSeconds = 1.2f },
            ["LoadViewRequest", "LifeTimeLeft"]
        },
        {
            new ExplosiveProjectile { destroyAfterDistance = true, destroyAfterDistanceUnits = 22f, destructionSound = new Engine.Audio.AudioClip("boom", 1f) },
            ["DestructionSound", "LoadViewRequest", "DestroyAfterDistance", "DistanceTraveled"]
        },
        {
            new PiercingProjectile
            {
                // Turns on all homing options and both limits together, which shows the order of
                // the longest list.
                setDirectionTowardsDefenderSystem = true, isAimingAhead = true, keepLookingForTargetDefender = true, maxRotationSpeed = 300f, maxRotationAngles = 90f,
                destroyAfterTime = true, destroyAfterTimeSeconds = 1f, destroyAfterDistance = true, destroyAfterDistanceUnits = 26f,
            },
            [
                "SetDirectionTowardsDefender", "MaxRotationSpeed", "RotationForceAngles", "AimAhead", "KeepLookingForTargetDefender",
                "IsMovementDirectionRotationDependent", "LoadViewRequest", "LifeTimeLeft", "DestroyAfterDistance", "DistanceTraveled",
            ]
        },
        {
            // Homing without aiming ahead or looking again: only the flags the asset asks for.
            new GrowingProjectile { setDirectionTowardsDefenderSystem = true, maxRotationSpeed = 180f, maxRotationAngles = 120f },
            ["SetDirectionTowardsDefender", "MaxRotationSpeed", "RotationForceAngles", "IsMovementDirectionRotationDependent", "LoadViewRequest"]
        },
        {
            // The homing values without the homing switch stay off the entity.
            new Projectile { isAimingAhead = true, keepLookingForTargetDefender = true, maxRotationSpeed = 1f },
            ["LoadViewRequest"]
        },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_shot_gets_its_components_in_order_and_only_the_homing_and_limits_its_asset_asks_for(Projectile kind, string[] tail)
    {
        kind.gameObject = _shots.Bullet;
        var added = new List<string>();
        // Records the component's name as it is added. Watch hooks this onto an entity at its
        // creation, since the first components are added before Create returns.
        void Record(Engine.Ecs.Entity entity, int index, Engine.Ecs.IComponent component) => added.Add(GameComponentsLookup.componentNames[index]);
        void Watch(Engine.Ecs.IContext context, Engine.Ecs.Entity entity) => entity.OnComponentAdded += Record;
        // Moves the time away from zero, so the creation time checked below cannot pass on a
        // default value.
        _shots.AdvanceTo(1.5f);
        // Hooked up just before Create and removed right after it, so entities made by the loop do
        // not get into the list.
        Game.OnEntityCreated += Watch;

        var shot = kind.Create(_shots.Loop.Contexts, 30f, 9, _shots.Players, 5f, new Vector3(1, 0, 2), Vector3.UnitX, 14f);
        Game.OnEntityCreated -= Watch;

        string[] head = ["Projectile", "Damage", "Range", "Position", "StartPosition", "MovementDirection", "Rotation", "MaxSpeed", "Speed", "OwnerEntityId", "Team", "CreationTime"];
        Assert.Equal(head.Concat(tail), added);
        Assert.Equal((5f, 14f, 30f, 30f, 9), (shot.damage.value, shot.range.value, shot.maxSpeed.value, shot.speed.value, shot.ownerEntityId.value));
        Assert.Equal((new Vector3(1, 0, 2), new Vector3(1, 0, 2)), (shot.position.value, shot.startPosition.value));
        Assert.Same(_shots.Players, shot.team.value);
        Assert.Same(_shots.Bullet, shot.loadViewRequest.viewToLoad);
        Assert.Equal(_shots.Now, shot.creationTime.value);
        // These components exist only on a homing shot, so reading them for the other kinds would
        // fail.
        if (kind.setDirectionTowardsDefenderSystem)
        {
            Assert.Equal((kind.maxRotationSpeed, kind.maxRotationAngles), (shot.maxRotationSpeed.value, shot.rotationForceAngles.value));
        }

        // Uses -1 for "no limit" on both sides, so one comparison covers the right value as well
        // as the right absence.
        Assert.Equal(kind.destroyAfterTime ? kind.destroyAfterTimeSeconds : -1f, shot.hasLifeTimeLeft ? shot.lifeTimeLeft.value : -1f);
        // The distance travelled comes along with its limit and starts at 0.
        Assert.Equal(kind.destroyAfterDistance ? (kind.destroyAfterDistanceUnits, 0f) : (-1f, -1f), shot.hasDestroyAfterDistance ? (shot.destroyAfterDistance.value, shot.distanceTraveled.value) : (-1f, -1f));
    }

    [Fact]
    public void A_homing_shot_of_the_car_seeks_an_enemy_and_not_the_car()
    {
        var car = _shots.Car();
        // Stands at 45 degrees to the right of the shot's path along +Z, so a turn toward it shows
        // as a positive X.
        var enemy = _shots.Enemy(new Vector3(6f, 0f, 6f));
        var gun = _shots.Gun(_shots.Homing());
        var system = new RangedWeaponAttackSystem(_shots.Loop.Contexts);

        // Goes through the weapon system and not the asset, as this test also needs the weapon and
        // the player team flag on the shot.
        var shot = system.CreateProjectile(car, _shots.Players, gun, Vector3.Zero, Vector3.UnitZ, gun.attackRange);
        _shots.Loop.Steps(3);

        Assert.True(shot.isPlayerTeam);
        Assert.Same(gun, shot.weapon.value);
        Assert.Equal(enemy.id.value, shot.targetDefenderEntityId.value);
        Assert.True(shot.movementDirection.value.X > 0.1f, "the shot turns toward the enemy on its right");
        // The shot starts at the origin, and full health shows that the car was not hit by its own
        // shot.
        Assert.Equal(100f, car.health.value);
    }

    [Theory]
    [InlineData(0.1f, 3f, "time")]
    [InlineData(3f, 0.6f, "distance")]
    public void Of_a_time_and_a_distance_limit_the_first_reached_ends_the_shot(float seconds, float units, string ends)
    {
        // Both limits are on, and each row makes one far tighter. At speed 10 a step covers 0.2
        // units: 0.1 seconds run out after about five steps, when the distance of 3 is far off,
        // while 0.6 units take three moving steps.
        var kind = new Projectile { gameObject = _shots.Bullet, destroyAfterTime = true, destroyAfterTimeSeconds = seconds, destroyAfterDistance = true, destroyAfterDistanceUnits = units };
        var shot = kind.Create(_shots.Loop.Contexts, 10f, -1, _shots.Enemies, 5f, new Vector3(0, 0.5f, 0), Vector3.UnitZ, 14f);
        // Keeps the values from before each step, as the components cannot be read once the shot
        // has ended. After the loop they show how much of the other limit was left.
        var (life, distance) = (seconds, 0f);
        var steps = 0;
        // The cap of 100 steps turns a shot that never ends into a failed assertion and not an
        // endless loop.
        while (shot.isEnabled && steps < 100)
        {
            (life, distance) = (shot.lifeTimeLeft.value, shot.distanceTraveled.value);
            _shots.Loop.Steps();
            steps++;
        }

        Assert.False(shot.isEnabled);
        if (ends == "time")
        {
            // 0.1 divided by 0.02 is five steps; one more is allowed for rounding in the float
            // countdown.
            Assert.InRange(steps, 5, 6);
            Assert.True(distance < units, $"travelled {distance}");
        }
        else
        {
            // The view comes a step after the shot, so the body moves 0.2 per step from the second step on.
            Assert.InRange(steps, 4, 6);
            Assert.True(life > 0f, $"life left {life}");
        }
    }

    [Fact]
    public void Leaving_play_ends_every_shot_in_flight_in_that_step()
    {
        // Five seconds of life are far more than the three steps run here, so time cannot be what
        // ends these shots.
        var kind = new Projectile { gameObject = _shots.Bullet, destroyAfterTime = true, destroyAfterTimeSeconds = 5f };
        var shots = Enumerable.Range(0, 3)
            .Select(i => kind.Create(_shots.Loop.Contexts, 10f, -1, i == 0 ? _shots.Players : _shots.Enemies, 5f, new Vector3(i, 0.5f, 0), Vector3.UnitZ, 14f))
            .ToList();
        // Gives the shots their views first, so the test covers shots with a body in the scene.
        // One belongs to the players and two to the enemies.
        _shots.Loop.Steps(2);
        Assert.All(shots, s => Assert.True(s.isEnabled && s.hasView));

        _shots.SetState(GameState.PreGameplay);
        _shots.Loop.Steps();

        Assert.All(shots, s => Assert.False(s.isEnabled));
        Assert.Empty(_shots.Projectiles());
    }

    [Fact]
    public void A_hit_effect_plays_once_from_the_pool_where_the_hit_was_and_its_request_ends_with_its_step()
    {
        var request = Game.CreateEntity();
        request.AddHitVFXRequest(_shots.Spark, new Vector3(3, 0.5f, -2));

        // The second step would play the effect again if the request were still there, and Single
        // would then find two.
        _shots.Loop.Steps();
        _shots.Loop.Steps();

        var created = Assert.Single(_shots.Pool.Created, c => c.Template == _shots.Spark);
        // The request carries a position but no rotation, so the effect is made with the identity
        // rotation.
        Assert.Equal((new Vector3(3, 0.5f, -2), Quaternion.Identity), (created.Position, created.Rotation));
        Assert.Equal(new Vector3(3, 0.5f, -2), created.Instance.Transform.Position);
        Assert.True(created.Instance.GetBehaviour<ParticleSystem>()!.IsPlaying);
        Assert.False(request.isEnabled);
        Assert.Empty(Game.GetGroup(GameMatcher.HitVFXRequest).GetEntities());
    }

    [Fact]
    public void A_muzzle_gives_its_entity_its_transform_as_the_start_point()
    {
        var muzzle = new Engine.Core.SceneObject("Muzzle").AddBehaviour<ProjectileStartPointLink>();
        var weapon = Game.CreateEntity();

        muzzle.Link(weapon);

        // The entity holds the live Transform, not a copied position, so later movement of the
        // muzzle is seen through it. Link writes it at once, with no step.
        Assert.Same(muzzle.Transform, weapon.projectileStartPoint.value);
    }
}
