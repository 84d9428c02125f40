/*
 * Checks how positions and rotations are drawn between two fixed steps. The first group of tests
 * stamps snapshots by hand around the render time with Snapshotted, ticks only the per-frame
 * systems on a still clock, and reads the interpolated components or what listeners recorded. The
 * last two tests run the whole loop at 60 frames a second over 0.02 s steps, using Mover and
 * RunFrames to collect each drawn point. The render time is the current time minus the game's
 * fixed delta time, so that component has to match the step the snapshots were stamped with.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Interpolation;

/// <summary>Render interpolation: the per-frame tree alone on set snapshots, and the whole main loop on a moving body.</summary>
public sealed class InterpolationTests : IDisposable
{
    private const float Step = 0.02f;
    private static readonly Vector3 s_from = new(0f, 1f, 0f);
    private static readonly Vector3 s_to = new(10f, -1f, 4f);
    private readonly LoopFixture _loop = new();

    /// <summary>
    /// A frame runs first to move the clock off zero, since the tests stamp snapshots a little
    /// before the current time.
    /// </summary>
    public InterpolationTests() => _loop.Frame(0.5);

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    // The frame's time: the snapshots below are stamped relative to it, and the render time is one step earlier.
    private float Now => _loop.Runtime.Time.Time;

    /// <summary>
    /// The factor is (render - previous) / (current - previous), held between 0 and 1. Midway is
    /// 0.01 / 0.02 = 0.5, the third row's 0.05 / 0.02 = 2.5 is cut to 1, and the second's -0.01 /
    /// 0.02 is raised to 0. Equal times leave nothing to divide by and give 0.
    /// </summary>
    public static TheoryData<string, float, float, float> Blends => new()
    {
        // name, previous time and current time relative to the render time, expected t
        { "two steps in one frame", 0f, 0f, 0f },
        { "render time before previous", 0.01f, 0.03f, 0f },
        { "render time after current", -0.05f, -0.03f, 1f },
        { "midway", -0.01f, 0.01f, 0.5f },
    };

    [Fact]
    public void The_per_frame_tree_holds_the_four_interpolation_systems_in_order()
    {
        var names = _loop.Variable.systems.Select(s => s.GetType().Name);

        // Order matters: the event systems come after the systems that write the values, so
        // listeners hear of a value in the frame that produced it.
        Assert.Equal(["InterpolatePositionSystem", "InterpolateRotationSystem", "InterpolatedPositionEventSystem", "InterpolatedRotationEventSystem"], names);
    }

    [Theory]
    [MemberData(nameof(Blends))]
    public void Both_blends_put_the_entity_where_its_factor_says(string name, float previous, float current, float t)
    {
        // The name only labels the case in the test output.
        _ = name;
        var entity = Snapshotted(previous, current, s_from, s_to);

        Frame();

        var expected = s_from + ((s_to - s_from) * t);
        AssertClose(expected, entity.interpolatedPosition.value);
        AssertClose(expected, entity.interpolatedRotation.value);
    }

    [Fact]
    public void While_paused_the_entity_is_drawn_at_its_previous_snapshot()
    {
        // A fixed delta time of zero makes the render time equal to the current time, so both
        // snapshots are stamped with Now. Their equal times give factor 0, which is the previous
        // snapshot.
        Game.ReplaceFixedDeltaTime(0f);
        var entity = Snapshotted(0f, 0f, s_from, s_to);
        var render = Now;
        entity.ReplacePositionSnapshot(new PositionSnapshot { position = s_to, time = render }, new PositionSnapshot { position = s_from, time = render });

        // The systems are ticked directly because the Frame helper would set the delta time back
        // to 0.02 and end the pause.
        _loop.Controller.TickVariableStepSystems();

        Assert.Equal(s_from, entity.interpolatedPosition.value);
    }

    /// <summary>
    /// The two moves lie on either side of the smallest change that counts: 0.000005 is dropped,
    /// 0.00002 is written and told.
    /// </summary>
    [Theory]
    [InlineData(0.000005f, false)]
    [InlineData(0.00002f, true)]
    public void A_position_is_written_and_told_only_when_it_moved_measurably(float move, bool told)
    {
        // Both stamps are before the render time, so the factor is 1 and the current snapshot
        // alone decides what is drawn.
        var entity = Snapshotted(-0.05f, -0.03f, s_from, s_from);
        Frame();
        var calls = new List<Vector3>();
        // The listener joins after the first frame, so the initial write at the starting place is
        // not among its calls.
        entity.AddInterpolatedPositionListener(new PositionRecorder(calls));
        var moved = s_from + new Vector3(move, 0f, 0f);

        // Only the position changes; the old time is kept so the factor stays 1.
        entity.ReplacePositionSnapshot(new PositionSnapshot { position = moved, time = entity.positionSnapshot.current.time }, entity.positionSnapshot.previous);
        Frame();

        Assert.Equal(told ? [moved] : [], calls);
        Assert.Equal(told ? moved : s_from, entity.interpolatedPosition.value);
    }

    [Fact]
    public void A_rotation_snapshot_alone_gives_only_an_interpolated_rotation_told_every_frame_and_a_position_one_only_a_position()
    {
        var turning = Game.CreateEntity();
        var rotation = new RotationSnapshot { rotation = new Vector3(0f, 30f, 0f), time = Now };
        turning.AddRotationSnapshot(rotation, rotation);
        var calls = new List<Vector3>();
        turning.AddInterpolatedRotationListener(new RotationRecorder(calls));
        var moving = Game.CreateEntity();
        var position = new PositionSnapshot { position = s_to, time = Now };
        moving.AddPositionSnapshot(position, position);

        Frame();
        Frame();

        Assert.False(turning.hasInterpolatedPosition);
        // The rotation did not change between the two frames and is still told twice, whereas a
        // position that stays put is not told again.
        Assert.Equal([new Vector3(0f, 30f, 0f), new Vector3(0f, 30f, 0f)], calls);
        Assert.False(moving.hasInterpolatedRotation);
        Assert.Equal(s_to, moving.interpolatedPosition.value);
    }

    [Fact]
    public void A_listener_that_leaves_during_the_call_leaves_the_others_told()
    {
        var entity = Snapshotted(-0.01f, 0.01f, s_from, s_to);
        var calls = new List<Vector3>();
        var leaving = new LeavingRecorder(calls);
        entity.AddInterpolatedPositionListener(leaving);
        // This recorder is registered after the one that leaves, so removing an entry during the
        // loop could make it miss its call.
        entity.AddInterpolatedPositionListener(new PositionRecorder(calls));

        Frame();

        Assert.Equal(2, calls.Count);
        Assert.Single(entity.interpolatedPositionListener.value);
    }

    [Fact]
    public void A_force_moved_body_is_drawn_at_its_new_place_at_once_and_nothing_between()
    {
        Play();
        var (entity, _) = Mover(new Vector3(0f, 0.5f, 0f), Vector3.UnitX * 5f);
        // Thirty frames come first so the body is already under way; the check that the last x is
        // above zero confirms it.
        var drawn = RunFrames(30).Select(p => p.X).ToList();
        var target = new Vector3(-40f, 0.5f, 20f);

        entity.ReplacePosition(target);
        // The position alone is an ordinary change; this flag marks it as a jump, which must not
        // be blended.
        entity.isWasForceMoved = true;
        var after = RunFrames(10);

        // Nothing moves along z but the teleport: every drawn point is at the old z or the new one, and the new one
        // shows from the first frame that runs a step.
        Assert.All(after, p => Assert.True(p.Z == 0f || MathF.Abs(p.Z - target.Z) < 1e-4f, $"drawn between the two places at {p}"));
        // A frame of 1/60 s is shorter than a step of 0.02 s, so the first frame may run no step
        // and the second is the latest allowed. If the new place never shows, FindIndex gives -1
        // and fails the range too.
        Assert.InRange(after.FindIndex(p => p.Z > 0f), 0, 1);
        Assert.True(drawn[^1] > 0f);
        // Ten frames last about 0.17 s, so ten full steps, 5 × 0.02 × 10 = 1 unit, is a generous
        // upper limit on travel from the target.
        Assert.InRange(after[^1].X - target.X, 0f, 5f * Step * 10f);
    }

    [Fact]
    public void At_constant_velocity_through_the_main_loop_every_frame_moves_forward_by_0_7_to_1_25_of_its_share()
    {
        Play();
        const float speed = 6f;
        var (entity, _) = Mover(new Vector3(0f, 0.5f, 0f), Vector3.UnitX * speed);

        var drawn = RunFrames(120);

        // The drawn point appears the frame after the first snapshot; from then on every frame advances.
        var share = speed / 60f;
        // Skipping 5 and 6 of 120 points pairs each point with the next one and leaves 114 pairs.
        var advances = drawn.Skip(5).Zip(drawn.Skip(6), (a, b) => b.X - a.X).ToList();
        Assert.Equal(114, advances.Count);
        // The share is 6 / 60 = 0.1 units, so each frame has to advance between 0.07 and 0.125.
        Assert.All(advances, d => Assert.InRange(d / share, 0.7f, 1.25f));
        // The drawn point may trail the simulated one by at most two steps: 6 × 0.02 × 2 = 0.24
        // units.
        Assert.InRange(entity.position.value.X - drawn[^1].X, 0f, (speed * Step * 2f) + 1e-3f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private void Play() => new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);

    // One per-frame run on the fixture's clock, with a game step of 0.02 s.
    private void Frame()
    {
        Game.ReplaceFixedDeltaTime(Step);
        _loop.Controller.TickVariableStepSystems();
    }

    // An entity whose snapshots were taken at the render time plus the given offsets.
    private GameEntity Snapshotted(float previous, float current, Vector3 from, Vector3 to)
    {
        // This must be the render time that Frame produces. It holds because ticking the systems
        // does not advance the clock.
        var render = Now - Step;
        var entity = Game.CreateEntity();
        entity.AddPositionSnapshot(new PositionSnapshot { position = to, time = render + current }, new PositionSnapshot { position = from, time = render + previous });
        entity.AddRotationSnapshot(new RotationSnapshot { rotation = to, time = render + current }, new RotationSnapshot { rotation = from, time = render + previous });
        return entity;
    }

    // Frames of 1/60 s through the whole loop; the drawn point after each (the last one while it has none yet).
    private List<Vector3> RunFrames(int count)
    {
        var drawn = new List<Vector3>();
        var entities = Game.GetGroup(GameMatcher.AllOf(GameMatcher.Rigidbody, GameMatcher.MovementDirection));
        for (var i = 0; i < count; i++)
        {
            _loop.Frame(1.0 / 60.0);
            // The first entity of the group is followed, so a test needs exactly one entity with a
            // body and a movement direction.
            var entity = entities.GetEntities()[0];
            drawn.Add(entity.hasInterpolatedPosition ? entity.interpolatedPosition.value : entity.position.value);
        }

        return drawn;
    }

    private (GameEntity Entity, RigidBody Body) Mover(Vector3 position, Vector3 velocity)
    {
        var view = new SceneObject("mover");
        view.Transform.Position = position;
        var body = view.AddBehaviour<RigidBody>();
        // Without gravity, drag, vertical movement or rotation, nothing here disturbs a constant
        // velocity along the ground.
        body.UseGravity = false;
        body.Drag = 0f;
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationY | BodyConstraints.FreezeRotationZ;
        var entity = Game.CreateEntity();
        entity.AddPosition(position);
        entity.AddRigidbody(body);
        entity.AddSpeed(velocity.Length());
        // The velocity is split into a length and a unit direction, so it must not be zero:
        // normalizing a zero vector gives NaN.
        entity.AddMovementDirection(Vector3.Normalize(velocity));
        return (entity, body);
    }

    private sealed class PositionRecorder(List<Vector3> calls) : IInterpolatedPositionListener
    {
        public void OnInterpolatedPosition(GameEntity entity, Vector3 value) => calls.Add(value);
    }

    private sealed class RotationRecorder(List<Vector3> calls) : IInterpolatedRotationListener
    {
        public void OnInterpolatedRotation(GameEntity entity, Vector3 value) => calls.Add(value);
    }

    private sealed class LeavingRecorder(List<Vector3> calls) : IInterpolatedPositionListener
    {
        public void OnInterpolatedPosition(GameEntity entity, Vector3 value)
        {
            calls.Add(value);
            // The listener list changes here while the event system is still telling its
            // listeners.
            entity.RemoveInterpolatedPositionListener(this);
        }
    }
}
