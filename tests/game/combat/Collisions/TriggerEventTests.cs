/*
 * Covers the events made when something touches a pickup, a chest or a weapon, and the countdown
 * of the collision interval. A case puts a trigger behaviour on an object standing for one entity,
 * calls OnTriggerEnter with the view of another, and lets a fixture step handle the event.
 * RecordingPickup and Listener write to one shared log, so the log shows both whether a pickup was
 * picked and in which order they were told. Events must not outlast their step, handled or not.
 */
using System.Collections.Generic;

namespace Korvane.Tests.Combat.Collisions;

public sealed class TriggerEventTests : System.IDisposable
{
    private readonly CollisionFixture _fixture = new();
    private readonly List<string> _log = [];

    public void Dispose() => _fixture.Dispose();

    private GameContext Game => _fixture.Game;

    public enum Picker
    {
        Player,
        PlayerThatMayNotPick,
        Enemy,
        Missing,
    }

    [Theory]
    [InlineData(Picker.Player, true)]
    [InlineData(Picker.PlayerThatMayNotPick, false)]
    [InlineData(Picker.Enemy, false)]
    [InlineData(Picker.Missing, false)]
    public void The_live_player_picks_a_pickup_its_kind_allows_with_the_listeners_told_first(Picker picker, bool picked)
    {
        var kind = new RecordingPickup(_log) { allow = picker != Picker.PlayerThatMayNotPick };
        var pickup = Pickup(kind);
        Game.CreateEntity().AddPickupPickedListener(new Listener(_log));
        var toucher = Game.CreateEntity();
        // The Enemy case is simply an entity without the player flag, which is enough to be
        // refused.
        toucher.isPlayer = picker is Picker.Player or Picker.PlayerThatMayNotPick;
        var view = _fixture.ViewOf(toucher);
        if (picker == Picker.Missing)
        {
            // Redirects the toucher's view to an id that no entity here has, so the toucher cannot
            // be found when the event is handled.
            view.GetBehaviour<EntityReference>()!.EntityId = 4242;
        }

        _fixture.Trigger<PickupTriggerBehaviour>(pickup).OnTriggerEnter(new FakeCollider(view));
        _fixture.Step();

        // The order matters: listeners are told while the pickup still exists, before its own
        // effect runs. A refused pick logs nothing, not even for the listener.
        Assert.Equal(picked ? ["listener", "picked"] : [], _log);
        Assert.Equal(!picked, pickup.isEnabled);
        Assert.Empty(Game.GetGroup(GameMatcher.PickupTrigger).GetEntities());
    }

    [Fact]
    public void An_event_whose_pickup_is_gone_before_its_step_is_dropped()
    {
        var pickup = Pickup(new RecordingPickup(_log));
        Game.CreateEntity().AddPickupPickedListener(new Listener(_log));
        var car = Game.CreateEntity();
        car.isPlayer = true;
        _fixture.Trigger<PickupTriggerBehaviour>(pickup).OnTriggerEnter(new FakeCollider(_fixture.ViewOf(car)));

        // Destroyed between contact and step, so the waiting event names an entity that is gone;
        // it must be dropped without a call to either recorder.
        pickup.Destroy();
        _fixture.Step();

        Assert.Empty(_log);
        Assert.Empty(Game.GetGroup(GameMatcher.PickupTrigger).GetEntities());
    }

    [Fact]
    public void Two_colliders_of_the_car_touching_one_pickup_in_a_step_pick_it_once()
    {
        var pickup = Pickup(new RecordingPickup(_log));
        var car = Game.CreateEntity();
        car.isPlayer = true;
        var trigger = _fixture.Trigger<PickupTriggerBehaviour>(pickup);

        // Two views name the same car, as separate colliders of one vehicle would, and the log
        // shows that the pickup takes effect for just one of the two contacts.
        trigger.OnTriggerEnter(new FakeCollider(_fixture.ViewOf(car, "Probe")));
        trigger.OnTriggerEnter(new FakeCollider(_fixture.ViewOf(car, "Hull")));
        _fixture.Step();

        Assert.Equal(["picked"], _log);
    }

