using System.Numerics;
using Korvane.App.Autoplay;

namespace Korvane.App.Tests;

/// <summary>
/// The scripted player's steering over a field made by hand: a car driven where it steers, at 12 units a second, and
/// one enemy that keeps 4 units east of it and that nothing kills; the stage's clock moved by the test.
/// </summary>
public sealed class AutoplaySteeringTests
{
    private readonly global::Contexts _contexts = new();
    private readonly AutoplaySteering _steering = new();
    private readonly GameEntity _car;
    private readonly GameEntity _stage;
    private GameEntity? _enemy;

    public AutoplaySteeringTests()
    {
        _car = _contexts.game.CreateEntity();
        _car.isPlayer = true;
        _car.AddPosition(Vector3.Zero);
        _stage = _contexts.game.CreateEntity();
        _stage.ReplaceStage(new StageConfig());
        _stage.ReplaceTime(0f);
        AddEnemy();
    }

    [Fact]
    public void With_an_enemy_at_hand_and_no_kill_it_kites_until_the_stall_then_drives_at_the_enemy_until_a_kill()
    {
        // An enemy it cannot hurt from where it keeps: kiting away, as long as the wait lasts.
        Assert.True(DriveUntil(AutoplaySteering.StallSeconds - 1f).X < 0f);
        Assert.False(_steering.IsHunting);

        var hunting = DriveUntil(AutoplaySteering.StallSeconds + 1f);
        Assert.True(_steering.IsHunting);
        Assert.True(hunting.X > 0.9f, "heading " + hunting);

        // A kill ends the hunt and starts the wait again from the clock of then.
        _steering.Killed();
        Assert.True(DriveUntil(AutoplaySteering.StallSeconds + 2f).X < 0f);
        Assert.False(_steering.IsHunting);
        Assert.True(DriveUntil((2f * AutoplaySteering.StallSeconds) + 2f).X > 0.9f);
    }

    [Fact]
    public void The_wait_runs_only_while_there_is_an_enemy_and_starts_again_with_the_next_stage()
    {
        _enemy!.Destroy();
        _enemy = null;
        DriveUntil(AutoplaySteering.StallSeconds * 2f);
        AddEnemy();
        DriveUntil((AutoplaySteering.StallSeconds * 3f) - 1f);
        Assert.False(_steering.IsHunting);
        DriveUntil((AutoplaySteering.StallSeconds * 3f) + 1f);
        Assert.True(_steering.IsHunting);

        _steering.Reset();
        _stage.ReplaceTime(0f);
        DriveUntil(AutoplaySteering.StallSeconds - 1f);
        Assert.False(_steering.IsHunting);
    }

    // One decision per 1/60 s of the stage's clock up to the time given; the last heading.
    private Vector2 DriveUntil(float seconds)
    {
        var heading = Vector2.Zero;
        for (float t = _stage.time.value; t <= seconds; t += 1f / 60f)
        {
            _stage.ReplaceTime(t);
            heading = _steering.Decide(_contexts, _car) ?? heading;
            var at = _car.position.value + (new Vector3(heading.X, 0f, heading.Y) * 0.2f);
            _car.ReplacePosition(at);
            _enemy?.ReplacePosition(at + new Vector3(4f, 0f, 0f));
        }

        return heading;
    }

    private void AddEnemy()
    {
        _enemy = _contexts.game.CreateEntity();
        _enemy.isEnemy = true;
        _enemy.AddPosition(_car.position.value + new Vector3(4f, 0f, 0f));
    }
}
