using System;
using System.Collections.Generic;
using Engine.Core;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Collisions;

/// <summary>
/// The fixed-step tree with a few entities and the view objects that stand for them: a trigger behaviour on an object
/// of one entity is told of a contact with an object of another, as the physics step would tell it.
/// </summary>
internal sealed class CollisionFixture : IDisposable
{
    public CollisionFixture()
    {
        Loop = new LoopFixture();
        Loop.Steps();
        Loop.Game.ReplaceFixedDeltaTime(0.02f);

        // The combat feature consumes the requests in their step; they are seen as the collisions feature leaves them.
        Loop.Child(21).Add(new StepProbe(() =>
        {
            foreach (var request in Game.GetGroup(GameMatcher.DealDamageRequest))
            {
                var ids = request.dealDamageRequest;
                Requests.Add(new DamageRequest(ids.attackerEntityId, ids.defenderEntityId, request.damage.value, request.hasWeapon ? request.weapon.value : null));
            }
        }));
    }

    public LoopFixture Loop { get; }

    public GameContext Game => Loop.Game;

    public Team Players { get; } = new();

    public Team Enemies { get; } = new();

    /// <summary>The entities that were flagged for destruction when the combat feature began, in the last step.</summary>
    public List<GameEntity> FlaggedAtCombat { get; } = [];

    /// <summary>The damage requests there were when the combat feature began, in the last step.</summary>
    public List<DamageRequest> Requests { get; } = [];

    /// <summary>An entity with a team (or none) and an object standing for it.</summary>
    public (GameEntity Entity, SceneObject View) Actor(Team? team, string name = "actor")
    {
        var entity = Game.CreateEntity();
        if (team != null)
        {
            entity.AddTeam(team);
        }

        return (entity, ViewOf(entity, name));
    }

    /// <summary>An object whose entity reference names <paramref name="entity"/>.</summary>
    public SceneObject ViewOf(GameEntity entity, string name = "view")
    {
        var view = new SceneObject(name);
        view.AddBehaviour<EntityReference>().EntityId = entity.id.value;
        return view;
    }

    /// <summary>A trigger behaviour of type T on a new object standing for <paramref name="entity"/>, injected as a view's is.</summary>
    public T Trigger<T>(GameEntity entity)
        where T : TriggerBehaviour, new()
    {
        var trigger = ViewOf(entity, typeof(T).Name).AddBehaviour<T>();
        Loop.Container.Inject(trigger);
        return trigger;
    }

    /// <summary>Runs one step, noting which entities were flagged when the collisions feature was done.</summary>
    public void Step()
    {
        FlaggedAtCombat.Clear();
        Requests.Clear();
        Loop.Steps();
    }

    /// <summary>Watches the flags between the collisions and combat features from now on.</summary>
    public void WatchFlags()
    {
        Loop.Child(21).Add(new StepProbe(() =>
        {
            foreach (var entity in Game.GetGroup(GameMatcher.Destroy))
            {
                FlaggedAtCombat.Add(entity);
            }
        }));
    }

    public void Dispose() => Loop.Dispose();
}

/// <summary>What a damage request asked for: attacker and defender ids, the damage and the weapon.</summary>
internal sealed record DamageRequest(int Attacker, int Defender, float Damage, Weapon? Weapon);
