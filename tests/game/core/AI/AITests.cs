/*
 * Drives enemy AI through placed entities and checks what it writes back to them. Each test puts a
 * player, enemies and obstacles into the fixture, then either steps the whole loop or calls the AI
 * service directly, and reads state, speed, offset and destination from the enemy. Tests of the
 * service see one decision alone; tests of the loop also cover the order of the handlers and of
 * the tree's children. Obstacles and starting components have to be in place before the step or
 * call under test. Most cases keep the player at the origin, so an enemy's coordinate is also its
 * distance.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.AI;

/// <summary>The enemies' AI in the real tree and physics world, with a seeded approach generator.</summary>
public sealed class AITests : IDisposable
{
    /// <summary>
    /// xUnit constructs this class anew for each test and each theory row, so every case starts
    /// with its own tree and a generator reseeded to 1. Random draws therefore repeat from run to
    /// run.
    /// </summary>
    private readonly AIFixture _ai = new();

    public void Dispose() => _ai.Dispose();

    /// <summary>
    /// Pins the positions that later tests depend on: they hang probes on children 13 and 22 to
    /// look at, or add to, the step after the AI at 12 has run.
    /// </summary>
    [Fact]
    public void The_feature_is_the_twelfth_child_of_the_tree()
    {
        Assert.IsType<AISystem>(_ai.Loop.Child(12));
        Assert.IsType<CombatSystem>(_ai.Loop.Child(22));
    }

    /// <summary>
    /// Walks one enemy's target through change, destruction, reuse of the object and removal. A
    /// lookup that remembers the last entity has to compare its id each time, not just the
    /// reference.
    /// </summary>
    [Fact]
    public void The_target_found_last_is_given_again_only_while_it_is_still_the_entity_of_that_id()
    {
        var first = _ai.Player(Vector3.Zero);
        var enemy = _ai.Enemy(new Vector3(10f, 0f, 0f), first);
        Assert.Same(first, _ai.Service.Target(enemy));

        var second = _ai.Game.CreateEntity();
        // Only the id on the enemy changes here, so a remembered first target would now be the
        // wrong answer.
        enemy.ReplaceTargetDefenderEntityId(second.id.value);
        Assert.Same(second, _ai.Service.Target(enemy));

        // Gone, and its object handed out again to a new entity under a new id: no target.
        var gone = second.id.value;
        second.Destroy();
        Assert.Null(_ai.Service.Target(enemy));
        // This is the moment the remembered object can be alive again. It now carries a new id
        // while the enemy still names the old one, so a check for liveness alone would wrongly
        // pass.
        _ai.Game.CreateEntity();
        Assert.Null(_ai.Service.Target(enemy));
        Assert.Null(_ai.Game.GetEntityWithId(gone));

        // A miss must not stick: naming a live entity again brings the target back, and removing
        // the component gives null.
        enemy.ReplaceTargetDefenderEntityId(first.id.value);
        Assert.Same(first, _ai.Service.Target(enemy));
        enemy.RemoveTargetDefenderEntityId();
        Assert.Null(_ai.Service.Target(enemy));
    }

    /// <summary>
    /// Covers the failing search, both when called directly and when an idle enemy depends on it.
    /// </summary>
    [Fact]
    public void With_every_try_hidden_from_the_target_no_point_is_found_and_the_offset_stays()
    {
        var player = _ai.Player(Vector3.Zero);
        var enemy = _ai.Enemy(new Vector3(10f, 0f, 0f), player);
        enemy.AddApproachPlayerOffset(new Vector3(1f, 0f, 1f));
        // A wall between the target and every point within 50° of the enemy's side.
        _ai.Obstacle(new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 40f));

        // Tries lie 0.9 × 9 = 8.1 from the target, within 50° of the x axis, so their x is at
        // least 8.1 × cos 50° ≈ 5.2. The wall spans x = 2.5 to 3.5 and z = -20 to 20, so it cuts
        // every line to them. The call reports false and must leave the old offset untouched.
        Assert.False(_ai.Service.FindApproachPosition(enemy));
        Assert.Equal(new Vector3(1f, 0f, 1f), enemy.approachPlayerOffset.value);

        // An idle enemy that cannot find one stays idle.
        enemy.ReplacePosition(new Vector3(0f, 0f, -10f));
        // With the enemy at z = -10 the tries move to that side of the target, where the first
        // wall no longer covers them all. This second wall, from z = -3.5 to -2.5, hides them
        // again.
        _ai.Obstacle(new Vector3(0f, 1f, -3f), new Vector3(40f, 4f, 1f));
        _ai.Loop.Steps();
        Assert.Equal(AIState.Idle, enemy.aIState.value);
    }

    /// <summary>
    /// Samples the random choice many times, because one draw could not show the spread or that
    /// both sides are used.
    /// </summary>
    [Fact]
    public void A_free_point_lies_at_nine_tenths_of_the_optimal_distance_spread_to_both_sides_of_the_enemy()
    {
        // The player stands off the origin, so an offset mistakenly given in world coordinates
        // would fail the length check.
        var player = _ai.Player(new Vector3(2f, 0f, 3f));
        var enemy = _ai.Enemy(new Vector3(12f, 0f, 3f), player, optimal: 10f);
        var angles = new List<float>();

        for (var i = 0; i < 200; i++)
        {
            Assert.True(_ai.Service.FindApproachPosition(enemy));
            var offset = enemy.approachPlayerOffset.value;
            Assert.Equal(0f, offset.Y);
            // 0.9 × the optimal distance of 10 is 9, compared to four decimals because the point
            // comes from a rotation.
            Assert.Equal(9f, offset.Length(), 4);
            // The enemy lies straight along +x from the player, so an angle of 0 is the enemy's
            // own side and the sign tells the two sides apart.
            angles.Add(MathF.Atan2(offset.Z, offset.X) * 180f / MathF.PI);
        }

        Assert.All(angles, a => Assert.InRange(a, -50f, 50f));
        Assert.Contains(angles, a => a > 10f);
        Assert.Contains(angles, a => a < -10f);
        // Asks for a draw between the extremes too, which a choice of only the two outer angles
        // would not give.
        Assert.Contains(angles, a => a is > -40f and < -10f);
    }

    /// <summary>
    /// Each row's name selects its setup in the test's switch, so the two have to be changed
    /// together. A NaN destination makes the test skip its general destination check; it does not
    /// by itself assert that there is none.
    /// </summary>
    public static TheoryData<string, AIState, float, Vector3> Transitions => new()
    {
        // name, state at the end of the step, speed, and the destination as an offset from the enemy (NaN: none)
        // Engaged in this step, and sent off by the approach handler, which runs after the idle one.
        { "idle, in view and in aggro range", AIState.Approaching, 5f, new Vector3(float.NaN) },
        { "idle, behind a wall", AIState.Idle, 0f, new Vector3(float.NaN) },
        { "idle, player beyond aggro range", AIState.Idle, 0f, new Vector3(float.NaN) },
        { "approaching, far from the point", AIState.Approaching, 5f, new Vector3(-11f, 0f, 0f) },
        { "approaching, without a point, beyond the optimal distance and in range", AIState.Attacking, 0f, Vector3.Zero },
        { "approaching, at the point, line of fire blocked", AIState.Approaching, 0f, new Vector3(float.NaN) },
        { "attacking, target beyond the weapon's range", AIState.Approaching, 0f, new Vector3(float.NaN) },
        { "attacking, target nearer than the optimal distance", AIState.Approaching, 0f, new Vector3(float.NaN) },
        { "attacking, without an equipped weapon", AIState.Approaching, 0f, new Vector3(float.NaN) },
        { "attacking, in range and in view", AIState.Attacking, 0f, new Vector3(float.NaN) },
    };

    /// <summary>
    /// Runs one step from each setup. The enemies stand on the x axis with the fixture's defaults:
    /// optimal distance 9, minimum 4, aggro 35, weapon range 12 and maximum speed 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transitions))]
    public void An_enemy_changes_state_as_its_line_of_sight_distances_and_point_say(string name, AIState expected, float speed, Vector3 destination)
    {
        var player = _ai.Player(Vector3.Zero);
        GameEntity enemy;
        switch (name)
        {
            case "idle, in view and in aggro range":
                enemy = _ai.Enemy(new Vector3(20f, 0f, 0f), player);
                break;
            case "idle, behind a wall":
                enemy = _ai.Enemy(new Vector3(20f, 0f, 0f), player);
                // The box covers x = 14.5 to 15.5 and z = -2 to 2, across the straight line
                // between the two.
                _ai.Obstacle(new Vector3(15f, 1f, 0f), new Vector3(1f, 4f, 4f));
                break;
            case "idle, player beyond aggro range":
                // The distance is 20, so an aggro range of 19.9 falls just short of it.
                enemy = _ai.Enemy(new Vector3(20f, 0f, 0f), player, aggro: 19.9f);
                break;
            case "approaching, far from the point":
                enemy = _ai.Enemy(new Vector3(20f, 0f, 0f), player, AIState.Approaching);
                // The point is the player's position plus this offset, x = 9. From x = 20 that is
                // the -11 of the row, travelled at the maximum speed of 5.
                enemy.AddApproachPlayerOffset(new Vector3(9f, 0f, 0f));
                break;
            case "approaching, without a point, beyond the optimal distance and in range":
                // A distance of 10 lies between the optimal 9 and the range of 12, so the enemy
                // may attack from where it stands. Its destination becomes its own position, which
                // is the zero offset in the row.
                enemy = _ai.Enemy(new Vector3(10f, 0f, 0f), player, AIState.Approaching);
                break;
            case "approaching, at the point, line of fire blocked":
                enemy = _ai.Enemy(new Vector3(8.1f, 0f, 0f), player, AIState.Approaching);
                enemy.AddApproachPlayerOffset(new Vector3(8.1f, 0f, 0f));
                // Hides the enemy from the target, but not the points on either side of it.
                _ai.Obstacle(new Vector3(6f, 1f, 0f), new Vector3(0.5f, 4f, 0.5f));
                break;
            case "attacking, target beyond the weapon's range":
                // One unit beyond the range of 12.
                enemy = _ai.Enemy(new Vector3(13f, 0f, 0f), player, AIState.Attacking);
                break;
            case "attacking, target nearer than the optimal distance":
                // Within the range of 12 but nearer than the optimal 9, so it is the distance band
                // and not the weapon that ends the attack.
                enemy = _ai.Enemy(new Vector3(8f, 0f, 0f), player, AIState.Attacking);
                break;
            case "attacking, without an equipped weapon":
                // The distance of 10 would allow an attack. A range of 0 makes the fixture skip
                // arming the enemy, which leaves the missing weapon as the only cause.
                enemy = _ai.Enemy(new Vector3(10f, 0f, 0f), player, AIState.Attacking, range: 0f);
                break;
            case "attacking, in range and in view":
                enemy = _ai.Enemy(new Vector3(10f, 0f, 0f), player, AIState.Attacking);
                break;
            default:
                // A row without a setup fails here instead of passing on an enemy that was never
                // prepared.
                throw new ArgumentException(name);
        }

        // Taken before the step, since the step may replace the component's value.
        var before = enemy.hasApproachPlayerOffset ? enemy.approachPlayerOffset.value : (Vector3?)null;
        _ai.Loop.Steps();

        Assert.Equal(expected, enemy.aIState.value);
        Assert.Equal(speed, enemy.speed.value);
        if (!float.IsNaN(destination.X))
        {
            Assert.Equal(enemy.position.value + destination, enemy.destination.value);
        }

        if (name == "approaching, at the point, line of fire blocked")
        {
            // A new point was drawn, but the enemy was not sent anywhere in this step.
            Assert.NotEqual(before, enemy.approachPlayerOffset.value);
            // The setup gave no destination, so its absence shows that drawing the new point and
            // setting out for it are separate steps.
            Assert.False(enemy.hasDestination);
        }

        if (expected == AIState.Approaching && name.StartsWith("attacking", StringComparison.Ordinal))
        {
            // No attacking row starts with an offset, so having one now means the fall back to
            // approaching drew a point within the same step.
            Assert.True(enemy.hasApproachPlayerOffset);
        }
    }

    /// <summary>
    /// Guards the resting case: at 8.1 the enemy is on its point, and between the minimum of 4 and
    /// the optimal 9. Several steps are run so that a state flipping from one step to the next
    /// would show.
    /// </summary>
    [Fact]
    public void An_enemy_at_its_point_inside_the_band_stands_still_and_ends_every_step_approaching()
    {
        var player = _ai.Player(Vector3.Zero);
        var enemy = _ai.Enemy(new Vector3(8.1f, 0f, 0f), player, AIState.Approaching);
        enemy.AddApproachPlayerOffset(new Vector3(8.1f, 0f, 0f));

        for (var i = 0; i < 5; i++)
        {
            _ai.Loop.Steps();
            Assert.Equal(AIState.Approaching, enemy.aIState.value);
            Assert.Equal(0f, enemy.speed.value);
            Assert.Equal(enemy.position.value, enemy.destination.value);
        }
    }

    /// <summary>
    /// Zero and negative zero compare equal as floats but differ in their bits. The -0 row expects
    /// one write, so the stop has to compare bits; a plain comparison with 0 would leave -0 in
    /// place.
    /// </summary>
    [Theory]
    [InlineData(5f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0f, 1)]
    public void An_enemy_holding_its_distance_is_given_a_speed_of_0_only_when_it_had_another(float speed, int writes)
    {
        var player = _ai.Player(Vector3.Zero);
        var enemy = _ai.Enemy(new Vector3(8.1f, 0f, 0f), player, AIState.Approaching);
        enemy.AddApproachPlayerOffset(new Vector3(8.1f, 0f, 0f));
        enemy.ReplaceSpeed(speed);
        var written = 0;
        // Subscribed after the starting speed is set, so the setup's own write is not counted. The
        // index filter leaves out replacements of other components.
        enemy.OnComponentReplaced += (_, index, _, _) => written += index == GameComponentsLookup.Speed ? 1 : 0;

        for (var i = 0; i < 4; i++)
        {
            _ai.Loop.Steps();
            Assert.Equal(AIState.Approaching, enemy.aIState.value);
            // Positive zero has all bits clear, so this rejects a -0 that an ordinary equality
            // would accept.
            Assert.Equal(0, BitConverter.SingleToInt32Bits(enemy.speed.value));
        }

        // Stopped in the first step, and standing from then on.
        Assert.Equal(writes, written);
    }

    /// <summary>
    /// Each row puts something different on a line of 10 units along x at height 1. The "none" row
    /// has no case in the switch and leaves the line empty.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("obstacle", true)]
    [InlineData("destroyed obstacle entity", false)]
    [InlineData("object without a reference", false)]
    [InlineData("reference to an entity that is no obstacle", false)]
    [InlineData("nearest hit is no obstacle", false)]
    [InlineData("line of no length", false)]
    public void Only_a_live_obstacle_nearest_on_the_line_blocks_the_view(string blocker, bool obstructed)
    {
        var start = new Vector3(0f, 1f, 0f);
        var end = new Vector3(10f, 1f, 0f);
        switch (blocker)
        {
            case "obstacle":
                _ai.Obstacle(new Vector3(5f, 1f, 0f), Vector3.One);
                break;
            case "destroyed obstacle entity":
                // Only the entity goes. The box stays in the physics world and is still hit, but
                // its reference now names no live entity.
                _ai.Obstacle(new Vector3(5f, 1f, 0f), Vector3.One).Entity.Destroy();
                break;
            case "object without a reference":
                _ai.Wall(new Vector3(5f, 1f, 0f), Vector3.One);
                break;
            case "reference to an entity that is no obstacle":
                _ai.Wall(new Vector3(5f, 1f, 0f), Vector3.One).AddBehaviour<EntityReference>().EntityId = _ai.Player(Vector3.Zero).id.value;
                break;
            case "nearest hit is no obstacle":
                // The plain wall at x = 2.5 to 3.5 is hit before the real obstacle at 6.5 to 7.5.
                // Only the first hit is judged, so the obstacle behind it does not count.
                _ai.Wall(new Vector3(3f, 1f, 0f), Vector3.One);
                _ai.Obstacle(new Vector3(7f, 1f, 0f), Vector3.One);
                break;
            case "line of no length":
                _ai.Obstacle(new Vector3(5f, 1f, 0f), Vector3.One);
                end = start;
                break;
        }

        Assert.Equal(obstructed, _ai.Service.IsViewObstructed(start, end));
        // The same line is asked again inside a run, where a line that misses the obstacle boxes
        // skips the physics query. Both ways have to agree in every row.
        using (_ai.Service.BeginSightTests(expectedTests: 100))
        {
            Assert.Equal(obstructed, _ai.Service.IsViewObstructed(start, end));
        }
    }

    /// <summary>
    /// Lets the enemy really move, to show that an unreachable point neither makes it draw another
    /// nor leaves it wandering.
    /// </summary>
    [Fact]
    public void An_approach_point_the_enemy_cannot_reach_leads_it_as_far_as_it_can_go_and_it_waits_there()
    {
        // The target stands in a closed pen; its approach point is inside the pen too, in clear view of the target.
        var player = _ai.Player(Vector3.Zero);
        // The four walls are 1 thick and centred 7 from the target, so the pen is closed from 6.5
        // to 7.5 on each side. The point at z = 4.5, 0.9 × the optimal 5, lies inside.
        _ai.Obstacle(new Vector3(0f, 1f, 7f), new Vector3(15f, 2f, 1f));
        _ai.Obstacle(new Vector3(0f, 1f, -7f), new Vector3(15f, 2f, 1f));
        _ai.Obstacle(new Vector3(7f, 1f, 0f), new Vector3(1f, 2f, 15f));
        _ai.Obstacle(new Vector3(-7f, 1f, 0f), new Vector3(1f, 2f, 15f));
        // The mesh is built from the physics world, so the walls have to be placed first or the
        // pen would be missing from it.
        NavMeshRegistry.For(_ai.Loop.Runtime).Register("pen", NavMeshBuilder.Build(60f, 60f, 1f, PhysicsWorld.For(_ai.Loop.Runtime)));
        new InitGameStateSystem(_ai.Loop.Contexts).SetState(GameState.Gameplay);
        var enemy = _ai.Enemy(new Vector3(0f, 0f, 20f), player, AIState.Approaching, optimal: 5f, minimum: 1f);
        enemy.AddApproachPlayerOffset(new Vector3(0f, 0f, 4.5f));
        enemy.isIsUsingNavmesh = true;
        enemy.AddMovementDirection(-Vector3.UnitZ);
        enemy.AddRigidbody(Body(enemy.position.value));

        var positions = new List<Vector3>();
        for (var i = 0; i < 300; i++)
        {
            _ai.Loop.Steps();
            positions.Add(enemy.position.value);
        }

        Assert.Equal(AIState.Approaching, enemy.aIState.value);
        // The same offset after all steps shows that no new point was drawn.
        Assert.Equal(new Vector3(0f, 0f, 4.5f), enemy.approachPlayerOffset.value);
        var last = positions[^1];
        // The pen's outer face is at z = 7.5, so the enemy has come close to it from z = 20
        // without getting through.
        Assert.InRange(last.Z, 7.5f, 10f);
        Assert.InRange(MathF.Abs(last.X), 0f, 1f);
        // Compares two positions 49 steps apart near the end: the enemy has come to rest and does
        // not pace along the wall.
        Assert.InRange(Vector3.Distance(positions[^50], last), 0f, 0.3f);
    }

    public static TheoryData<string, int> DodgeRows => new()
    {
        // name, the side taken: 1 and 2 across the line, 0 none, -1 either
        { "both sides blocked", 0 },
        { "first side blocked", 2 },
        { "second side blocked", 1 },
        { "both sides free", -1 },
    };

    /// <summary>
    /// Calls the service directly and repeatedly, since the side is a random choice when both are
    /// free.
    /// </summary>
    [Theory]
    [MemberData(nameof(DodgeRows))]
    public void A_dodge_sidesteps_three_units_to_a_free_side(string name, int side)
    {
        var player = _ai.Player(Vector3.Zero);
        // A sidestep ends at (±3, 0, 10), about 10.4 from the player. That is above the minimum of
        // 4, so the point is not moved out and x stays exactly 3 or -3.
        var enemy = _ai.Enemy(new Vector3(0f, 0f, 10f), player, AIState.Attacking, optimal: 9f, minimum: 4f);
        // The line to the target is along z; the sides are at x = +3 (first) and x = -3 (second).
        if (name is "both sides blocked" or "first side blocked")
        {
            // Covers x = 1.75 to 2.25 at the enemy's depth, so the way to x = 3 crosses it
            // although the end point itself is free.
            _ai.Obstacle(new Vector3(2f, 1f, 10f), new Vector3(0.5f, 2f, 2f));
        }

        if (name is "both sides blocked" or "second side blocked")
        {
            _ai.Obstacle(new Vector3(-2f, 1f, 10f), new Vector3(0.5f, 2f, 2f));
        }

        var taken = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            // A successful dodge leaves the enemy dodging, so each try has to start from attacking
            // again.
            enemy.ReplaceAIState(AIState.Attacking);
            _ai.Service.Dodge(enemy);
            // The loop does not clear the destination between tries, so this tells whether any
            // dodge has succeeded so far.
            if (enemy.hasDestination)
            {
                taken.Add(enemy.destination.value.X);
                Assert.Equal(AIState.Dodging, enemy.aIState.value);
                Assert.Equal(5f, enemy.speed.value);
            }
            else
            {
                Assert.Equal(AIState.Attacking, enemy.aIState.value);
            }
        }

        // Sorted ascending to match the ordered set, so with both sides free -3 comes first.
        float[] expected = side switch
        {
            0 => [],
            1 => [3f],
            2 => [-3f],
            _ => [-3f, 3f],
        };
        Assert.Equal(expected, taken.Order());
    }

    /// <summary>
    /// The sidestep from z = 2 gives (±3, 0, 2), which is √13 ≈ 3.6 from the player and under the
    /// minimum of 4.
    /// </summary>
    [Fact]
    public void A_dodge_point_nearer_than_the_minimum_distance_is_moved_out_to_the_optimal_one()
    {
        var player = _ai.Player(Vector3.Zero);
        var enemy = _ai.Enemy(new Vector3(0f, 0f, 2f), player, optimal: 9f, minimum: 4f);

        _ai.Service.Dodge(enemy);

        Assert.Equal(9f, enemy.destination.value.Length(), 4);
        // The point is pushed out along its own direction: x keeps its share of 3 / √13 ≈ 0.83,
        // about 7.5 of the 9 units. The absolute value allows for either side.
        Assert.Equal(3f / MathF.Sqrt(13f), MathF.Abs(enemy.destination.value.X) / 9f, 4);
    }

    /// <summary>
    /// Three enemies share one step, each with one reason to stop or go on: near its point, out of
    /// time, or neither.
    /// </summary>
    [Fact]
    public void A_dodge_ends_at_its_point_or_after_a_second_and_the_enemy_approaches_again()
    {
        var player = _ai.Player(Vector3.Zero);
        var arrived = _ai.Enemy(new Vector3(0f, 0f, 10f), player, AIState.Dodging);
        arrived.AddDestination(new Vector3(0.3f, 0f, 10f));
        var timed = _ai.Enemy(new Vector3(10f, 0f, 0f), player, AIState.Dodging);
        timed.AddDestination(new Vector3(10f, 0f, 5f));
        // Its point is still 5 units off, so only the time can end this dodge. The step carries
        // 0.99 s past the limit of one second.
        timed.AddAIStateDuration(0.99f);
        var staying = _ai.Enemy(new Vector3(-10f, 0f, 0f), player, AIState.Dodging);
        staying.AddDestination(new Vector3(-10f, 0f, 5f));

        _ai.Loop.Steps();

        Assert.Equal(AIState.Approaching, arrived.aIState.value);
        Assert.Equal(AIState.Approaching, timed.aIState.value);
        // The duration has to go with the state, or the next dodge would begin with the old time
        // already spent.
        Assert.False(timed.hasAIStateDuration);
        Assert.Equal(AIState.Dodging, staying.aIState.value);
    }

    /// <summary>
    /// The enemy is flagged to run on a hit, yet an event made after the AI's turn is gone before
    /// that turn comes round again.
    /// </summary>
    [Fact]
    public void A_hit_dealt_in_play_leaves_the_hit_enemy_as_it_was()
    {
        var player = _ai.Player(Vector3.Zero);
        // At a distance of 10 an aggro range of 1 keeps the enemy idle, so any change of state
        // could only come from the hit.
        var enemy = _ai.Enemy(new Vector3(0f, 0f, 10f), player, aggro: 1f);
        enemy.isRunningOnHit = true;
        var made = 0;
        // The combat feature makes the damage-dealt event; the cleanup at the end of the step destroys it.
        _ai.Loop.Child(22).Add(new StepProbe(() =>
        {
            // Makes the event in the first step only; the two further steps give a late reaction
            // the chance to show.
            if (made++ == 0)
            {
                var dealt = _ai.Game.CreateEntity();
                dealt.isDamageDealt = true;
                dealt.AddTargetDefenderEntityId(enemy.id.value);
                dealt.AddDamage(5f);
            }
        }));

        _ai.Loop.Steps(3);

        Assert.Equal(AIState.Idle, enemy.aIState.value);
        Assert.False(enemy.hasDestination);
        Assert.Equal(0, _ai.Game.GetGroup(GameMatcher.DamageDealt).count);
    }

    [Fact]
    public void A_charger_that_touches_its_target_asks_for_its_weapon_damage_and_approaches_again()
    {
        var player = _ai.Player(Vector3.Zero);
        var enemy = _ai.Enemy(new Vector3(0f, 0f, 1.5f), player, AIState.Charging);
        enemy.AddDestination(Vector3.Zero);
        enemy.isNonKnockbackable = true;
        var requests = new List<(int Attacker, int Defender, float Damage, bool Weapon)>();
        // Child 13 comes straight after the AI, so the probe sees the request within the step that
        // made it.
        _ai.Loop.Child(13).Add(new StepProbe(() =>
        {
            foreach (var request in _ai.Game.GetGroup(GameMatcher.DealDamageRequest))
            {
                requests.Add((request.dealDamageRequest.attackerEntityId, request.dealDamageRequest.defenderEntityId, request.damage.value, request.hasWeapon));
            }
        }));

        _ai.Loop.Steps();

        // Exactly one request is expected, with the enemy and not its weapon as attacker. The 4 is
        // the damage of the fixture's weapon.
        Assert.Equal([(enemy.id.value, player.id.value, 4f, true)], requests);
        Assert.Equal(AIState.Approaching, enemy.aIState.value);
        // The flag belongs to the charge and must be dropped with it, or the enemy would stay
        // immune to knockback.
        Assert.False(enemy.isNonKnockbackable);
    }

    /// <summary>
    /// Builds the physics side of the pen test's enemy. The position has to be the entity's own, so
    /// that both start from the same place.
    /// </summary>
    private static RigidBody Body(Vector3 position)
    {
        var view = new SceneObject("enemy") { Layer = PhysicsLayers.Default.IndexOf("Enemy") };
        view.Transform.Position = position;
        var body = view.AddBehaviour<RigidBody>();
        body.UseGravity = false;
        body.Constraints = (BodyConstraints)116;
        var collider = view.AddBehaviour<SphereCollider>();
        // With its centre at 0.9 and a radius of 0.8 the sphere reaches from 0.1 to 1.7 above the
        // ground: clear of the floor, and level with the 2 high pen walls.
        collider.Radius = 0.8f;
        collider.Center = new Vector3(0f, 0.9f, 0f);
        return body;
    }
}
