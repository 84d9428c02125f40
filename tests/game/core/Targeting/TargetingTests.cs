using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Physics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Targeting;

/// <summary>Target keeping and aim points in the real tree, with the far ends of the sight tests noted.</summary>
public sealed class TargetingTests : IDisposable
{
    private readonly LoopFixture _loop;
    private readonly List<Vector3> _sights = [];

    public TargetingTests()
    {
        _loop = new LoopFixture();
        _loop.Container.Resolve<AIService>().SightTested = (_, end) => _sights.Add(end);
        _loop.RemoveCar();
        _loop.Steps();

        // The game makes its car at initialization; the cases place their own seekers and candidates.
        _loop.Game.playerEntity?.Destroy();
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void A_candidate_at_exactly_the_aggro_distance_counts_and_one_beyond_is_never_looked_at()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 16f);
        var atEdge = Killable(new Vector3(0f, 0f, 16f), enemy: true);
        Killable(new Vector3(16.01f, 0f, 0f), enemy: true);
        _sights.Clear();

        _loop.Steps();

        Assert.Equal(atEdge.id.value, car.targetDefenderEntityId.value);
        Assert.Equal([new Vector3(0f, 0f, 16f)], _sights);
    }

    [Fact]
    public void Without_an_aggro_distance_any_distance_counts()
    {
        var enemy = Seeker(Vector3.Zero, playerSide: false, aggro: null);
        var far = Killable(new Vector3(900f, 0f, 0f), enemy: false);

        _loop.Steps();

        Assert.Equal(far.id.value, enemy.targetDefenderEntityId.value);
    }

    [Fact]
    public void Each_side_looks_only_among_the_living_of_the_other()
    {
        var enemy = Seeker(Vector3.Zero, playerSide: false, aggro: 50f);
        Killable(new Vector3(1f, 0f, 0f), enemy: true);
        var dead = Killable(new Vector3(2f, 0f, 0f), enemy: false);
        dead.isKilled = true;
        var player = Killable(new Vector3(3f, 0f, 0f), enemy: false);

        _loop.Steps();

        Assert.Equal(player.id.value, enemy.targetDefenderEntityId.value);
    }

    [Fact]
    public void Of_two_at_one_distance_the_first_met_wins_and_stays()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 30f);
        Killable(new Vector3(5f, 0f, 0f), enemy: true);
        Killable(new Vector3(-5f, 0f, 0f), enemy: true);
        var first = Game.GetGroup(GameMatcher.AllOf(GameMatcher.Health, GameMatcher.Enemy).NoneOf(GameMatcher.Killed)).GetEntities()[0];
        var changes = new List<int>();
        car.AddTargetDefenderEntityIdListener(new TargetListener(changes));

        _loop.Steps(5);

        Assert.Equal(first.id.value, car.targetDefenderEntityId.value);
        Assert.Equal([first.id.value], changes);
    }

    [Fact]
    public void A_farther_candidate_in_view_beats_a_nearer_hidden_one()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 30f);
        Killable(new Vector3(4f, 0f, 0f), enemy: true);
        var seen = Killable(new Vector3(0f, 0f, -9f), enemy: true);
        Obstacle(new Vector3(2f, 0f, 0f), new Vector3(0.5f, 3f, 3f));

        _loop.Steps();

        Assert.Equal(seen.id.value, car.targetDefenderEntityId.value);
    }

    [Fact]
    public void A_candidate_no_nearer_than_the_best_so_far_costs_no_sight_test()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: null);
        var near = Killable(new Vector3(0f, 0f, 4f), enemy: true);
        Killable(new Vector3(0f, 0f, 9f), enemy: true);
        Killable(new Vector3(4f, 0f, 0f), enemy: true);
        _sights.Clear();

        _loop.Steps();

        Assert.Equal(near.id.value, car.targetDefenderEntityId.value);
        Assert.Equal([new Vector3(0f, 0f, 4f)], _sights);
    }

    [Fact]
    public void A_killed_target_is_replaced_or_removed_and_the_aim_falls_back_straight_ahead()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 30f);
        var near = Killable(new Vector3(3f, 0f, 0f), enemy: true);
        var far = Killable(new Vector3(0f, 0f, 8f), enemy: true);
        var enemy = Seeker(new Vector3(0f, 0f, -10f), playerSide: false, aggro: 30f);
        enemy.AddRotation(new Vector3(0f, 90f, 0f));
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(new RangedWeapon { attackRange = 12f });
        enemy.AddEquippedWeapon(weapon);
        var player = Killable(new Vector3(0f, 0f, 5f), enemy: false);
        _loop.Steps(2);
        Assert.Equal(near.id.value, car.targetDefenderEntityId.value);
        Assert.Equal(player.id.value, enemy.targetDefenderEntityId.value);
        Assert.Equal(new Vector3(0f, 1f, 5f), enemy.aimTargetPosition.value);

        near.isKilled = true;
        player.isKilled = true;
        _loop.Steps();

        Assert.Equal(far.id.value, car.targetDefenderEntityId.value);
        Assert.False(enemy.hasTargetDefenderEntityId);
        var ahead = enemy.aimTargetPosition.value;
        Assert.Equal(12f, ahead.X, 4);
        Assert.Equal(1f, ahead.Y, 4);
        Assert.Equal(-10f, ahead.Z, 4);
    }

    [Fact]
    public void An_aim_ahead_leads_a_moving_target_to_where_the_shot_meets_it()
    {
        var target = Game.CreateEntity();
        target.AddPosition(new Vector3(10f, 0f, 0f));
        target.AddVelocity(new Vector3(0f, 0f, 1f));
        target.AddMovedVelocity(new Vector3(0f, 0f, 1f));
        var shooter = Game.CreateEntity();
        shooter.AddPosition(Vector3.Zero);
        shooter.isAimAhead = true;
        shooter.AddTargetDefenderEntityId(target.id.value);
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(new RangedWeapon { attackRange = 20f, projectileSpeed = 2f });
        shooter.AddEquippedWeapon(weapon);

        _loop.Steps();

        var aim = shooter.aimTargetPosition.value;
        Assert.Equal(10f, aim.X, 4);
        Assert.Equal(1f, aim.Y, 4);
        Assert.Equal(5.7735f, aim.Z, 4);

        // Charging, it aims straight ahead instead; without a rotation that leaves the last point.
        shooter.AddAIState(AIState.Charging);
        _loop.Steps();
        Assert.Equal(aim, shooter.aimTargetPosition.value);
    }

    private GameEntity Seeker(Vector3 position, bool playerSide, float? aggro)
    {
        var seeker = Game.CreateEntity();
        seeker.isKeepLookingForTargetDefender = true;
        seeker.isPlayerTeam = playerSide;
        seeker.AddPosition(position);
        if (aggro is { } distance)
        {
            seeker.AddAggroDistance(distance);
        }

        return seeker;
    }

    private GameEntity Killable(Vector3 position, bool enemy)
    {
        var entity = Game.CreateEntity();
        entity.AddHealth(10f);
        entity.isEnemy = enemy;
        entity.isPlayerTeam = !enemy;
        entity.AddPosition(position);
        return entity;
    }

    // A map obstacle: a box on the "Obstacles" layer whose reference names an obstacle entity.
    private void Obstacle(Vector3 center, Vector3 size)
    {
        var entity = Game.CreateEntity();
        entity.isObstacle = true;
        var view = new Engine.Core.SceneObject("obstacle") { Layer = PhysicsLayers.Default.IndexOf("Obstacles") };
        view.Transform.Position = center;
        view.AddBehaviour<BoxCollider>().Size = size;
        view.AddBehaviour<EntityReference>().EntityId = entity.id.value;
    }

    private sealed class TargetListener(List<int> changes) : ITargetDefenderEntityIdListener
    {
        public void OnTargetDefenderEntityId(GameEntity entity, int value) => changes.Add(value);
    }
}
