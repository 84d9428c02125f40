using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane.App.Tests;

/// <summary>
/// Render interpolation in the running game: the real composition of assets/ headless on a manual clock at 60 frames per
/// second, the car driven by a finger, with enemies coming at it and both sides firing.
/// </summary>
public sealed class InterpolationInPlayTests : IDisposable
{
    private readonly InPlayGame _game = new(seed: 7);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_car_enemies_and_shots_are_drawn_at_their_interpolated_point_between_their_last_two_simulated_points_and_the_car_never_steps_back()
    {
        var car = _game.StartPlay();

        // A finger goes down in the play area and slides up and to the right, then holds there: the car drives off.
        var from = new Vector2(270, 336);
        _game.Input.SetPointer(from, held: true);
        _game.Play.Frame();
        for (var i = 1; i <= 10; i++)
        {
            _game.Input.SetPointer(from + new Vector2(6 * i, 8 * i), held: true);
            _game.Play.Frame();
        }

        var carDrawn = new List<Vector3>();
        var carSimulated = new List<Vector3>();
        var checkedCar = 0;
        var checkedEnemies = 0;
        var checkedShots = 0;
        for (var frame = 0; frame < 420; frame++)
        {
            _game.Play.Frame();
            var visual = Visual(car);

            // While an explosion throws the car, its drawn part rides on the body and nothing is interpolated.
            if (!car.hasKnockback)
            {
                AssertDrawn(car, visual);
                var interpolatedYaw = MathHelper.EulerToQuaternion(car.interpolatedRotation.value);
                Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(interpolatedYaw, visual.Rotation)) > 0.9999f, "the car is drawn turned away from its interpolated heading");
                checkedCar++;
            }

            carDrawn.Add(visual.Position);
            carSimulated.Add(car.position.value);
            foreach (var entity in InPlayGame.Game.GetEntities())
            {
                if (!entity.hasView || !entity.hasInterpolatedPosition || entity.hasKnockback || entity.view.view.Transform.Find("Visual") is null)
                {
                    continue;
                }

                if (entity.isEnemy)
                {
                    AssertDrawn(entity, Visual(entity));
                    checkedEnemies++;
                }
                else if (entity.hasProjectile && entity.hasVelocity)
                {
                    AssertDrawn(entity, Visual(entity));
                    checkedShots++;
                }
            }
        }

        Assert.True(checkedCar > 300 && checkedEnemies > 100 && checkedShots > 20, $"only {checkedCar} car, {checkedEnemies} enemy and {checkedShots} shot frames seen");
        Assert.True(Vector3.Distance(carDrawn[0], carDrawn[^1]) > 5f, "the car did not drive");
        for (var i = 1; i < carDrawn.Count - 1; i++)
        {
            var before = carDrawn[i] - carDrawn[i - 1];
            var after = carDrawn[i + 1] - carDrawn[i];
            // A bump into an enemy or a wall turns the simulated car back too, and the drawn car may follow it there,
            // a step late; it must never turn back on its own.
            if (before.Length() > 0.02f && !SimulationTurnsBackNear(carSimulated, i, before))
            {
                Assert.True(Vector3.Dot(before, after) >= 0f, $"the drawn car stepped back at frame {i}: {before} then {after}");
            }
        }

        _game.AssertNoErrors();
    }

    private static bool SimulationTurnsBackNear(List<Vector3> simulated, int frame, Vector3 drawnStep)
    {
        for (var i = Math.Max(1, frame - 3); i <= Math.Min(simulated.Count - 1, frame + 3); i++)
        {
            if (Vector3.Dot(simulated[i] - simulated[i - 1], drawnStep) < 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static Transform Visual(GameEntity entity) => entity.view.view.Transform.Find("Visual")!;

    // Drawn exactly at the interpolated point, which lies on the way between the last two simulated points: it trails
    // the simulation by no more than the last step's move.
    private static void AssertDrawn(GameEntity entity, Transform visual)
    {
        var drawn = visual.Position;
        var interpolated = entity.interpolatedPosition.value;
        Assert.True(Vector3.Distance(drawn, interpolated) < 1e-3f, $"{entity.view.view.Name} drawn at {drawn}, interpolated {interpolated}");
        var snapshot = entity.positionSnapshot;
        var lag = Vector3.Distance(drawn, snapshot.current.position);
        var stepMove = Vector3.Distance(snapshot.previous.position, snapshot.current.position);
        Assert.True(lag <= stepMove + 1e-3f, $"{entity.view.view.Name} drawn {lag} behind its last simulated point, which moved {stepMove} in its last step");
        Assert.True(stepMove < 1.5f, $"{entity.view.view.Name} jumped {stepMove} in one step");
    }
}
