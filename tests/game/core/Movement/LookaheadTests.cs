using System;
using System.Linq;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Movement;

/// <summary>The look-ahead over a group's members, which the per-entity walks use to ask for objects early.</summary>
public sealed class LookaheadTests : IDisposable
{
    private readonly LoopFixture _loop = new();

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Lookahead.ComponentsAhead)]
    [InlineData(Lookahead.ComponentsAhead + 1)]
    [InlineData(Lookahead.EntitiesAhead + 1)]
    [InlineData(3 * Lookahead.EntitiesAhead)]
    public void The_members_follow_the_group_and_the_one_ahead_is_half_as_far_on_as_the_one_asked_for_and_the_near_one_as_far(int size)
    {
        var group = Game.GetGroup(GameMatcher.LifeTimeLeft);
        var lookahead = new Lookahead(group);
        var entities = Enumerable.Range(0, size + 1).Select(_ => Game.CreateEntity()).ToArray();
        foreach (var entity in entities)
        {
            entity.AddLifeTimeLeft(1f);
        }

        // A change of the group shows in the next take of the members.
        Assert.Equal(size + 1, lookahead.Members().Length);
        entities[0].RemoveLifeTimeLeft();
        var members = lookahead.Members();

        Assert.Equal(group.GetEntities(), members.ToArray());
        for (var i = 0; i < members.Length; i++)
        {
            var ahead = Lookahead.Ahead(members, i);
            Assert.Same(i + Lookahead.ComponentsAhead < size ? members[i + Lookahead.ComponentsAhead] : null, ahead);
            Assert.Same(i + Lookahead.EntitiesAhead < size ? members[i + Lookahead.EntitiesAhead] : null, Lookahead.Near(members, i));

            // An entity without the component asked for, and none at all, are passed over.
            Lookahead.Component(ahead, GameComponentsLookup.Rigidbody);
            Lookahead.Component(ahead, GameComponentsLookup.LifeTimeLeft);
        }
    }
}
