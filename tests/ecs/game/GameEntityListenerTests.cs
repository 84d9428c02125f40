using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameEntityListenerTests
{
    private readonly GameContext _context = new();
    private readonly GameEntity _entity;
    private readonly Listener _listener = new();

    public GameEntityListenerTests()
    {
        _entity = _context.CreateEntity();
    }

    [Fact]
    public void A_listener_added_twice_is_held_twice_and_one_remove_takes_out_the_first_entry()
    {
        _entity.AddHealthListener(_listener);
        _entity.AddHealthListener(_listener);
        int replaced = 0;
        _entity.OnComponentReplaced += (_, _, _, _) => replaced++;

        _entity.RemoveHealthListener(_listener);

        Assert.Same(_listener, Assert.Single(_entity.healthListener.value));
        Assert.Equal(1, replaced);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Removing_the_last_listener_removes_the_list_unless_asked_to_keep_it(bool removeWhenEmpty, bool kept)
    {
        _entity.AddHealthListener(_listener);

        _entity.RemoveHealthListener(_listener, removeWhenEmpty);

        Assert.Equal(kept, _entity.hasHealthListener);
        if (kept)
        {
            Assert.Empty(_entity.healthListener.value);
        }
    }

    [Fact]
    public void The_same_list_object_is_carried_from_component_to_component()
    {
        _entity.AddHealthListener(_listener);
        List<IHealthListener> list = _entity.healthListener.value;
        HealthListenerComponent firstComponent = _entity.healthListener;

        _entity.AddHealthListener(new Listener());
        HealthListenerComponent secondComponent = _entity.healthListener;
        _entity.RemoveHealthListener(_listener);

        Assert.NotSame(firstComponent, secondComponent);
        Assert.Same(list, secondComponent.value);
        Assert.Same(list, _entity.healthListener.value);
    }

    [Fact]
    public void Removing_a_listener_that_is_not_there_keeps_the_list_and_raises_replaced()
    {
        _entity.AddHealthListener(_listener);
        int replaced = 0;
        _entity.OnComponentReplaced += (_, _, _, _) => replaced++;

        _entity.RemoveHealthListener(new Listener());

        Assert.Single(_entity.healthListener.value);
        Assert.Equal(1, replaced);
    }

    [Fact]
    public void Removing_from_an_entity_without_a_list_is_the_missing_component_error()
    {
        Assert.Throws<EntityDoesNotHaveComponentException>(() => _entity.RemoveHealthListener(_listener));
    }

    [Fact]
    public void The_hand_written_lists_get_the_same_accessors()
    {
        var positionListener = new Listener();

        _entity.AddInterpolatedPositionListener(positionListener);
        _entity.AddInterpolatedPositionListener(positionListener);
        _entity.RemoveInterpolatedPositionListener(positionListener);

        Assert.Same(positionListener, Assert.Single(_entity.interpolatedPositionListener.value));
        Assert.True(_entity.HasComponent(GameComponentsLookup.InterpolatedPositionListener));
    }

    private sealed class Listener : IHealthListener, IInterpolatedPositionListener
    {
        public void OnHealth(GameEntity entity, float value)
        {
        }

        public void OnInterpolatedPosition(GameEntity entity, System.Numerics.Vector3 value)
        {
        }
    }
}
