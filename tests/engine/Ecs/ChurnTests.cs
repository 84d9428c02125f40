/*
 * Stresses entities, groups and a reactive system against independently computed expectations. The
 * seeded test makes one random change per step, predicts the group events from the model before
 * acting, and compares them with the log that the group handlers filled. The other two tests
 * follow destroyed entities: while something retains them they must not be handed out again, and
 * once released they must come back empty. Creation indices tell one life of a reused object from
 * the next.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

/// <summary>
/// Many entities changed in an interleaved, seeded order, checked against a plain model of who holds what: group
/// membership, the order of group events, and the reuse of destroyed entity objects that others still retain.
/// </summary>
public class ChurnTests
{
    /// <summary>
    /// Each entry states one condition twice, as a plain rule over the model and as the matcher
    /// under test. GroupWatches refers to the entries by position, so adding or reordering one
    /// means changing it too.
    /// </summary>
    private static readonly (string Name, Func<TestContextModel.Held, bool> Rule, Func<IMatcher<TestEntity>> Matcher)[] s_groups =
    [
        ("health", held => held.Has(TestContext.Health), () => TestContext.Matcher(TestContext.Health)),
        ("health+position", held => held.Has(TestContext.Health) && held.Has(TestContext.Position),
            () => Matcher<TestEntity>.AllOf(TestContext.Health, TestContext.Position)),
        ("position|key, no flag", held => (held.Has(TestContext.Position) || held.Has(TestContext.Key)) && !held.Has(TestContext.Flag),
            () => Matcher<TestEntity>.AnyOf(TestContext.Position, TestContext.Key).NoneOf(TestContext.Flag)),
        ("key", held => held.Has(TestContext.Key), () => TestContext.Matcher(TestContext.Key)),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void Groups_follow_interleaved_adds_replaces_removes_and_destroys(int seed)
    {
        // The seed fixes the whole sequence of calls, so a failing step can be repeated; adding or
        // moving a call to random changes every step after it.
        var random = new Random(seed);
        var context = TestContext.Create();
        var model = new TestContextModel();
        var log = new List<string>();
        var groups = new IGroup<TestEntity>[s_groups.Length];
        for (var g = 0; g < s_groups.Length; g++)
        {
            // A local per pass is needed: the handlers run later, when the loop variable g has
            // already reached the array's length.
            var name = s_groups[g].Name;
            groups[g] = context.GetGroup(s_groups[g].Matcher());
            groups[g].OnEntityRemoved += (_, e, i, _) => log.Add(name + " removed " + e.creationIndex + " at " + i);
            groups[g].OnEntityAdded += (_, e, i, _) => log.Add(name + " added " + e.creationIndex + " at " + i);
            groups[g].OnEntityUpdated += (_, e, i, _, _) => log.Add(name + " updated " + e.creationIndex + " at " + i);
        }

        var live = new List<TestEntity>();
        for (var step = 0; step < 4000; step++)
        {
            var expected = new List<string>();
            var roll = random.Next(100);
            // Of 100 rolls, 0 to 11 create and 12 to 19 destroy. From 20 on, an index that is not
            // held is added; a held one is replaced up to 54 and removed from 55. With fewer than
            // five live entities the step always creates, so there is something to pick from.
            // Creating expects no events, since a new entity has no components.
            if (live.Count < 5 || roll < 12)
            {
                live.Add(context.CreateEntity());
                model.Create(live[^1]);
            }
            else
            {
                var entity = live[random.Next(live.Count)];
                var index = random.Next(TestContext.Total);
                var held = model.Of(entity);
                if (roll < 20)
                {
                    // Destroying removes the components one by one in index order, and groups
                    // react to each state in between. For an entity with Flag and Key, taking Flag
                    // off first makes the no-flag group add it, and taking Key off then removes it
                    // again. The loop walks the indices held at the start, although held shrinks
                    // inside it.
                    foreach (var i in held.Indices)
                    {
                        expected.AddRange(Membership(entity, i, held, held.Without(i)));
                        held = held.Without(i);
                    }

                    entity.Destroy();
                    live.Remove(entity);
                    model.Destroy(entity);
                }
                else if (held.Has(index) && roll < 55)
                {
                    // A replace leaves membership alone, but each watching group that contains the
                    // entity reports removed, added and updated, in that order. Replacing a held
                    // Flag expects nothing: the one group that watches it excludes entities that
                    // have it.
                    for (var g = 0; g < s_groups.Length; g++)
                    {
                        if (GroupWatches(g, index) && s_groups[g].Rule(held))
                        {
                            expected.Add(s_groups[g].Name + " removed " + entity.creationIndex + " at " + index);
                            expected.Add(s_groups[g].Name + " added " + entity.creationIndex + " at " + index);
                            expected.Add(s_groups[g].Name + " updated " + entity.creationIndex + " at " + index);
                        }
                    }

                    // The model is not updated here because it records which indices are held and
                    // not their values.
                    Replace(entity, index, random.Next(1000));
                }
                else if (held.Has(index))
                {
                    expected.AddRange(Membership(entity, index, held, held.Without(index)));
                    entity.RemoveComponent(index);
                    model.Set(entity, held.Without(index));
                }
                else
                {
                    expected.AddRange(Membership(entity, index, held, held.With(index)));
                    Replace(entity, index, random.Next(1000));
                    model.Set(entity, held.With(index));
                }
            }

            // Comparing after each step makes a failure point at the first change that went wrong,
            // and checks the order of events as well as their content.
            Assert.Equal(expected, log);
            log.Clear();
        }

        for (var g = 0; g < s_groups.Length; g++)
        {
            var members = live.Where(e => s_groups[g].Rule(model.Of(e))).OrderBy(e => e.creationIndex);
            // Both sides are sorted because only the membership is checked here, not the order in
            // which a group lists its entities.
            Assert.Equal(members, groups[g].GetEntities().OrderBy(e => e.creationIndex));
            Assert.All(live, e => Assert.Equal(s_groups[g].Rule(model.Of(e)), groups[g].ContainsEntity(e)));
        }

        Assert.All(live, e => Assert.Equal(model.Of(e).Indices, e.GetComponentIndices()));
    }

    [Fact]
    public void Destroyed_entities_that_are_retained_come_back_clean_only_once_released()
    {
        var context = TestContext.Create();
        var group = context.GetGroup(Matcher<TestEntity>.AnyOf(TestContext.Health, TestContext.Key));
        var held = new List<TestEntity>();
        for (var i = 0; i < 40; i++)
        {
            var entity = context.CreateEntity().WithHealth(i).WithKey(i);
            if (i % 2 == 0)
            {
                // The even numbers are retained, so 20 of the 40 stay held after the destroy and
                // the other 20 become free at once.
                entity.Retain(this);
                held.Add(entity);
            }
        }

        context.DestroyAllEntities();
        Assert.Equal(20, context.retainedEntitiesCount);
        Assert.Equal(20, context.reusableEntitiesCount);

        // The free objects are handed out first; then new ones, never a held one.
        var fresh = Enumerable.Range(0, 30).Select(_ => context.CreateEntity().WithPosition(1)).ToList();
        // Asking for 30 with 20 free forces ten new objects, which is where a held one would show
        // up if it were handed out too early.
        Assert.Empty(fresh.Intersect(held));
        Assert.Equal(0, group.count);
        Assert.All(held, e => Assert.Empty(e.GetComponentIndices()));

        foreach (var entity in held)
        {
            // Drops the last hold on each, which moves it from the retained to the reusable ones.
            entity.Release(this);
        }

        Assert.Equal(0, context.retainedEntitiesCount);
        var reused = Enumerable.Range(0, 20).Select(_ => context.CreateEntity()).ToList();
        // Compared by reference, because the claim is that these are the very same objects.
        Assert.True(held.ToHashSet(ReferenceEqualityComparer.Instance).SetEquals(reused));
        foreach (var entity in reused)
        {
            Assert.Empty(entity.GetComponentIndices());
            Assert.Throws<EntityDoesNotHaveComponentException>(() => entity.GetComponent(TestContext.Health));
            Assert.False(group.ContainsEntity(entity));
            // The count starts again at 1, the value of a live entity that nobody else retains.
            Assert.Equal(1, entity.retainCount);
        }

        // Indices are given per creation and not per object: 0 to 39 for the first batch, 40 to 69
        // for the fresh ones, and so 70 to 89 here.
        Assert.Equal(Enumerable.Range(70, 20), reused.Select(e => e.creationIndex).Order());
        reused[0].WithKey(3);
        Assert.Equal([reused[0]], group.GetEntities());
    }

    [Fact]
    public void A_reactive_run_skips_entities_destroyed_after_they_were_collected_and_lets_them_go_afterwards()
    {
        var context = TestContext.Create();
        // Must exist before the entities are made, because its collector only picks up changes
        // from then on.
        var system = new KeySystem(context);
        var entities = Enumerable.Range(0, 10).Select(i => context.CreateEntity().WithKey(i)).ToList();
        // Takes 0, 3, 6 and 9, which leaves six entities for the run.
        var destroyed = entities.Where((_, i) => i % 3 == 0).ToList();
        foreach (var entity in destroyed)
        {
            entity.Destroy();
        }

        // Collected and destroyed: neither live nor free while the system still holds them.
        Assert.Equal(destroyed.Count, context.retainedEntitiesCount);
        var created = context.CreateEntity();
        // The context must make a new object here, as the collector's hold keeps the destroyed
        // four from reuse.
        Assert.DoesNotContain(created, destroyed);

        system.Execute();

        // Expects a single run with 1, 2, 4, 5, 7 and 8, in the order they were collected.
        Assert.Equal([entities.Except(destroyed).Select(e => e.creationIndex).ToArray()], system.Runs);
        Assert.Equal(0, context.retainedEntitiesCount);
        Assert.All(entities.Except(destroyed), e => Assert.Equal(1, e.retainCount));
        // Zero shows that the run let go of the entities it filtered out as well as those it
        // passed on.
        Assert.All(destroyed, e => Assert.Equal(0, e.retainCount));
        var reused = Enumerable.Range(0, destroyed.Count).Select(_ => context.CreateEntity()).ToList();
        Assert.Equal(destroyed.ToHashSet(ReferenceEqualityComparer.Instance), reused.ToHashSet(ReferenceEqualityComparer.Instance));
        system.Execute();
        // The collector was emptied by the first run and the new entities have no Key, so the
        // system's own Execute is not called again.
        Assert.Single(system.Runs);
    }

    /// <summary>
    /// Tells whether a group's matcher mentions the index, including those it excludes: Flag counts
    /// for group 2, since gaining or losing it changes membership there.
    /// </summary>
    private static bool GroupWatches(int group, int index) => group switch
    {
        0 => index == TestContext.Health,
        1 => index is TestContext.Health or TestContext.Position,
        2 => index is TestContext.Position or TestContext.Key or TestContext.Flag,
        _ => index == TestContext.Key,
    };

    // The events that the change of one index from `before` to `after` raises, group by group in the order the groups
    // were made.
    private static IEnumerable<string> Membership(TestEntity entity, int index, TestContextModel.Held before, TestContextModel.Held after)
    {
        for (var g = 0; g < s_groups.Length; g++)
        {
            if (!GroupWatches(g, index))
            {
                continue;
            }

            var was = s_groups[g].Rule(before);
            var now = s_groups[g].Rule(after);
            // No line when the rule gives the same answer on both sides: swapping Position for
            // Position and Key leaves group 2 as it was.
            if (was != now)
            {
                yield return s_groups[g].Name + (now ? " added " : " removed ") + entity.creationIndex + " at " + index;
            }
        }
    }

    /// <summary>
    /// Serves adding as well as replacing, since a replace on an absent index adds the component.
    /// Any index without a case of its own is treated as Position, so a further component in
    /// TestContext needs a case here.
    /// </summary>
    private static void Replace(TestEntity entity, int index, int value)
    {
        switch (index)
        {
            case TestContext.Health: entity.ReplaceHealth(value); break;
            case TestContext.Key: entity.ReplaceKey(value); break;
            case TestContext.Flag: entity.ReplaceComponent(index, FlagComponent.Shared); break;
            default:
                var position = entity.CreateComponent<PositionComponent>(index);
                // The value is filled in before the component is handed over, so group handlers
                // never see a half-set one.
                position.value = value;
                entity.ReplaceComponent(index, position);
                break;
        }
    }

    /// <summary>
    /// Records the creation indices of each batch it is given, so the test can see both how often
    /// it ran and with what.
    /// </summary>
    private sealed class KeySystem(IContext<TestEntity> context) : ReactiveSystem<TestEntity>(context)
    {
        public List<int[]> Runs { get; } = [];

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) =>
            context.CreateCollector(TestContext.Matcher(TestContext.Key));

        /// <summary>
        /// Entities can be destroyed between collection and the run; checking isEnabled first drops
        /// those before they are asked for a component.
        /// </summary>
        protected override bool Filter(TestEntity entity) => entity.isEnabled && entity.HasComponent(TestContext.Key);

        protected override void Execute(List<TestEntity> entities) => Runs.Add(entities.Select(e => e.creationIndex).ToArray());
    }
}
