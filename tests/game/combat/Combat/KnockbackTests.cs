/*
 * Rams an enemy with a real body and navigation agent and checks the throw, the flight and the
 * return to walking. The constructor sets up the ground, the car at the origin and the enemy two
 * units along X, then runs a step to load the enemy's view. Each test calls Ram to make the
 * request and steps the loop, after which Body and Agent show the physical state. AssertWalking
 * describes the state before a throw and after a landing.
 */
using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Korvane.Tests.Core.Loop;
using Tests.Support;

namespace Korvane.Tests.Combat.Combat;

/// <summary>
/// Rammed enemies thrown by a real physics step: the shipped Grunt view on a ground, two units from the car, with
/// the car's suggested knockback tuning. A ram is a damage request that carries its contact.
/// </summary>
public sealed class KnockbackTests : IDisposable
{
    /// <summary>
    /// These four values go into the car's config and also into the expected impulses, so both
    /// sides of a comparison use the same tuning.
    /// </summary>
    private const float Power = 8f;
    private const float Radius = 5f;
    private const float Up = 0.5f;
    private const float Height = 0.5f;
    /// <summary>
    /// A walking enemy can neither rise nor turn by physics; a throw must lift the height
    /// constraint and keep the rotation one.
    /// </summary>
    private const BodyConstraints Walking = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;

    private readonly LoopFixture _loop;
    private readonly AssetDatabase _assets = AssetDatabase.Load(RepositoryRoot.Assets);

    public KnockbackTests()
    {
        var car = new CarSimpleConfig { maximumSteerAngle = 60f, knockbackPower = Power, knockbackRadius = Radius, knockbackUpModifier = Up, knocbackY = Height };
        _loop = new LoopFixture(bind: c => c.BindInstance(car));
        // The assets must be registered before the step that loads the enemy's view from its
        // template.
        _assets.Register(_loop.Runtime);
        _loop.Steps();
        SetState(GameState.Gameplay);
        var ground = new SceneObject("Ground") { Layer = PhysicsLayers.Default.IndexOf("Ground") };
        // A box one unit thick centred at -0.5 has its top at exactly 0, the height to which a
        // landed enemy must return.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddBehaviour<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        Car = Game.playerEntity!;
        Car.ReplaceTeam(_assets.Get<Team>("team.player"));
        Car.ReplacePosition(Vector3.Zero);
        // Car and enemy both need an interpolated position; without either one no throw takes
        // place.
        Car.ReplaceInterpolatedPosition(Vector3.Zero);
        Enemy = Game.CreateEntity();
        Enemy.isEnemy = true;
        Enemy.AddTeam(_assets.Get<Team>("team.enemies"));
        Enemy.AddPosition(new Vector3(2f, 0f, 0f));
        Enemy.AddInterpolatedPosition(new Vector3(2f, 0f, 0f));
        Enemy.AddHealth(50f);
        Enemy.AddMaxHealth(50f);
        // Only a request: the view and body exist after the step below, and Body and Agent cannot
        // be used before it.
        Enemy.AddLoadViewRequest(_assets.Get<Template>("enemy.grunt"));
        _loop.Steps();
    }

    /// <summary>
    /// Conditions under which a ram leaves the enemy walking. KilledByTheRam is the only one in
    /// which it also dies.
    /// </summary>
    public enum NoThrow
    {
        KilledByTheRam,
        EnemyWithoutInterpolatedPosition,
        CarWithoutInterpolatedPosition,
        OutsidePlay,
        NoContact,
    }

    private GameContext Game => _loop.Game;

    private GameEntity Car { get; }

    private GameEntity Enemy { get; }

    private IRigidBody Body => Enemy.rigidbody.value;

    private NavAgent Agent => Enemy.view.view.GetBehaviour<NavAgent>()!;

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_ram_lets_the_body_loose_and_gives_it_the_explosion_impulse_from_the_car_in_that_step()
    {
        AssertWalking();
        // The impulse depends on where the body stood when hit, so the position is taken before
        // the step.
        var before = Body.Position;

        Ram(5f);
        _loop.Steps();

        // The enemy is at (2, 0, 0) from the car, which gives a sideways part of length 1, and the
        // upward part is the configured Height.
        Assert.Equal(new Vector3(1f, Height, 0f), Enemy.knockback.value);
        Assert.Equal(0.1f, Enemy.timer.value);
        Assert.False(Agent.Enabled);
        Assert.Equal((true, BodyConstraints.FreezeRotation, 0f), (Body.UseGravity, Body.Constraints, Body.Drag));
        // The body was at rest, so its whole velocity is the impulse divided by its mass.
        AssertClose(ExplosionImpulse.Compute(before, Power, Vector3.Zero, Radius, Up) / Body.Mass, Body.Velocity);
        Assert.Equal(45f, Enemy.health.value);
    }

    [Fact]
    public void A_thrown_enemy_flies_away_from_the_car_and_walks_again_once_landed_never_before_its_timer_ends()
    {
        Ram(5f);
        // Each holds the number of the first step in which its component was gone, and stays null
        // until then.
        int? timerGone = null, landed = null;
        var highest = 0f;
        for (var step = 1; step <= 300 && landed is null; step++)
        {
            _loop.Steps();
            highest = MathF.Max(highest, Body.Position.Y);
            timerGone ??= Enemy.hasTimer ? null : step;
            landed ??= Enemy.hasKnockback ? null : step;
        }

        Assert.NotNull(landed);
        // Strictly later: the enemy may not land in the step that ends its timer, even though it
        // starts at ground height.
        Assert.True(landed > timerGone, $"landed at {landed}, timer gone at {timerGone}");
        Assert.True(highest > 0.03f, $"highest {highest}");
        Assert.True(Body.Position.X > 2.5f, $"x {Body.Position.X}");
        Assert.Equal(0f, Body.Position.Y);
        AssertWalking();

        _loop.Steps();
        // The entity's position follows the body again one step after landing.
        Assert.Equal(Body.Position, Enemy.position.value);
    }

