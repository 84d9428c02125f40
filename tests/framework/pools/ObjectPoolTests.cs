/*
 * Exercises the pool manager through its create, destroy and prewarm calls and checks which copy
 * comes out, where it stands and how often its behaviours start. A copy given back waits in its
 * template's pool, and the next hand-out takes the one that has waited longest or makes a new one
 * when none waits. Count is the number waiting, while HighWaterMark grows with each copy made and
 * does not fall when copies are destroyed. Frames matter: a new copy's first start comes from the
 * engine during a frame, whereas a reused copy that has started is started again inside the create
 * call itself.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class ObjectPoolTests : PoolFixture
{
    private static readonly Quaternion s_turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

    /// <summary>
    /// Finds the pool through the parent, so it works only while the copy still hangs under its
    /// pool object.
    /// </summary>
    private static ObjectPool PoolOf(SceneObject instance) => instance.Transform.Parent!.SceneObject.GetBehaviour<ObjectPool>()!;

    [Fact]
    public void The_first_hand_out_makes_the_pool_object_under_the_root_and_a_new_injected_copy_at_the_requested_placement()
    {
        var manager = NewManager();

        var copy = manager.Create(Template, new Vector3(1, 2, 3), s_turned);

        var pool = PoolOf(copy);
        Assert.Equal("T Pool", pool.Name);
        Assert.Equal("Object Pool", pool.Transform.Parent!.Name);
        Assert.Null(pool.Transform.Parent.Parent);
        Assert.Same(manager.RootTransform, pool.Transform.Parent);
        // One copy was made and none waits, since it went straight to the caller.
        Assert.Equal((1, 0), (pool.HighWaterMark, pool.Count));
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Rotations are compared by dot product, which is near 1 for equal unit quaternions and
        // tolerates rounding.
        Assert.True(Quaternion.Dot(s_turned, copy.Transform.Rotation) > 0.99999f);
        Assert.All(Probes(copy), probe => Assert.True(probe.InjectedAtAwake));
        Assert.Equal(4, copy.Transform.ChildCount);
        Assert.Same(pool, manager.GetPool(Template));
    }

    [Fact]
    public void Copies_given_back_come_out_again_first_in_first_out_placed_active_and_started_again()
    {
        var manager = NewManager();
        var a = manager.Create(Template);
        var b = manager.Create(Template);
        var c = manager.Create(Template);
        // Lets the engine give all three copies their first start, so that the next hand-out
        // counts as a restart.
        Frame();
        manager.Destroy(a);
        manager.Destroy(b);
        manager.Destroy(c);
        Assert.Equal(3, PoolOf(a).Count);
        Assert.All(new[] { a, b, c }, copy => Assert.False(copy.ActiveSelf));

        var places = new[] { new Vector3(5, 0, 0), new Vector3(0, 6, 0), new Vector3(0, 0, 7) };
        var handed = places.Select(place => manager.Create(Template, place, s_turned)).ToArray();

        Assert.Equal(new[] { a, b, c }, handed);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(handed[i].ActiveSelf);
            Assert.Equal(places[i], handed[i].Transform.Position);
            Assert.True(Quaternion.Dot(s_turned, handed[i].Transform.Rotation) > 0.99999f);
            // No frame has passed since the hand-out, so the second start must have happened
            // inside Create.
            Assert.All(Probes(handed[i]), probe => Assert.Equal(2, probe.Starts));
        }

        Assert.Equal((3, 0), (PoolOf(a).HighWaterMark, PoolOf(a).Count));
        // A further frame must add no start of the engine's own on top of the pool's restart.
        Frame();
        Assert.All(handed.SelectMany(Probes), probe => Assert.Equal((1, 2), (probe.Awakes, probe.Starts)));
    }

    [Fact]
    public void A_prewarm_leaves_inactive_copies_at_the_origin_and_the_next_hand_out_takes_the_first_of_them()
    {
        var manager = NewManager();

        manager.Prewarm(Template, 5);
        // A count of zero or less makes no copies, yet the pool itself exists afterwards, as the
        // check on Plain below relies on.
        manager.Prewarm(Plain, 0);
        manager.Prewarm(Plain, -2);

        var pool = manager.GetPool(Template)!;
        Assert.Equal((5, 5), (pool.Count, pool.HighWaterMark));
        var idle = pool.Transform.Children.Select(child => child.SceneObject).ToArray();
        Assert.Equal(5, idle.Length);
        Assert.All(idle, copy => Assert.Equal((false, Vector3.Zero), (copy.ActiveSelf, copy.Transform.Position)));
        Assert.Equal(0, manager.GetPool(Plain)!.HighWaterMark);

        var first = manager.Create(Template, new Vector3(0, 1, 0), Quaternion.Identity);

        // The copies wait in the order they were made, so the first child is the first to leave.
        Assert.Same(idle[0], first);
        Assert.Equal((4, 5), (pool.Count, pool.HighWaterMark));
    }

    [Fact]
    public void Filling_from_the_configuration_again_rebuilds_the_idle_copies_and_keeps_those_handed_out()
    {
        Config.managerPrewarms.Add(new ManagerPrewarm("") { prewarm = { new Prewarm { prefab = Template, count = 2 } } });
        var manager = NewManager();
        var pool = manager.GetPool(Template)!;
        Assert.Equal(2, pool.Count);
        var handed = manager.Create(Template);
        // One of the two prewarmed copies is in use, so exactly one inactive child is left.
        var waiting = pool.Transform.Children.Single(child => !child.SceneObject.ActiveSelf).SceneObject;

        manager.Prewarm(Config);
        Frame();

        Assert.True(waiting.IsDestroyed);
        Assert.False(handed.IsDestroyed);
        // Two copies were made at first and two more by the refill, which gives 4, although one of
        // the first pair was destroyed. The copy in use does not reduce the refill: two wait
        // again.
        Assert.Equal((2, 4), (pool.Count, pool.HighWaterMark));
        manager.Destroy(handed);
        // The copy handed out before the refill still belongs to the pool and joins the two new
        // ones.
        Assert.Equal(3, pool.Count);
        Assert.False(handed.ActiveSelf);
    }

    [Fact]
    public void A_configuration_without_this_id_only_clears_and_entries_without_a_template_are_skipped()
    {
        var manager = NewManager("UI");
        manager.Prewarm(Template, 2);
        Config.managerPrewarms.Add(new ManagerPrewarm("") { prewarm = { new Prewarm { prefab = Plain, count = 4 } } });

        manager.Prewarm(Config);

        // The only list is for the empty id, so the UI manager empties its pool and fills nothing,
        // and no pool for Plain appears.
        Assert.Equal(0, manager.GetPool(Template)!.Count);
        Assert.Null(manager.GetPool(Plain));

        Config.managerPrewarms.Add(new ManagerPrewarm("UI") { prewarm = { new Prewarm { count = 3 }, new Prewarm { prefab = Plain, count = 1 } } });
        manager.Prewarm(Config);

        Assert.Equal(1, manager.GetPool(Plain)!.Count);
    }

    [Fact]
    public void An_object_no_pool_made_is_destroyed_silently()
    {
        var manager = NewManager();
        var foreign = new SceneObject("foreign");
        using var log = Log.Capture();

        manager.Destroy(foreign);
        // Null is accepted and does nothing, not even a log entry.
        manager.Destroy(null!);
        Frame();

        Assert.True(foreign.IsDestroyed);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_copy_is_only_its_own_managers_to_take_back_and_another_manager_destroys_it()
    {
        var manager = NewManager();
        var other = NewManager("UI");
        var copy = manager.Create(Template);
        var waiting = manager.Create(Template);
        // Leaves one copy in use and one waiting, so both states are tried against the other
        // manager.
        manager.Destroy(waiting);
        using var log = Log.Capture();

        other.Destroy(copy);
        other.Destroy(waiting);
        Frame();

        Assert.True(copy.IsDestroyed);
        Assert.True(waiting.IsDestroyed);
        // Trying to take the copies back must not make the other manager open a pool for their
        // template.
        Assert.Null(other.GetPool(Template));
        Assert.Empty(log.Entries);

        // The own manager forgets both: neither comes out again, nor is the destroyed one queued.
        manager.Destroy(copy);
        var fresh = manager.Create(Template);
        Assert.NotSame(waiting, fresh);
        Assert.NotSame(copy, fresh);
        Assert.Equal(0, PoolOf(fresh).Count);
    }

    [Fact]
    public void A_second_give_back_is_ignored_with_one_warning_so_two_users_never_share_a_copy()
    {
        var manager = NewManager();
        var copy = manager.Create(Template);
        manager.Destroy(copy);
        using var log = Log.Capture();

        // Queuing the copy twice would let two later calls to Create return the same object.
        manager.Destroy(copy);

        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("already waits"));
        Assert.Equal(1, PoolOf(copy).Count);
        var first = manager.Create(Template);
        // The queue held the copy once, so it is empty by now and a new copy has to be made.
        var second = manager.Create(Template);
        Assert.Same(copy, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Copies_the_engine_destroyed_are_forgotten_whether_they_waited_or_come_back()
    {
        var manager = NewManager();
        var waiting = manager.Create(Template);
        var handed = manager.Create(Template);
        manager.Destroy(waiting);
        // Destroys both copies behind the manager's back: one is still in the pool's queue, the
        // other is in use.
        SceneObject.Destroy(waiting);
        SceneObject.Destroy(handed);
        Frame();
        using var log = Log.Capture();

        manager.Destroy(handed);
        var fresh = manager.Create(Template);

        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(waiting, fresh);
        var pool = PoolOf(fresh);
        // The two destroyed copies and the fresh one make 3, and neither destroyed copy is left
        // waiting.
        Assert.Equal((0, 3), (pool.Count, pool.HighWaterMark));
        Assert.Empty(log.Entries);

        // Forgotten, so a later give-back of the destroyed copy is a plain destroy, not a pool's business.
        manager.Destroy(waiting);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void A_scene_object_serves_as_a_template_and_its_copies_are_injected_before_they_wake()
    {
        var manager = NewManager();
        var template = new SceneObject("Row");
        // Kept inactive while it is built, so the template's own behaviours do not wake; the last
        // check expects zero awakes on it.
        template.SetActive(false);
        template.AddBehaviour<PoolProbe>();
        var child = new SceneObject("Label");
        child.Transform.SetParent(template.Transform);

        manager.Prewarm(template, 2);
        var copy = manager.Create(template, new Vector3(0, -50, 0), Quaternion.Identity);

        var pool = PoolOf(copy);
        Assert.Equal("Row Pool", pool.Name);
        Assert.Same(template.Transform, pool.PrefabTransform);
        Assert.Same(template, pool.PrefabObject);
        Assert.Null(pool.Prefab);
        Assert.Equal((1, 2), (pool.Count, pool.HighWaterMark));
        // The template is inactive, so the hand-out itself must have switched the copy on.
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(0, -50, 0), copy.Transform.Position);
        // The probe notes its service in Awake, so this holds only if injection came before the
        // copy woke.
        Assert.True(Assert.Single(Probes(copy)).InjectedAtAwake);
        Assert.Equal(0, template.GetBehaviour<PoolProbe>()!.Awakes);
    }

    [Fact]
    public void A_copy_handed_out_again_restarts_its_started_behaviours_once_each_in_order_and_a_failing_start_stops_none_of_the_others()
    {
        var manager = NewManager();
        var template = new SceneObject("Mixed");
        template.SetActive(false);
        template.AddBehaviour<OrderedStart>().Label = "first";
        template.AddBehaviour<FailingStart>().Label = "failing";
        template.AddBehaviour<OverridingStart>().Label = "override";
        template.AddBehaviour<InheritedStart>().Label = "inherited";
        template.AddBehaviour<PoolProbe>();
        var order = OrderedStart.Order;
        order.Clear();
        manager.Prewarm(template, 1);
        var copy = manager.Create(template);
        // The engine's own first start, which also runs the failing behaviour. The log is captured
        // only afterwards, so that failure is not among the errors counted below.
        Frame();
        Assert.Equal(new[] { "first", "failing", "override!", "inherited!" }, order);

        using var log = Log.Capture();
        for (int round = 0; round < 2; round++)
        {
            order.Clear();
            manager.Destroy(copy);
            // No frame runs in this loop, so the whole order must be recorded inside Create.
            Assert.Same(copy, manager.Create(template));
            Assert.Equal(new[] { "first", "failing", "override!", "inherited!" }, order);
        }

        // One error for each of the two rounds: the failure is logged and does not reach the
        // caller of Create.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.Contains("start failed"));
        // One start from the frame and one from each round.
        Assert.Equal(3, Assert.Single(Probes(copy)).Starts);
    }

    [Fact]
    public void Handing_out_and_giving_back_a_started_copy_allocates_nothing_in_steady_state()
    {
        var manager = NewManager();
        var copy = manager.Create(Template);
        // The copy must have had its first start, or the loop would not measure restarts.
        Frame();
        manager.Destroy(copy);
        var place = new Vector3(1, 0, 1);

        // Takes the best of up to three batches and stops at the first that allocates nothing, so
        // a one-time cost in an early batch does not fail the test.
        long fewest = long.MaxValue;
        for (int batch = 0; batch < 3 && fewest > 0; batch++)
        {
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                // Only one copy ever waits here, so each of the 200 turns reuses the same one.
                manager.Destroy(manager.Create(Template, place, Quaternion.Identity));
            }

            fewest = System.Math.Min(fewest, System.GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // At least one batch has run, so there are 200 restarts and the first start, 201 in all.
        // This proves the measured loop did restart the behaviours.
        Assert.All(Probes(copy), probe => Assert.True(probe.Starts > 200));
    }

    [Fact]
    public void Giving_back_more_copies_at_once_than_ever_waited_allocates_nothing()
    {
        // A busier moment than any before: the crowd of hit effects of a dense wave comes back all at once.
        var manager = NewManager();
        var first = Enumerable.Range(0, 40).Select(_ => manager.Create(Template)).ToList();
        first.ForEach(manager.Destroy);
        // Reuses the 40 waiting copies and makes 160 more. At most 40 have ever waited, so room
        // for all 200 must be there before they come back.
        var more = Enumerable.Range(0, 200).Select(_ => manager.Create(Template)).ToList();

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        // A plain loop, because passing manager.Destroy to ForEach would create a delegate inside
        // the measured stretch.
        for (int i = 0; i < more.Count; i++)
        {
            manager.Destroy(more[i]);
        }

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((200, 200), (PoolOf(more[0]).Count, PoolOf(more[0]).HighWaterMark));
    }
}

public class OrderedStart : Behaviour
{
    // Only the test of restart order makes these behaviours, so one list for every copy is enough.
    public static readonly List<string> Order = new();

    /// <summary>
    /// Set on the template's behaviours and expected on their copies, so it must survive the
    /// copying.
    /// </summary>
    public string Label = "";

    protected override void Start() => Order.Add(Label);
}

public sealed class FailingStart : OrderedStart
{
    protected override void Start()
    {
        // Records the label before throwing, so the order shows that this start was reached.
        base.Start();
        throw new InvalidOperationException("start failed");
    }
}

public class OverridingStart : OrderedStart
{
    /// <summary>
    /// The mark tells this override from the base version; an entry without it would mean the wrong
    /// Start ran.
    /// </summary>
    protected override void Start() => Order.Add(Label + "!");
}

/// <summary>
/// Declares no Start of its own, so a restart has to find the one inherited from its direct base,
/// not the one further up.
/// </summary>
public sealed class InheritedStart : OverridingStart
{
}
