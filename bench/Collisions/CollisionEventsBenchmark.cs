using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;
using Korvane.Bench.Loop;

namespace Korvane.Bench.Collisions;

/// <summary>
/// One step's worth of contact events, without the physics step that reports them (measured on its own): 300 contacts
/// delivered to trigger behaviours, then the collisions feature and the destroy systems, which end every event. The
/// projectiles touch teammates and the pickups are touched by enemies, so nothing else is used up and every step is
/// the same.
/// </summary>
[MemoryDiagnoser]
public class CollisionEventsBenchmark
{
    private const int Contacts = 300;

    private readonly List<(TriggerBehaviour Trigger, ICollider Other)> _projectileContacts = new();
    private readonly List<(TriggerBehaviour Trigger, ICollider Other)> _pickupContacts = new();
    private EngineRuntime _runtime = null!;
    private CollisionsSystem _collisions = null!;
    private DestroySystems _destroy = null!;

    /// <summary>Makes the entities, their view objects and the two features, and runs both cases until every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var contexts = new Contexts();
        contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(contexts);
        LoopBench.BindServices(container, _runtime);
        _collisions = new CollisionsSystem(contexts);
        _destroy = new DestroySystems(contexts);
        _collisions.IncjectSelfAndChildren(container);
        _destroy.IncjectSelfAndChildren(container);
        _collisions.Initialize();
        _destroy.Initialize();

        var game = contexts.game;
        game.ReplaceFixedDeltaTime(0.02f);
        var enemies = new Team();
        var pickupKind = new ExperiencePointPickup();
        for (var i = 0; i < Contacts; i++)
        {
            var projectile = game.CreateEntity();
            projectile.AddTeam(enemies);
            projectile.AddProjectile(new Projectile());
            projectile.AddDamage(1f);
            var enemy = game.CreateEntity();
            enemy.AddTeam(enemies);
            var enemyView = View(enemy, "enemy");
            _projectileContacts.Add((Trigger<ProjectileTriggerBehaviour>(container, projectile), new Contact(enemyView)));

            var pickup = game.CreateEntity();
            pickup.AddPickup(pickupKind);
            _pickupContacts.Add((Trigger<PickupTriggerBehaviour>(container, pickup), new Contact(enemyView)));
        }

        for (var i = 0; i < 20; i++)
        {
            ProjectileContacts();
            PickupContacts();
        }
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>300 projectile contacts with teammates, handled and ended.</summary>
    [Benchmark]
    public void ProjectileContacts() => Step(_projectileContacts);

    /// <summary>300 contacts of enemies with pickups, dropped by the handler and ended.</summary>
    [Benchmark]
    public void PickupContacts() => Step(_pickupContacts);

    private void Step(List<(TriggerBehaviour Trigger, ICollider Other)> contacts)
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            contacts[i].Trigger.OnTriggerEnter(contacts[i].Other);
        }

        _collisions.Execute();
        _destroy.Execute();
    }

    private static SceneObject View(GameEntity entity, string name)
    {
        var view = new SceneObject(name);
        view.AddBehaviour<EntityReference>().EntityId = entity.id.value;
        return view;
    }

    private static T Trigger<T>(InjectionContainer container, GameEntity entity)
        where T : TriggerBehaviour, new()
    {
        var trigger = View(entity, typeof(T).Name).AddBehaviour<T>();
        container.Inject(trigger);
        return trigger;
    }

    private sealed class Contact(SceneObject owner) : ICollider
    {
        public SceneObject Owner { get; } = owner;

        public int Layer => 0;

        public bool IsTrigger => true;

        public bool Enabled { get; set; } = true;

        public Bounds WorldBounds => default;

        public IRigidBody? Body => null;
    }
}
