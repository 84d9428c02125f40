/*
 * Drives the movement systems through the running game loop and checks what they leave on entities
 * and physics bodies. The constructor takes one step and then enters gameplay, so a test starts in
 * play unless it changes the state itself. Tests build entities, often with Mover, which ties an
 * entity to a rigid body at the same place, then advance the loop and read the components back.
 * Where only the copying between body and entity matters, the time scale is set to zero, so that a
 * body placed by hand stays put. Group events and the two listener classes record which writes
 * happened and in what order.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Movement;

/// <summary>The movement feature in the real tree, with the runtime's physics world and a navigation mesh where a case needs one.</summary>
public sealed class MovementTests : IDisposable
{
    private const float Step = 0.02f;
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case gets its own loop,
    /// contexts and physics world, and Dispose ends them.
    /// </summary>
    private readonly LoopFixture _loop = new();

    public MovementTests()
    {
        _loop.Steps();
        Play();
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void The_feature_holds_its_systems_in_their_order()
    {
        // The index is the movement feature's place among the root systems. Adding or removing a
        // feature ahead of it shifts the number, and the cast or the name list then fails.
        var names = ((Engine.Ecs.Systems)_loop.Child(20)).systems.Select(s => s.GetType().Name);

        Assert.Equal(
            [
                "StopKnockbackSystem", "FollowSystem", "CalculatePathSystem", "MoveOnPathSystem", "MoveToTargetEntitySystem", "UpdateVelocitySystem",
                "UpdateRigidbodyVelocitySystem", "ApplyForceMovedPositionToRigidbodySystem", "SimulatePhysicsSystem",
                "SetPositionFromRigidbodySystem", "UpdatePositionSnapshotSystem", "UpdateMovedVelocitySystem",
                "UpdateDistanceTraveledSystem", "DestroyAfterDistanceTraveledSystem", "DampenSpeedSystem", "UpdateMaxSpeedSystem",
                "SetMovementDirectionOnDefenderSystem", "SetAimTargetPositionSystem", "SetAimToDirectionRotationSystem", "RotateSystem",
                "UpdateRotationSnapshotSystem", "UpdateTargetPositionProgressSystem", "DestroyOnTargetPositionReachedSystem",
                "UnsetWasForceMovedSystem",
            ],
            names);
    }

    /// <summary>
    /// At normal speed one step reaches 4 × 0.02 = 0.08 units, well past the second corner at 0.01.
    /// Both corners still being there shows that a zero step passes none of them.
    /// </summary>
    [Fact]
    public void With_a_game_step_of_zero_nothing_moves_the_moved_velocity_is_zero_and_the_path_stays()
    {
        var (entity, body) = Mover(new Vector3(0f, 0.5f, 0f));
        entity.AddSpeed(4f);
        entity.AddMovementDirection(Vector3.UnitX);
        entity.AddPath([new Vector3(0f, 0f, 0f), new Vector3(0.01f, 0f, 0f)]);
        _loop.Runtime.Time.TimeScale = 0f;

        _loop.Steps(3);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), body.Position);
        Assert.Equal(Vector3.Zero, entity.movedVelocity.value);
        Assert.Equal(2, entity.path.path.Length);
    }

    [Fact]
    public void A_force_move_while_paused_reaches_the_body_keeps_the_position_and_restarts_the_snapshots()
    {
        var (entity, body) = Mover(new Vector3(0f, 0.5f, 0f));
        _loop.Steps();
        _loop.Runtime.Time.TimeScale = 0f;
        var target = new Vector3(7f, 0.5f, -3f);

        // The new position and the flag belong together: with the flag the position is pushed to
        // the body, while without it a body that is elsewhere overwrites the position.
        entity.ReplacePosition(target);
        entity.isWasForceMoved = true;
        _loop.Steps();

        Assert.Equal(target, body.Position);
        Assert.Equal(target, entity.position.value);
        // The previous snapshot jumps as well. After an ordinary move it would still hold the old
        // place, (0, 0.5, 0).
        Assert.Equal(target, entity.positionSnapshot.previous.position);
        Assert.Equal(target, entity.positionSnapshot.current.position);
        Assert.False(entity.isWasForceMoved);
    }

    /// <summary>
    /// Each row gives the corners, how many are left after one step, and the expected direction for
    /// an entity at the origin. In the last row a corner is dropped in the same step, yet the
    /// direction is still zero although another corner lies 5 units on, so the velocity is zero for
    /// that step.
    /// </summary>
    public static TheoryData<Vector3[], int, Vector3> PathCases => new()
    {
        // One corner within a step's reach (4 units/s × 0.02 s): passed, the path emptied, the direction kept.
        { [new Vector3(0.05f, 0f, 0f)], 0, Vector3.UnitX },

        // Three corners: the second one is the next.
        { [Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 5f)], 3, Vector3.UnitZ },

        // Standing on the next corner: no direction at all.
        { [Vector3.Zero, new Vector3(0.000001f, 0f, 0f), new Vector3(5f, 0f, 0f)], 2, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(PathCases))]
    public void An_entity_on_a_path_heads_for_the_next_corner_and_passes_it_within_one_step(Vector3[] path, int cornersLeft, Vector3 direction)
    {
        var entity = Game.CreateEntity();
        entity.AddPosition(Vector3.Zero);
        entity.AddSpeed(4f);
        entity.AddPath(path);

        _loop.Steps();

        // A path that is used up stays on the entity as an empty array, so the length can be read
        // even when no corner is left.
        Assert.Equal(cornersLeft, entity.path.path.Length);
        Assert.Equal(direction, entity.movementDirection.value);
        Assert.Equal(direction * 4f, entity.velocity.value);
    }

    /// <summary>
    /// The two distances bracket the threshold, which lies between 0.000009 and 0.00002. The body
    /// starts at x = 0 because floats are fine enough there; near x = 100 neighbouring floats are
    /// already about 0.0000076 apart.
    /// </summary>
    [Theory]
    [InlineData(0.000009f, false)]
    [InlineData(0.00002f, true)]
    public void A_body_that_moved_less_than_the_equality_distance_leaves_the_position_alone(float moved, bool changed)
    {
        var (entity, body) = Mover(new Vector3(0f, 0.5f, 0f));
        _loop.Steps();
        var events = new List<Vector3>();
        // Added after the first step, so that only the write caused by the nudged body can be
        // counted.
        entity.AddPositionListener(new PositionListener(events));
        body.Position = new Vector3(moved, 0.5f, 0f);

        _loop.Runtime.Time.TimeScale = 0f;
        _loop.Steps();

        Assert.Equal(changed, events.Count == 1);
    }

    /// <summary>
    /// One pass over the bodies has three outcomes: a missing position is added, a heard one that
    /// changed is replaced, and an unheard one that changed has its value overwritten inside the
    /// existing component, which raises no event. Bodies that did not move cause no write.
    /// </summary>
    [Fact]
    public void Positions_from_the_bodies_are_added_and_replaced_in_the_walk_order_and_written_in_place_when_unheard()
    {
        // By body: whether a listener hears its position, whether it moves, whether its entity has a position yet.
        (bool Listened, bool Moves, bool Placed)[] cases = [(true, true, true), (false, true, true), (true, false, true), (false, true, false), (true, true, true), (false, false, true)];
        var movers = new (GameEntity Entity, RigidBody Body)[cases.Length];
        for (var i = 0; i < cases.Length; i++)
        {
            // Two units between centres keep the spheres, each of radius 0.5, from touching and
            // pushing one another.
            movers[i] = Mover(new Vector3(2f * i, 0.5f, 0f));
        }

        _loop.Steps();
        var heard = new List<Vector3>();
        for (var i = 0; i < cases.Length; i++)
        {
            var (entity, body) = movers[i];
            if (cases[i].Listened)
            {
                entity.AddPositionListener(new PositionListener(heard));
            }

            if (!cases[i].Placed)
            {
                entity.RemovePosition();
            }

            if (cases[i].Moves)
            {
                body.Position += new Vector3(0f, 0f, 1f + i);
            }
        }

        // The component instances are kept to tell the two kinds of write apart: the same
        // reference afterwards means written in place or left alone, another one means replaced.
        // The entity without a position holds null here, so its comparison is false, as expected.
        var held = movers.Select(m => m.Entity.hasPosition ? m.Entity.position : null).ToArray();
        var events = new List<string>();
        // Replacing a component raises this event too, which is why e0 and e4 appear beside the
        // added e3. Entities that are not among the movers come out as e-1 and are filtered below.
        Game.GetGroup(GameMatcher.Position).OnEntityAdded += (_, e, _, _) => events.Add("e" + Array.FindIndex(movers, m => m.Entity == e));
        _loop.Runtime.Time.TimeScale = 0f;
        _loop.Steps();

        Assert.Equal(["e0", "e3", "e4"], events.Where(e => e != "e-1"));
        for (var i = 0; i < cases.Length; i++)
        {
            Assert.Equal(movers[i].Body.Position, movers[i].Entity.position.value);
            Assert.Equal(cases[i].Placed && !(cases[i].Listened && cases[i].Moves), ReferenceEquals(held[i], movers[i].Entity.position));
        }

        // Only bodies 0 and 4 are both heard and moved: z is 1 + 0 = 1 and 1 + 4 = 5.
        Assert.Equal([new Vector3(0f, 0.5f, 1f), new Vector3(8f, 0.5f, 5f)], heard);
    }

    /// <summary>
    /// The shift makes blending between the snapshots take the short way round. From 350 to 10 the
    /// plain difference is 340 degrees, so the previous yaw becomes 350 - 360 = -10 and the turn is
    /// 20. From 10 to 350 it becomes 370. From 10 to 90 is less than half a turn and stays.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, -10f)]
    [InlineData(10f, 350f, 370f)]
    [InlineData(10f, 90f, 10f)]
    public void A_previous_yaw_more_than_half_a_turn_away_is_moved_a_full_turn_toward_the_current_one(float from, float to, float previous)
    {
        var entity = Game.CreateEntity();
        entity.AddRotation(new Vector3(0f, from, 0f));
        // This step stores the first yaw as the current snapshot, which the next step turns into
        // the previous one.
        _loop.Steps();

        entity.ReplaceRotation(new Vector3(5f, to, 0f));
        _loop.Steps();

        Assert.Equal(previous, entity.rotationSnapshot.previous.rotation.Y, 3);
        Assert.Equal(to, entity.rotationSnapshot.current.rotation.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unchanged_velocity_or_aim_angle_is_written_again_only_for_a_listener(bool listened)
    {
        var entity = Game.CreateEntity();
        entity.AddMovementDirection(Vector3.UnitX);
        entity.AddSpeed(3f);
        var heard = new List<string>();
        if (listened)
        {
            var listener = new VelocityAndAimListener(heard);
            entity.AddVelocityListener(listener);
            entity.AddAimToDirectionRotationListener(listener);
        }

        var updates = new List<string>();
        // This event leaves out the first add and fires on replacement only. An update on any
        // other entity is recorded as "other" and would fail the comparison below.
        Game.GetGroup(GameMatcher.Velocity).OnEntityUpdated += (_, e, _, _, _) => updates.Add(e == entity ? "velocity" : "other");
        Game.GetGroup(GameMatcher.AimToDirectionRotation).OnEntityUpdated += (_, e, _, _, _) => updates.Add(e == entity ? "aim" : "other");

        _loop.Steps(3);

        Assert.Equal(new Vector3(3f, 0f, 0f), entity.velocity.value);
        Assert.Equal(0f, entity.aimToDirectionRotation.value);
        // The first step adds both; a listener then hears them again on every step.
        Assert.Equal(listened ? ["velocity", "aim", "velocity", "aim"] : [], updates);
        // Three steps with two values each are heard, the adds included, whereas the update list
        // lacks the two adds and has four.
        Assert.Equal(listened ? 6 : 0, heard.Count);
    }

    /// <summary>
    /// A velocity equal to the stored one is skipped unless a listener is present. The component's
    /// Z equals the speed, because the direction is the unit Z vector, so each event text shows
    /// both the mover and its new speed.
    /// </summary>
    [Fact]
    public void Velocities_are_replaced_in_the_walk_order_when_new_or_changed_or_heard()
    {
        // By mover: its speed, whether a listener hears its velocity, and the speed it has from the second step on.
        (float Speed, bool Listened, float Then)[] cases = [(1f, false, 2f), (1f, false, 1f), (2f, true, 2f), (3f, false, 3f), (1f, false, 0f), (4f, true, 5f)];
        var movers = new GameEntity[cases.Length];
        for (var i = 0; i < cases.Length; i++)
        {
            movers[i] = Game.CreateEntity();
            movers[i].AddMovementDirection(Vector3.UnitZ);
            movers[i].AddSpeed(cases[i].Speed);
            if (cases[i].Listened)
            {
                movers[i].AddVelocityListener(new VelocityAndAimListener([]));
            }
        }

        // This mover already has the velocity its speed will produce, so even the first step
        // raises no event for it.
        movers[3].AddVelocity(new Vector3(0f, 0f, 3f));
        var events = new List<string>();
        var velocities = Game.GetGroup(GameMatcher.Velocity);
        velocities.OnEntityAdded += (_, e, _, c) => events.Add("e" + Array.IndexOf(movers, e) + " " + ((VelocityComponent)c).value.Z);
        _loop.Steps();
        Assert.Equal(["e0 1", "e1 1", "e2 2", "e4 1", "e5 4"], events.Where(e => !e.StartsWith("e-1", StringComparison.Ordinal)));

        events.Clear();
        for (var i = 0; i < cases.Length; i++)
        {
            movers[i].ReplaceSpeed(cases[i].Then);
        }

        _loop.Steps();
        // Mover 1 keeps its speed unheard and is skipped, mover 2 keeps its speed but is heard,
        // and mover 4 shows that a drop to zero counts as a change.
        Assert.Equal(["e0 2", "e2 2", "e4 0", "e5 5"], events.Where(e => !e.StartsWith("e-1", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Any one of the three marks is enough to keep the velocity from the body. The force-moved
    /// mark is cleared only at the end of the step, so it still holds when velocities are handed
    /// over.
    /// </summary>
    [Fact]
    public void Velocities_reach_the_bodies_of_all_but_force_moved_move_blocked_and_knocked_back_entities()
    {
        // By body: force-moved, move-blocked, knocked back; skipped ones first, between and last.
        (bool Forced, bool Blocked, bool Knocked)[] cases =
            [(true, false, false), (false, false, false), (false, true, false), (false, false, true), (false, false, false), (true, true, true), (false, false, false), (false, false, true)];
        var movers = new (GameEntity Entity, RigidBody Body)[cases.Length];
        for (var i = 0; i < cases.Length; i++)
        {
            movers[i] = Mover(new Vector3(2f * i, 0.5f, 0f));
            // Each velocity is different, so a value that landed on the wrong body would show.
            movers[i].Entity.AddVelocity(new Vector3(1f + i, 0f, -i));
            movers[i].Entity.isWasForceMoved = cases[i].Forced;
            movers[i].Entity.isMoveBlocked = cases[i].Blocked;
            if (cases[i].Knocked)
            {
                movers[i].Entity.AddKnockback(Vector3.UnitX);
            }
        }

        _loop.Runtime.Time.TimeScale = 0f;
        _loop.Steps();

        for (var i = 0; i < cases.Length; i++)
        {
            var skipped = cases[i].Forced || cases[i].Blocked || cases[i].Knocked;
            Assert.Equal(skipped ? Vector3.Zero : new Vector3(1f + i, 0f, -i), movers[i].Body.Velocity);
        }
    }

    [Fact]
    public void Knocked_back_entities_keep_their_positions_and_snapshots_while_the_others_take_their_bodies()
    {
        bool[] knocked = [true, false, false, true, false, true];
        var movers = new (GameEntity Entity, RigidBody Body)[knocked.Length];
        for (var i = 0; i < knocked.Length; i++)
        {
            movers[i] = Mover(new Vector3(2f * i, 0.5f, 0f));
        }

        // Takes the first snapshots at z = 0. Afterwards a knocked-back mover has three separate
        // places: its body at z = 1 + i, its position at z = -1 and its snapshots at z = 0.
        _loop.Steps();
        for (var i = 0; i < knocked.Length; i++)
        {
            if (knocked[i])
            {
                // Put where the body is not: neither the body's position nor this one reaches the snapshots.
                movers[i].Entity.AddKnockback(Vector3.UnitX);
                movers[i].Entity.ReplacePosition(new Vector3(2f * i, 0.5f, -1f));
            }

            movers[i].Body.Position += new Vector3(0f, 0f, 1f + i);
        }

        _loop.Runtime.Time.TimeScale = 0f;
        _loop.Steps();

        for (var i = 0; i < knocked.Length; i++)
        {
            Assert.Equal(knocked[i] ? new Vector3(2f * i, 0.5f, -1f) : movers[i].Body.Position, movers[i].Entity.position.value);
            Assert.Equal(knocked[i] ? new Vector3(2f * i, 0.5f, 0f) : movers[i].Body.Position, movers[i].Entity.positionSnapshot.current.position);
            Assert.Equal(new Vector3(2f * i, 0.5f, 0f), movers[i].Entity.positionSnapshot.previous.position);
        }
    }

    /// <summary>
    /// The same entity is stepped in both states, so the zero velocity comes from the game state
    /// and not from a missing component.
    /// </summary>
    [Fact]
    public void Outside_play_no_velocity_reaches_a_body()
    {
        var (entity, body) = Mover(new Vector3(0f, 0.5f, 0f));
        entity.AddMovementDirection(Vector3.UnitX);
        entity.AddSpeed(3f);
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.PreGameplay);

        _loop.Steps(2);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Play();
        _loop.Steps();
        Assert.Equal(new Vector3(3f, 0f, 0f), body.Velocity);
    }

    /// <summary>
    /// The slow is a percentage of the base speed: 4 × (1 - 25 / 100) = 3. The base speed itself is
    /// not touched, so the full value returns one step after the removal.
    /// </summary>
    [Fact]
    public void A_slow_in_percent_lowers_the_maximum_speed_and_its_removal_restores_it()
    {
        var entity = Game.CreateEntity();
        entity.AddBaseSpeed(4f);
        entity.AddSlow(25f);
        _loop.Steps();
        Assert.Equal(3f, entity.maxSpeed.value);

        entity.RemoveSlow();
        _loop.Steps();
        Assert.Equal(4f, entity.maxSpeed.value);
    }

    /// <summary>
    /// At 10 units per second a step covers 0.2 units, so the range of 1 takes about five steps and
    /// eight leave some slack. The distance is kept in hundredths, and 100 to 120 allows an
    /// overshoot of one step.
    /// </summary>
    [Fact]
    public void A_projectile_that_travelled_its_range_is_flagged()
    {
        var (entity, body) = Mover(new Vector3(0f, 0.5f, 0f));
        entity.AddMovementDirection(Vector3.UnitX);
        entity.AddSpeed(10f);
        entity.AddDistanceTraveled(0f);
        entity.AddDestroyAfterDistance(1f);
        var flagged = -1;
        // The probe sits in the feature after movement, where the entity is flagged but still has
        // its components. Only the first sighting is kept, and a flag that is never seen leaves
        // -1, which fails the range check.
        _loop.Child(21).Add(new StepProbe(() =>
        {
            if (flagged < 0 && entity.isDestroy)
            {
                flagged = (int)MathF.Round(entity.distanceTraveled.value * 100f);
            }
        }));

        _loop.Steps(8);

        Assert.InRange(flagged, 100, 120);
        Assert.False(entity.isEnabled);
    }

    [Fact]
    public void An_entity_on_the_navigation_mesh_walks_around_a_pillar_to_its_destination()
    {
        // The pillar of radius 1 stands on the straight line from z = 6 to z = 18, so a direct
        // walk would run through it. The mesh has to be registered before the step that calculates
        // the path.
        NavMeshRegistry.For(_loop.Runtime).Register("ground", NavMeshBuilder.Build(60f, 60f, 0.5f, [NavObstacle.Circle(new Vector3(0f, 0f, 12f), 1f)]));
        // Bodies stand on the ground (y = 0), as the views' roots do; their colliders sit above.
        var (entity, body) = Mover(new Vector3(0f, 0f, 6f));
        entity.isIsUsingNavmesh = true;
        entity.AddSpeed(5f);
        entity.AddDestination(new Vector3(0f, 0f, 18f));
        _loop.Steps();

        Assert.Equal(new Vector3(0f, 0f, 6f), entity.path.path[0]);
        var closest = float.MaxValue;
        // The limit of 200 steps allows 200 × 0.02 × 5 = 20 units of walking for a straight
        // distance of 12. Only X and Z are compared, so height plays no part.
        for (var i = 0; i < 200 && Vector2.Distance(new Vector2(body.Position.X, body.Position.Z), new Vector2(0f, 18f)) > 0.2f; i++)
        {
            _loop.Steps();
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(body.Position.X, body.Position.Z), new Vector2(0f, 12f)));
        }

        Assert.InRange(body.Position.Z, 17.7f, 18.3f);
        // The lower bound keeps the walker's centre at least 0.4 outside the pillar's edge, and
        // the upper one rules out a needlessly wide detour.
        Assert.InRange(closest, 1.4f, 2f);
    }

    private void Play() => new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);

    /// <summary>
    /// Body and entity start at the same place, so the first step finds nothing to copy. Without
    /// gravity, and with height and rotation frozen, a body moves only across the ground. Speed,
    /// direction and the rest are left to the caller.
    /// </summary>
    private (GameEntity Entity, RigidBody Body) Mover(Vector3 position)
    {
        var view = new SceneObject("mover");
        view.Transform.Position = position;
        var body = view.AddBehaviour<RigidBody>();
        body.UseGravity = false;
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationY | BodyConstraints.FreezeRotationZ;
        var collider = view.AddBehaviour<SphereCollider>();
        collider.Radius = 0.5f;
        collider.Center = new Vector3(0f, 0.5f, 0f);
        var entity = Game.CreateEntity();
        entity.AddPosition(position);
        entity.AddRigidbody(body);
        return (entity, body);
    }

    /// <summary>
    /// One instance serves both events and writes to one list, so their relative order is kept.
    /// </summary>
    private sealed class VelocityAndAimListener(List<string> heard) : IVelocityListener, IAimToDirectionRotationListener
    {
        public void OnVelocity(GameEntity entity, Vector3 value) => heard.Add("velocity " + value);

        public void OnAimToDirectionRotation(GameEntity entity, float value) => heard.Add("aim " + value);
    }

    private sealed class PositionListener(List<Vector3> events) : IPositionListener
    {
        public void OnPosition(GameEntity entity, Vector3 value) => events.Add(value);
    }
}