    [Fact]
    public void Events_that_no_handler_ends_are_gone_at_the_end_of_their_step_too()
    {
        // The toucher is no player, so the pickup and chest events are not acted on and must be
        // cleared in some other way than by being used.
        var enemy = _fixture.Actor(_fixture.Enemies).Entity;
        var otherView = _fixture.ViewOf(enemy);
        _fixture.Trigger<PickupTriggerBehaviour>(Pickup(new RecordingPickup(_log))).OnTriggerEnter(new FakeCollider(otherView));
        _fixture.Trigger<ChestTriggerBehaviour>(Game.CreateEntity()).OnTriggerEnter(new FakeCollider(otherView));
        _fixture.Trigger<ExplosiveWeaponBehaviour>(Game.CreateEntity()).OnTriggerEnter(new FakeCollider(otherView));
        _fixture.Trigger<CollisionWeaponBehaviour>(Game.CreateEntity()).OnTriggerEnter(new FakeCollider(otherView));
        // Collected before the step, since the groups lose the entities when they are destroyed.
        // Four contacts give four events, one from each kind of behaviour.
        var events = new List<GameEntity>();
        events.AddRange(Game.GetGroup(GameMatcher.PickupTrigger).GetEntities());
        events.AddRange(Game.GetGroup(GameMatcher.ChestTrigger).GetEntities());
        events.AddRange(Game.GetGroup(GameMatcher.ExplosiveWeaponTrigger).GetEntities());
        events.AddRange(Game.GetGroup(GameMatcher.CollisionWeaponTrigger).GetEntities());
        Assert.Equal(4, events.Count);
        Assert.All(events, e => Assert.True(e.hasCollisionData || e.hasPickupTrigger || e.hasChestTrigger));

        _fixture.Step();

        Assert.All(events, e => Assert.False(e.isEnabled));
    }

    [Fact]
    public void A_chest_touched_by_the_player_is_displayed_and_owned_by_the_car()
    {
        var chest = Game.CreateEntity();
        var car = Game.CreateEntity();
        car.isPlayer = true;

        _fixture.Trigger<ChestTriggerBehaviour>(chest).OnTriggerEnter(new FakeCollider(_fixture.ViewOf(car)));
        _fixture.Step();

        Assert.True(chest.isDisplayed);
        // The chest records the id of the car that touched it as its owner.
        Assert.Equal(car.id.value, chest.ownerEntityId.value);
    }

    [Fact]
    public void A_collision_interval_counts_down_by_the_step_while_above_zero_and_then_stays()
    {
        var entity = Game.CreateEntity();
        entity.AddCollisionInterval(0.05f);
        var seen = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            _fixture.Step();
            seen.Add(entity.collisionInterval.value);
        }

        // With steps of 0.02, the value goes 0.05, 0.03, 0.01, -0.01. The last subtraction starts
        // above zero and may cross it; after that the value is left alone, so it is not clamped to
        // 0. The tolerance absorbs float rounding.
        Assert.Equal([0.03f, 0.01f, -0.01f, -0.01f], seen, new ToleranceComparer(1e-5f));
    }

    private GameEntity Pickup(Pickup kind)
    {
        var pickup = Game.CreateEntity();
        pickup.AddPickup(kind);
        return pickup;
    }

    private sealed class RecordingPickup(List<string> log) : Pickup
    {
        /// <summary>
        /// Answer given by CanBePicked, set by a case to refuse the picker.
        /// </summary>
        public bool allow = true;

        public override void OnPicked(global::Contexts contexts, GameEntity pickup, GameEntity picker) => log.Add("picked");

        public override bool CanBePicked(global::Contexts contexts, GameEntity pickup, GameEntity picker) => allow;
    }

    private sealed class Listener(List<string> log) : IPickupPickedListener
    {
        public void OnPickupPicked(GameEntity pickup) => log.Add("listener");
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => System.Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