    [Fact]
    public void A_second_ram_in_flight_restarts_the_timer_and_adds_a_new_impulse()
    {
        Ram(5f);
        _loop.Steps(2);
        var velocity = Vector3.Zero;
        var probe = true;
        // Added to the collisions system, which runs just before combat, so it reads the velocity
        // in the same step ahead of the second impulse.
        _loop.Child(21).Add(new StepProbe(() =>
        {
            if (probe)
            {
                velocity = Body.Velocity;
                probe = false;
            }
        }));

        Ram(5f);
        _loop.Steps();

        Assert.Equal(0.1f, Enemy.timer.value);
        // The new impulse adds to the speed of the flight and does not replace it.
        AssertClose(velocity + (ExplosionImpulse.Compute(Body.Position, Power, Vector3.Zero, Radius, Up) / Body.Mass), Body.Velocity);
        Assert.Equal(40f, Enemy.health.value);
    }

    [Fact]
    public void A_view_back_in_the_pool_from_an_enemy_killed_in_flight_walks_again_for_the_next_enemy()
    {
        Ram(5f);
        _loop.Steps(2);
        // Held before the kill, because the entity loses its view when it is destroyed.
        var view = Enemy.view.view;
        Enemy.isKilled = true;
        _loop.Steps(2);
        Assert.False(Enemy.isEnabled);

        var next = Game.CreateEntity();
        next.isEnemy = true;
        next.AddPosition(new Vector3(-3f, 0f, 0f));
        next.AddLoadViewRequest(_assets.Get<Template>("enemy.grunt"));
        _loop.Steps();

        // The same view object must come back, otherwise the checks below would pass on a fresh
        // one and prove nothing about the reset.
        Assert.Same(view, next.view.view);
        var body = next.rigidbody.value;
        Assert.Equal((false, Walking, 10000f, Vector3.Zero), (body.UseGravity, body.Constraints, body.Drag, body.Velocity));
        Assert.True(view.GetBehaviour<NavAgent>()!.Enabled);
    }

    [Theory]
    [InlineData(NoThrow.KilledByTheRam)]
    [InlineData(NoThrow.EnemyWithoutInterpolatedPosition)]
    [InlineData(NoThrow.CarWithoutInterpolatedPosition)]
    [InlineData(NoThrow.OutsidePlay)]
    [InlineData(NoThrow.NoContact)]
    public void An_enemy_is_not_thrown_when_the_ram_kills_it_or_cannot_be_carried_out(NoThrow reason)
    {
        switch (reason)
        {
            case NoThrow.EnemyWithoutInterpolatedPosition:
                Enemy.RemoveInterpolatedPosition();
                break;
            case NoThrow.CarWithoutInterpolatedPosition:
                Car.RemoveInterpolatedPosition();
                break;
            case NoThrow.OutsidePlay:
                SetState(GameState.MainMenu);
                break;
        }

        // 50 is the enemy's full health, so this ram kills; 5 leaves it alive, and only the chosen
        // reason prevents the throw.
        var request = Ram(reason == NoThrow.KilledByTheRam ? 50f : 5f);
        if (reason == NoThrow.NoContact)
        {
            // Without its contact the request is ordinary damage and causes no knockback.
            request.RemoveCollisionData();
        }

        _loop.Steps();

        // Neither component may linger, since either would leave the enemy in a half-started
        // throw.
        Assert.False(Enemy.hasKnockback || Enemy.hasTimer);
        Assert.Equal(reason == NoThrow.KilledByTheRam, Enemy.isKilled);
        AssertWalking();
    }

    [Fact]
    public void The_car_loses_a_knockback_in_the_step_it_gets_one_and_an_enemy_without_a_body_loses_its_own()
    {
        // No view is requested for it, so it never gets a rigid body to be thrown.
        var bodiless = Game.CreateEntity();
        bodiless.isEnemy = true;
        Car.ReplaceKnockback(new Vector3(1f, 0f, 0f));
        bodiless.AddKnockback(new Vector3(1f, 0f, 0f));

        _loop.Steps();

        Assert.False(Car.hasKnockback || Car.hasTimer);
        Assert.False(bodiless.hasKnockback || bodiless.hasTimer);
    }

    /// <summary>
    /// The presence of the collision data is what makes the damage a ram; its content may be null.
    /// </summary>
    private GameEntity Ram(float damage)
    {
        var request = Game.CreateEntity();
        request.AddDealDamageRequest(Car.id.value, Enemy.id.value);
        request.AddDamage(damage);
        request.AddCollisionData(null);
        return request;
    }

    private void AssertWalking()
    {
        Assert.Equal((false, Walking, 10000f), (Body.UseGravity, Body.Constraints, Body.Drag));
        Assert.Equal(Vector3.Zero, Body.Velocity);
        Assert.True(Agent.Enabled);
    }

    /// <summary>
    /// Allows for float rounding, as the expected velocity is computed separately from the physics
    /// step.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private void SetState(GameState state) => new InitGameStateSystem(_loop.Contexts).SetState(state);
}
