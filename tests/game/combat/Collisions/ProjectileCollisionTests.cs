/*
 * Follows a projectile's contact from the trigger behaviour to its outcome: a damage request, a
 * hit effect request and the end of the projectile. Each case builds a projectile with the
 * Projectile helper and calls OnTriggerEnter with a FakeCollider, which creates a collision event
 * without physics; a fixture step then handles it. What is consumed or destroyed within the step
 * is read from the fixture's records, and what outlasts it from the game's groups. Team
 * membership, flags and entity references decide between hit, stop and no effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Korvane.Tests.Combat.Collisions;

public sealed class ProjectileCollisionTests : System.IDisposable
{
    private readonly CollisionFixture _fixture = new();
    private readonly Template _effect = new("effect");
    private readonly RangedWeapon _weapon = new();

    public void Dispose() => _fixture.Dispose();

    private GameContext Game => _fixture.Game;

    /// <summary>
    /// Reasons for a contact to have no effect: the other side shares the team, the other side is
    /// already killed, or the projectile's reference names no entity.
    /// </summary>
    public enum Miss
    {
        Teammate,
        KilledFoe,
        MissingProjectile,
    }

    [Fact]
    public void A_hit_on_a_foe_asks_for_the_damage_and_the_effect_flags_the_projectile_and_ends_the_event_in_its_step()
    {
        var owner = _fixture.Actor(_fixture.Players, "car").Entity;
        var (projectile, trigger) = Projectile(_fixture.Players, owner);
        var foe = _fixture.Actor(_fixture.Enemies, "enemy");
        // The projectile is flagged and destroyed in the same step, so the flag can be seen only
        // by a probe in between; it has to be added before the step.
        _fixture.WatchFlags();

        trigger.OnTriggerEnter(new FakeCollider(foe.View));
        // The event is fetched before the step, because afterwards it is destroyed and no group
        // would return it.
        var events = Game.GetGroup(GameMatcher.ProjectileCollision).GetEntities();
        _fixture.Step();

        // DamageRequest is a record, so this compares by value: the attacker is the projectile's
        // owner rather than the projectile, and damage and weapon are the projectile's own.
        Assert.Equal([new DamageRequest(owner.id.value, foe.Entity.id.value, 12f, _weapon)], _fixture.Requests);
        Assert.Empty(Game.GetGroup(GameMatcher.DealDamageRequest).GetEntities());
        // Unlike the damage request, the effect request is still there after the step. It carries
        // the projectile's prefab and position.
        var effect = Assert.Single(Game.GetGroup(GameMatcher.HitVFXRequest).GetEntities());
        Assert.Same(_effect, effect.hitVFXRequest.prefab);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), effect.hitVFXRequest.position);
        Assert.Contains(projectile, _fixture.FlaggedAtCombat);
        Assert.False(projectile.isEnabled);
        Assert.False(Assert.Single(events).isEnabled);
    }

    [Theory]
    [InlineData(Miss.Teammate)]
    [InlineData(Miss.KilledFoe)]
    [InlineData(Miss.MissingProjectile)]
    public void A_teammate_a_killed_foe_or_a_missing_projectile_changes_nothing_and_the_event_still_ends(Miss miss)
    {
        var (projectile, trigger) = Projectile(_fixture.Enemies, _fixture.Actor(_fixture.Enemies).Entity);
        var other = _fixture.Actor(miss == Miss.Teammate ? _fixture.Enemies : _fixture.Players, "other");
        other.Entity.isKilled = miss == Miss.KilledFoe;
        var missingId = Game.CreateEntity().id.value;
        if (miss == Miss.MissingProjectile)
        {
            // An id far above the newest one names no entity. The reference is changed on the
            // trigger's own view, so the projectile entity itself stays whole and can be checked
            // below.
            trigger.SceneObject.GetBehaviour<EntityReference>()!.EntityId = missingId + 1000;
        }

        trigger.OnTriggerEnter(new FakeCollider(other.View));
        // The contact makes an event even in these cases; the rejection happens when the step
        // handles it, and the event is ended all the same.
        var collision = Assert.Single(Game.GetGroup(GameMatcher.ProjectileCollision).GetEntities());
        _fixture.Step();

        Assert.Empty(_fixture.Requests);
        Assert.Empty(Game.GetGroup(GameMatcher.HitVFXRequest).GetEntities());
        Assert.True(projectile.isEnabled);
        Assert.False(projectile.isDestroy);
        Assert.False(collision.isEnabled);
    }

    [Fact]
    public void An_entity_without_a_team_stops_the_projectile_with_its_effect_and_no_damage()
    {
        var (projectile, trigger) = Projectile(_fixture.Players, _fixture.Actor(_fixture.Players).Entity);
        // Without a team the obstacle is neither foe nor teammate, so it takes no damage but still
        // stops the projectile.
        var obstacle = _fixture.Actor(team: null, "obstacle");
        _fixture.WatchFlags();

        trigger.OnTriggerEnter(new FakeCollider(obstacle.View));
        _fixture.Step();

        Assert.Empty(_fixture.Requests);
        Assert.Single(Game.GetGroup(GameMatcher.HitVFXRequest).GetEntities());
        Assert.Contains(projectile, _fixture.FlaggedAtCombat);
    }

    [Fact]
    public void Two_foes_touched_in_one_step_make_one_damage_request()
    {
        var (_, trigger) = Projectile(_fixture.Players, _fixture.Actor(_fixture.Players).Entity);

        trigger.OnTriggerEnter(new FakeCollider(_fixture.Actor(_fixture.Enemies, "first").View));
        // Both contacts are waiting when the step begins. Handling the first uses the projectile
        // up, so the second finds it flagged and asks for neither damage nor effect.
        trigger.OnTriggerEnter(new FakeCollider(_fixture.Actor(_fixture.Enemies, "second").View));
        _fixture.Step();

        Assert.Single(_fixture.Requests);
        Assert.Single(Game.GetGroup(GameMatcher.HitVFXRequest).GetEntities());
    }

    [Fact]
    public void A_projectile_already_used_up_in_its_step_hurts_no_one()
    {
        var (projectile, trigger) = Projectile(_fixture.Players, _fixture.Actor(_fixture.Players).Entity);
        // Flagged but not yet destroyed: the entity still exists when the contact is handled, so
        // the flag itself has to be checked.
        projectile.isDestroy = true;

        trigger.OnTriggerEnter(new FakeCollider(_fixture.Actor(_fixture.Enemies).View));
        _fixture.Step();

        Assert.Empty(_fixture.Requests);
        Assert.Empty(Game.GetGroup(GameMatcher.HitVFXRequest).GetEntities());
    }

    [Fact]
    public void A_contact_with_an_object_that_stands_for_no_entity_makes_no_event()
    {
        var (_, trigger) = Projectile(_fixture.Players, _fixture.Actor(_fixture.Players).Entity);

        trigger.OnTriggerEnter(new FakeCollider(new SceneObject("wall")));

        // No step is run, since the behaviour itself must decline to make an event for an object
        // without an entity reference.
        Assert.Empty(Game.GetGroup(GameMatcher.ProjectileCollision).GetEntities());
    }

    /// <summary>
    /// Builds a projectile with known damage, weapon, effect and position, plus the trigger on an
    /// object standing for it. That object carries its own entity reference, which a case may
    /// redirect.
    /// </summary>
    private (GameEntity Entity, ProjectileTriggerBehaviour Trigger) Projectile(Team team, GameEntity owner)
    {
        var projectile = Game.CreateEntity();
        projectile.AddTeam(team);
        projectile.AddProjectile(new Projectile { hitVFXprefab = _effect });
        projectile.AddOwnerEntityId(owner.id.value);
        projectile.AddDamage(12f);
        projectile.AddWeapon(_weapon);
        projectile.AddPosition(new Vector3(1f, 0.5f, 2f));
        return (projectile, _fixture.Trigger<ProjectileTriggerBehaviour>(projectile));
    }
}
