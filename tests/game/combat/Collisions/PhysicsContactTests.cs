/*
 * Lets the physics step find contacts between views built from the shipped templates, and checks
 * what the game makes of them within that step. The constructor loads and registers the assets,
 * enters the Gameplay state and lays a ground slab. A case then creates entities with a load-view
 * request, steps once or more so that views exist and move, and looks at the results. Where
 * requests live only for part of a step, a probe behind the collisions feature records them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Korvane.Tests.Core.Loop;
using Tests.Support;

namespace Korvane.Tests.Combat.Collisions;

/// <summary>Contacts found by a real physics step between the shipped views, handled in that same step.</summary>
public sealed class PhysicsContactTests : IDisposable
{
    private readonly LoopFixture _loop = new();
    private readonly AssetDatabase _assets;
    /// <summary>
    /// Number of the step being run, shared between the loop of a case and its probe, which reads
    /// it from inside the step.
    /// </summary>
    private int _step;

    public PhysicsContactTests()
    {
        _assets = AssetDatabase.Load(RepositoryRoot.Assets);
        _assets.Register(_loop.Runtime);
        _loop.Steps();
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        var ground = new SceneObject("Ground") { Layer = PhysicsLayers.Default.IndexOf("Ground") };
        // The slab is 1 high and centred at -0.5, so its top face lies at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddBehaviour<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void An_enemy_shot_at_the_car_asks_for_damage_in_the_step_of_the_contact_and_its_view_is_back_in_the_pool_by_its_end()
    {
        var car = Game.CreateEntity();
        car.AddTeam(_assets.Get<Team>("team.player"));
        car.AddPosition(Vector3.Zero);
        car.AddLoadViewRequest(_assets.Get<Template>("view.car"));
        var shot = Shot(new Vector3(0f, 0.5f, -4f), new Vector3(0f, 0f, 12f));
        _loop.Steps();
        // The view is held now because the shot is destroyed by its contact, and the view could
        // not be reached through the entity afterwards.
        var view = shot.view.view;
        int? contactStep = null, requestStep = null;
        var defenders = new List<int>();

        // Seen as the collisions feature leaves them: the combat feature consumes the requests right after.
        _loop.Child(21).Add(new StepProbe(() =>
        {
            // The first step with a match is kept: while nothing is found the value stays null and
            // is tried again, and once set it is not overwritten.
            contactStep ??= Game.GetGroup(GameMatcher.ProjectileCollision).count > 0 ? _step : null;
            requestStep ??= Game.GetGroup(GameMatcher.DealDamageRequest).count > 0 ? _step : null;
            foreach (var request in Game.GetGroup(GameMatcher.DealDamageRequest))
            {
                defenders.Add(request.dealDamageRequest.defenderEntityId);
            }
        }));

        // Stops after the step that brings the first request. The limit ends the loop if the shot
        // misses, and the null check below then fails.
        for (_step = 1; _step < 40 && requestStep is null; _step++)
        {
            _loop.Steps();
        }

        Assert.NotNull(contactStep);
        Assert.Equal(contactStep, requestStep);
        Assert.Equal([car.id.value], defenders);
        Assert.False(shot.isEnabled);
        Assert.False(view.ActiveSelf);
        // A view back in the pool must name no entity, or a reused one could answer for the
        // destroyed shot.
        Assert.Equal(EntityReference.None, view.GetBehaviour<EntityReference>()!.EntityId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_flies_on_through_a_wall_that_stands_for_no_entity_and_ends_at_one_that_does(bool wallHasEntity)
    {
        var wall = new SceneObject("Wall") { Layer = PhysicsLayers.Default.IndexOf("Obstacles") };
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        wall.AddBehaviour<BoxCollider>().Size = new Vector3(10f, 2f, 1f);
        if (wallHasEntity)
        {
            wall.AddBehaviour<EntityReference>().EntityId = Game.CreateEntity().id.value;
        }

        // The wall reaches from -0.5 to 0.5 along Z and the shot starts at -3 flying forwards, so
        // a Z above 2 after the steps means it went through.
        var shot = Shot(new Vector3(0f, 0.5f, -3f), new Vector3(0f, 0f, 12f));
        _loop.Steps(30);

        Assert.Equal(!wallHasEntity, shot.isEnabled);
        if (!wallHasEntity)
        {
            Assert.True(shot.position.value.Z > 2f);
        }
    }

    private GameEntity Shot(Vector3 position, Vector3 velocity)
    {
        var shot = Game.CreateEntity();
        shot.AddTeam(_assets.Get<Team>("team.enemies"));
        shot.AddProjectile(new Projectile());
        shot.AddDamage(5f);
        // The owner is a bare entity without a team; the shot just needs a valid id to name.
        shot.AddOwnerEntityId(Game.CreateEntity().id.value);
        shot.AddPosition(position);
        shot.AddVelocity(velocity);
        shot.AddLoadViewRequest(_assets.Get<Template>("view.projectile.enemy"));
        return shot;
    }
}
