/*
 * Checks which entities a group holds, in what order, which events it raises, and what happens
 * when a handler changes entities or subscriptions during a raise. A change to an entity reaches
 * the context's groups one after another, and each updates its members before running its
 * handlers, so a handler of one group acts before the later groups have looked. The order in which
 * a test makes its groups and subscribes its handlers is therefore part of the test. Most tests
 * write the events to a log of strings and compare it whole, which also catches an extra or
 * repeated event.
 */
using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class GroupTests
{
    private readonly Context<TestEntity> _context = TestContext.Create();

    [Fact]
    public void A_new_group_holds_the_entities_that_already_match()
    {
        var match = _context.CreateEntity().WithHealth(1);
        _context.CreateEntity().WithPosition(1);

        var group = _context.GetGroup(TestContext.Matcher(TestContext.Health));

        Assert.Equal([match], group.GetEntities());
    }

    [Fact]
    public void Equal_matchers_share_one_group()
    {
        var cached = TestContext.Matcher(TestContext.Health);
        var group = _context.GetGroup(cached);

        // AllOf builds a new matcher object from the cached one, so the group is found by what the
        // matcher contains and not by reference. The next line differs by its none-of part alone
        // and gets its own group.
        Assert.Same(group, _context.GetGroup(Matcher<TestEntity>.AllOf(cached)));
        Assert.NotSame(group, _context.GetGroup(Matcher<TestEntity>.AllOf(cached).NoneOf(TestContext.Flag)));
    }

    [Fact]
    public void Add_remove_and_replace_raise_the_group_events_in_order()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        var log = new List<string>();
        group.OnEntityAdded += (_, _, _, c) => log.Add("added " + ((HealthComponent)c).value);
        // During a replace this receives the old component and the added handler the new one,
        // hence "removed 1" before "added 2".
        group.OnEntityRemoved += (_, _, _, c) => log.Add("removed " + ((HealthComponent)c).value);
        group.OnEntityUpdated += (_, _, _, p, c) => log.Add("updated " + ((HealthComponent)p).value + "->" + ((HealthComponent)c).value);
        var entity = _context.CreateEntity().WithHealth(1);

        entity.ReplaceHealth(2);
        // Position is not part of the matcher, so this leaves no trace in the log.
        entity.WithPosition(1);
        entity.Destroy();

        Assert.Equal(["added 1", "removed 1", "added 2", "updated 1->2", "removed 2"], log);
        Assert.Equal(0, group.count);
    }

    // Collectors and plain handlers share one call order, the order of subscription; a handler unsubscribed twice
    // over leaves its last subscription, and what a handler changes in the subscriptions counts from the next raise.
    [Fact]
    public void Group_handlers_run_in_subscription_order_with_collectors_among_them_and_changes_apply_next_raise()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        var log = new List<string>();
        GroupChanged<TestEntity> first = (_, e, _, _) => log.Add("first " + e.creationIndex);
        GroupChanged<TestEntity> late = (_, e, _, _) => log.Add("late " + e.creationIndex);
        // Declared before it is assigned because the lambda refers to its own variable to
        // unsubscribe itself.
        GroupChanged<TestEntity> changer = null!;
        changer = (g, e, _, _) =>
        {
            log.Add("changer " + e.creationIndex);
            // The raise for entity 0 is already under way, so late is not called in it. For entity
            // 1 changer is gone and late runs last.
            g.OnEntityAdded -= changer;
            g.OnEntityAdded += late;
        };
        group.OnEntityAdded += first;
        var collector = new Collector<TestEntity>(group, GroupEvent.Added);
        // Reads the collector's count to show its place in the order: it is already 1 for the
        // first entity, so the collector ran before this handler.
        GroupChanged<TestEntity> probe = (_, e, _, _) => log.Add("after collector " + collector.count);
        group.OnEntityAdded += probe;
        group.OnEntityAdded += first;
        group.OnEntityAdded += changer;

        var one = _context.CreateEntity().WithHealth(1);
        // Of the two subscriptions of first, the one after probe goes. The one left is still ahead
        // of the collector, so the second raise logs "first 1" once and at the start.
        group.OnEntityAdded -= first;
        var two = _context.CreateEntity().WithHealth(1);

        Assert.Equal(["first 0", "after collector 1", "first 0", "changer 0", "first 1", "after collector 2", "late 1"], log);
        Assert.Equal([one, two], collector.collectedEntities);
    }

    [Fact]
    public void A_throwing_group_handler_stops_the_raise_and_the_change_stands()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        // Subscribed before the throwing handler, so it has collected the entity by the time the
        // exception stops the raise.
        var later = new Collector<TestEntity>(group, GroupEvent.Added);
        // Listens for removals, which an add does not raise, so it stays empty whatever its place
        // in the order.
        var earlier = new Collector<TestEntity>(group, GroupEvent.Removed);
        group.OnEntityAdded += (_, _, _, _) => throw new InvalidOperationException("boom");
        // Comes after the throwing handler and is therefore never reached.
        var last = new Collector<TestEntity>(group, GroupEvent.Added);
        var entity = _context.CreateEntity();

        Assert.Throws<InvalidOperationException>(() => entity.WithHealth(1));

        Assert.Equal(1, later.count);
        Assert.Equal(0, earlier.count);
        Assert.Equal(0, last.count);
        // The entity became a member before the handlers ran, and the exception does not take that
        // back.
        Assert.True(group.ContainsEntity(entity));
    }

    // Members are kept in arrival order, and one that leaves, by losing a needed component or by destruction, is
    // replaced by the last member.
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(2024)]
    public void Members_keep_arrival_order_with_the_last_moved_into_a_freed_place(int seed)
    {
        // A fixed seed repeats the same steps on each run, so a failing case can be reproduced.
        var random = new Random(seed);
        var group = _context.GetGroup(Matcher<TestEntity>.AllOf(TestContext.Health, TestContext.Position));
        // The model of the group's member order. The list below holds all living entities,
        // including those that left the group by losing Position.
        var expected = new List<TestEntity>();
        var entities = new List<TestEntity>();
        for (var step = 0; step < 600; step++)
        {
            var roll = random.Next(10);
            // Rolls 0 to 3 create an entity, 4 to 6 take Position away and 7 to 9 destroy. With
            // fewer than three entities one is created whatever the roll, so there is always
            // something to choose from.
            if (entities.Count < 3 || roll < 4)
            {
                var entity = _context.CreateEntity().WithHealth(step).WithPosition(step);
                entities.Add(entity);
                expected.Add(entity);
                continue;
            }

            var chosen = entities[random.Next(entities.Count)];
            var place = expected.IndexOf(chosen);
            // The place is -1 for an entity that lost Position in an earlier step; destroying it
            // must leave the group's order alone.
            if (place >= 0)
            {
                // Taking b out of a, b, c, d gives a, d, c. If the chosen one is itself last, it
                // is copied onto itself and then dropped.
                expected[place] = expected[^1];
                expected.RemoveAt(expected.Count - 1);
            }

            // An entity that has no Position left is destroyed on these rolls too, as removing the
            // component twice would throw.
            if (roll < 7 && chosen.HasComponent(TestContext.Position))
            {
                chosen.RemoveComponent(TestContext.Position);
            }
            else
            {
                chosen.Destroy();
                // A destroyed entity refuses changes and its object may come back as a new one, so
                // it must not be chosen again.
                entities.Remove(chosen);
            }

            Assert.Equal(expected, group.GetEntities());
        }
    }

    [Fact]
    public void A_group_nobody_listened_to_raises_replaces_once_a_handler_joins()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        var entity = _context.CreateEntity().WithHealth(1);
        // Nobody listens yet, but the group must still be right afterwards: the next replace has
        // to report 2, not 1, as the previous value.
        entity.ReplaceHealth(2);
        var log = new List<string>();

        group.OnEntityUpdated += (_, _, _, p, c) => log.Add(((HealthComponent)p).value + "->" + ((HealthComponent)c).value);
        entity.ReplaceHealth(3);

        Assert.Equal(["2->3"], log);
        Assert.Equal([entity], group.GetEntities());
    }

    // A handler of one group that changes the entity again makes the later groups of the same change see the entity
    // as it is by then: each of them raises one event for what it ends up holding, none for the change in between.
    [Theory]
    [InlineData(true, "both added at Position")]
    [InlineData(false, "")]
    public void A_change_made_by_a_group_handler_is_seen_by_the_groups_after_it(bool addPosition, string expected)
    {
        // This group has to be made before the other one, so that its handler runs before that
        // group has looked at the entity.
        var health = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        var both = _context.GetGroup(Matcher<TestEntity>.AllOf(TestContext.Health, TestContext.Position));
        var log = new List<string>();
        both.OnEntityAdded += (_, _, i, _) => log.Add("both added at " + TestContext.Names[i]);
        both.OnEntityRemoved += (_, _, i, _) => log.Add("both removed at " + TestContext.Names[i]);
        var entity = _context.CreateEntity();
        // In the removing case the entity has Position beforehand, so gaining Health would let it
        // into the second group if the handler did not interfere.
        if (!addPosition)
        {
            entity.WithPosition(1);
        }

        health.OnEntityAdded += (_, e, _, _) =>
        {
            // Adding Position here lets the entity into the second group at once, at Position;
            // when the Health change gets there it is already a member and raises nothing.
            // Removing Position instead means the group first looks when it no longer matches, so
            // it neither enters nor leaves.
            if (addPosition)
            {
                e.WithPosition(1);
            }
            else
            {
                e.RemoveComponent(TestContext.Position);
            }
        };

        entity.WithHealth(1);

        Assert.Equal(expected, string.Join("; ", log));
        Assert.Equal(addPosition, both.ContainsEntity(entity));
    }

    // A handler that undoes the change at once (puts back the all-of component just lost, or drops the none-of one
    // just gained) leaves the entity a member of the groups raised after it: they test the entity as it is by then.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_undone_by_an_earlier_group_handler_leaves_the_later_groups_unchanged(bool noneOf)
    {
        // Follows the component that is about to change and is made first, so its handler can undo
        // the change before the later group tests the entity.
        var first = _context.GetGroup(TestContext.Matcher(noneOf ? TestContext.Flag : TestContext.Health));
        var later = _context.GetGroup(noneOf
            ? Matcher<TestEntity>.AllOf(TestContext.Position).NoneOf(TestContext.Flag)
            : Matcher<TestEntity>.AllOf(TestContext.Health, TestContext.Position));
        var log = new List<string>();
        later.OnEntityAdded += (_, _, i, _) => log.Add("added at " + TestContext.Names[i]);
        later.OnEntityRemoved += (_, _, i, _) => log.Add("removed at " + TestContext.Names[i]);
        var entity = _context.CreateEntity().WithPosition(1).WithHealth(1);
        // Drops the event from the entity's entry into the later group, which is set-up.
        log.Clear();
        if (noneOf)
        {
            first.OnEntityAdded += (_, e, _, _) => e.RemoveComponent(TestContext.Flag);
            entity.WithFlag();
        }
        else
        {
            // The slot is already empty when this handler runs, so a plain add is accepted here.
            first.OnEntityRemoved += (_, e, _, _) => e.WithHealth(2);
            entity.RemoveComponent(TestContext.Health);
        }

        Assert.Empty(log);
        Assert.True(later.ContainsEntity(entity));
    }

    // Entity objects of two contexts share storage slots; membership must still tell them apart, also in a group
    // fed by hand with entities of both.
    [Fact]
    public void An_entity_of_another_context_in_the_same_slot_is_not_a_member()
    {
        var other = TestContext.Create();
        var group = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        // Both are the first entity of their context, so they share a slot and only the object
        // itself tells them apart.
        var mine = _context.CreateEntity().WithHealth(1);
        var theirs = other.CreateEntity().WithHealth(1);

        Assert.True(group.ContainsEntity(mine));
        Assert.False(group.ContainsEntity(theirs));
        Assert.False(_context.HasEntity(theirs));

        // Made without a context, this group knows just the entities handed to it. That is why
        // mine is not a member, although it matches.
        var mixed = new Group<TestEntity>(TestContext.Matcher(TestContext.Health));
        mixed.HandleEntitySilently(theirs);
        Assert.True(mixed.ContainsEntity(theirs));
        Assert.False(mixed.ContainsEntity(mine));
    }

    // Gaining a component that a group follows by all-of or any-of lets an entity in once, when the matcher first
    // takes it; a stranger the matcher still refuses stays out, and a member that gains another followed component
    // stays one, both without an event.
    [Theory]
    [InlineData("all", "", "Health", "", false)]
    [InlineData("all", "Health", "Position", "added at Position", true)]
    [InlineData("all", "Health, Position", "Key", "", true)]
    [InlineData("any", "", "Position", "added at Position", true)]
    [InlineData("any", "Position", "Key", "", true)]
    [InlineData("any", "Health", "Flag", "", false)]
    [InlineData("mixed", "", "Position", "", false)]
    [InlineData("mixed", "Position", "Health", "added at Health", true)]
    [InlineData("mixed", "Health", "Key", "added at Key", true)]
    [InlineData("mixed", "Health, Key", "Position", "", true)]
    public void Gaining_a_followed_component_lets_an_entity_in_once(string matcher, string held, string gained, string expected, bool member)
    {
        // The last matcher needs Health together with at least one of Position and Key, so
        // Position alone is refused and Health then lets the entity in.
        var group = _context.GetGroup(matcher switch
        {
            "all" => Matcher<TestEntity>.AllOf(TestContext.Health, TestContext.Position),
            "any" => Matcher<TestEntity>.AnyOf(TestContext.Position, TestContext.Key),
            _ => Matcher<TestEntity>.AllOf(TestContext.Health).AnyOf(TestContext.Position, TestContext.Key),
        });
        var log = new List<string>();
        group.OnEntityAdded += (_, _, i, _) => log.Add("added at " + TestContext.Names[i]);
        group.OnEntityRemoved += (_, _, i, _) => log.Add("removed at " + TestContext.Names[i]);
        var entity = _context.CreateEntity();
        // Removing empty entries matters for the cases that hold nothing: an empty name would
        // otherwise reach Gain and give the entity a Flag.
        foreach (var name in held.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            Gain(entity, name);
        }

        // Entries made while setting up, as with "Health, Position", are not what the case asks
        // about.
        log.Clear();
        Gain(entity, gained);

        Assert.Equal(expected, string.Join("; ", log));
        Assert.Equal(member, group.ContainsEntity(entity));
        // Comparing the whole list also shows that a second followed component did not enter the
        // entity twice.
        Assert.Equal(member ? [entity] : [], group.GetEntities());
    }

    /// <summary>
    /// Any name not listed ends up as Flag, so a misspelt name in the case data would not fail
    /// here.
    /// </summary>
    private static void Gain(TestEntity entity, string name)
    {
        switch (name)
        {
            case "Health":
                entity.WithHealth(1);
                break;
            case "Position":
                entity.WithPosition(1);
                break;
            case "Key":
                entity.WithKey(1);
                break;
            default:
                entity.WithFlag();
                break;
        }
    }

    [Fact]
    public void Entities_leave_a_none_of_group_when_they_gain_the_refused_component()
    {
        var group = _context.GetGroup(Matcher<TestEntity>.AllOf(TestContext.Health).NoneOf(TestContext.Flag));
        var entity = _context.CreateEntity().WithHealth(1);
        // Confirms the membership first, as the final check would also pass for an entity that
        // never got in.
        Assert.True(group.ContainsEntity(entity));

        entity.WithFlag();

        Assert.False(group.ContainsEntity(entity));
    }

    [Fact]
    public void Single_entity_is_none_one_or_an_error()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestContext.Flag));
        Assert.Null(group.GetSingleEntity());

        var one = _context.CreateEntity().WithFlag();
        Assert.Same(one, group.GetSingleEntity());

        _context.CreateEntity().WithFlag();
        // With two members there is no single answer, so the call throws instead of picking one.
        Assert.Throws<SingleEntityException>(() => group.GetSingleEntity());
    }

    [Fact]
    public void Walking_the_members_sees_each_once_and_refuses_a_change_under_it()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        for (var i = 0; i < 3; i++)
        {
            _context.CreateEntity().WithHealth(i);
        }

        var sum = 0f;
        foreach (var entity in group)
        {
            sum += entity.Health0();
        }

        // The values are 0, 1 and 2, so a member skipped or seen twice would nearly always change
        // the sum, except for the one with 0.
        Assert.Equal(3, sum);
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var entity in group)
            {
                // Destroying an entity takes it out of the group being walked, and the walk then
                // throws instead of going on over members that have moved.
                entity.Destroy();
            }
        });
    }

    // Three groups follow Health, made in the order first, middle, last; the entity is a member of all three. A
    // replace asks each group in that order whether it has a handler by the time it is reached: what one handler
    // subscribes to a later group runs in the same replace, what it subscribes to an earlier group or to a group it
    // makes runs from the next one, and a later group it leaves (or joins and leaves at once) raises nothing. The
    // case's change runs during the first of two replaces; the log shows both, "|" between them.
    [Theory]
    [InlineData("none", "first, last | first, last")]
    [InlineData("join later", "first, middle updated, last | first, middle updated, last")]
    [InlineData("join later on added", "first, middle added, last | first, middle added, last")]
    [InlineData("join earlier", "last | early, last")]
    [InlineData("leave later", "first | first")]
    [InlineData("leave self", "first, last | last")]
    [InlineData("join and leave later", "first, last | first, last")]
    [InlineData("make a group", "first, last | first, last, made")]
    [InlineData("replace inside", "first, first, last, last | first, last")]
    public void A_replace_reaches_the_groups_with_a_handler_by_the_time_it_gets_to_them(string change, string expected)
    {
        // The entity below has Health and Position and no Flag, which makes it a member of all
        // three. The groups are reached in the order of these calls.
        var first = _context.GetGroup(TestContext.Matcher(TestContext.Health));
        var middle = _context.GetGroup(Matcher<TestEntity>.AllOf(TestContext.Health, TestContext.Position));
        var last = _context.GetGroup(Matcher<TestEntity>.AllOf(TestContext.Health).NoneOf(TestContext.Flag));
        var entity = _context.CreateEntity().WithHealth(1).WithPosition(1);
        var log = new List<string>();
        // Limits the case's change to the first run of the handler. It also ends the recursion of
        // "replace inside", where the handler is entered again from within itself.
        var done = false;
        GroupUpdated<TestEntity> middleUpdated = (_, _, _, _, _) => log.Add("middle updated");
        GroupChanged<TestEntity> middleAdded = (_, _, _, _) => log.Add("middle added");
        GroupUpdated<TestEntity> lastUpdated = (_, _, _, _, _) => log.Add("last");
        GroupUpdated<TestEntity> firstUpdated = null!;
        firstUpdated = (_, _, _, _, _) =>
        {
            log.Add("first");
            if (done)
            {
                return;
            }

            done = true;
            switch (change)
            {
                case "join later":
                    middle.OnEntityUpdated += middleUpdated;
                    break;
                case "join later on added":
                    // A handler for added is enough for the group to take part, because a replace
                    // raises that event as well.
                    middle.OnEntityAdded += middleAdded;
                    break;
                case "leave later":
                    // The last group has not been reached yet, so losing its only handler silences
                    // it already in this replace.
                    last.OnEntityUpdated -= lastUpdated;
                    break;
                case "leave self":
                    first.OnEntityUpdated -= firstUpdated;
                    break;
                case "join and leave later":
                    middle.OnEntityUpdated += middleUpdated;
                    middle.OnEntityUpdated -= middleUpdated;
                    break;
                case "make a group":
                    // The new group takes the entity in, but its handler first runs in the second
                    // replace, and after last because the group was made later.
                    _context.GetGroup(Matcher<TestEntity>.AnyOf(TestContext.Health, TestContext.Key)).OnEntityUpdated +=
                        (_, _, _, _, _) => log.Add("made");
                    break;
                case "replace inside":
                    // The inner replace runs through all groups before the outer one goes on:
                    // first (outer), first and last (inner), then last (outer).
                    entity.ReplaceHealth(5);
                    break;
            }
        };
        // This case needs its change made from the last group, when the first has already been
        // passed. So "early" is missing before the bar and comes ahead of last after it.
        if (change == "join earlier")
        {
            last.OnEntityUpdated += (_, _, _, _, _) =>
            {
                if (!done)
                {
                    done = true;
                    first.OnEntityUpdated += (_, _, _, _, _) => log.Add("early");
                }
            };
        }
        else
        {
            first.OnEntityUpdated += firstUpdated;
        }

        last.OnEntityUpdated += lastUpdated;

        entity.ReplaceHealth(2);
        log.Add("|");
        entity.ReplaceHealth(3);

        // Joining gives "first, last, |, first, last"; the replacement turns it into "first, last
        // | first, last", the form used in the case data.
        Assert.Equal(expected, string.Join(", ", log).Replace(", |,", " |", StringComparison.Ordinal));
    }
}
