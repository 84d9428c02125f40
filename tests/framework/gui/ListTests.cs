/*
 * Checks the pooled list, the plain list, the item factory behind them and the cycling list. The
 * scrolling tests rest on the fixture's sizes: rows 50 high in a view 230 high, so expected rows
 * and offsets follow from arithmetic. Items are compared by identity as well as by data, because
 * reuse is part of what the lists promise. Cycle lists record their selection changes as
 * "previous>current", which lets a whole run of steps be compared as one string.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class ListTests : ListFixture
{
    [Fact]
    public void The_pooled_list_keeps_the_row_above_the_view_and_the_rows_in_it_moving_only_what_changed()
    {
        var list = NewList<PooledNumberList>();
        list.LoadView(Enumerable.Range(0, 100));
        // 230 / 50 = 4.6, rounded up to 5.
        Assert.Equal(5, list.VisibleCount);

        // The expected windows follow ceil(offset / 50) - 1 as the first row and six rows in all,
        // cut to 0..99. Offset 4000 gives 80 - 1 = 79, up to 84; offset 0 would start at -1 and so
        // keeps only 0 to 4; offset 4800 would run to 100 and stops at 99.
        var steps = new (float Offset, int First, int Last)[]
        {
            (0, 0, 4),
            (120, 2, 7),
            (4000, 79, 84),
            (4800, 95, 99),
            (4700, 93, 98),
            (0, 0, 4),
        };
        foreach (var (offset, first, last) in steps)
        {
            // Remembers which item showed each row before the scroll, for the identity check at
            // the end of the step.
            var before = new Dictionary<int, SceneObject>();
            foreach (var item in list.Children)
            {
                before[item.GetBehaviour<NumberRow>()!.DataCache] = item;
            }

            list.UpdateChildren(offset);

            Assert.Equal(Range(first, last), Shown(list.Children));
            // Last is exclusive, one past the last row shown.
            Assert.Equal((first, last + 1), (list.First, list.Last));
            foreach (var item in list.Children)
            {
                var row = item.GetBehaviour<NumberRow>()!;
                // The data equals the row index in this list, so it also gives the expected
                // position, counted downwards from the top.
                Assert.Equal(-50f * row.DataCache, item.Transform.LocalPosition.Y);
                Assert.True(item.ActiveSelf);
            }

            // Rows that stay in the window stay on the items that showed them.
            foreach (var item in list.Children)
            {
                var row = item.GetBehaviour<NumberRow>()!.DataCache;
                if (before.TryGetValue(row, out var earlier))
                {
                    Assert.Same(earlier, item);
                }
            }
        }
    }

    [Fact]
    public void Scrolling_through_the_whole_list_never_makes_more_items_than_its_window_needs()
    {
        var list = NewList<PooledNumberList>();
        list.LoadView(Enumerable.Range(0, 100));

        // A step of 17 does not divide 50, so the offsets meet the row edges at varying distances.
        // The loop also runs past 4770, where the last row reaches the bottom of the view.
        for (var offset = 0f; offset <= 5000f; offset += 17f)
        {
            list.UpdateChildren(offset);
        }

        // The template, and the five made ahead plus one for the sixth row of the window.
        Assert.Equal(1 + 6, Content!.Transform.ChildCount);
    }

    [Fact]
    public void A_short_list_sizes_its_container_to_its_rows_and_an_empty_one_shows_nothing()
    {
        var list = NewList<PooledNumberList>();

        list.LoadView([7, 8, 9]);
        Assert.Equal([7, 8, 9], Shown(list.Children));
        Assert.Equal(150f, Content!.SizeDelta.Y);

        list.LoadView([]);
        // Offsets beyond the end and below zero must not produce rows when there is no data.
        foreach (var offset in new[] { 0f, 120f, 5000f, -300f })
        {
            list.UpdateChildren(offset);
            Assert.Empty(list.Children);
        }

        Assert.Equal(0f, Content.SizeDelta.Y);
    }

    /// <summary>
    /// The id counts from 1: row 10 spans 450 to 500. Align 0 puts its top at the top of the view,
    /// offset 450; align 1 puts its lower edge at the bottom, 500 - 230 = 270. An align of 5 acts
    /// like 1, and row 1 at the bottom would need 50 - 230 = -180, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 450f)]
    [InlineData(1, 0f, 0f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(10, 1f, 270f)]
    [InlineData(10, 5f, 270f)]
    public void Scrolling_to_a_row_puts_it_at_the_top_or_its_lower_edge_at_the_bottom(int id, float align, float offset)
    {
        var list = NewList<PooledNumberList>();
        list.LoadView(Enumerable.Range(0, 100));

        list.ScrollTo(id, align);

        Assert.Equal(offset, Content!.AnchoredPosition.Y, 3);
        Assert.Contains(id - 1, Shown(list.Children));
    }

    [Fact]
    public void A_scroll_of_the_scroll_view_moves_the_rows()
    {
        var list = NewList<PooledNumberList>(scrollView: true);
        list.LoadView(Enumerable.Range(0, 100));
        var scroll = list.GetBehaviour<ScrollView>()!;
        Frame();

        // 700 / 50 = 14, so the window starts one row earlier, at 13, and ends at 18.
        scroll.ScrollOffset = new System.Numerics.Vector2(0, 700);
        Frame();

        Assert.Equal(Range(13, 18), Shown(list.Children));
    }

    [Fact]
    public void The_pooled_list_fills_the_default_pool_with_copies_of_its_template()
    {
        var list = NewList<PooledNumberList>();
        list.Init();

        var pool = SceneObject.Find("Row Pool")!.GetBehaviour<ObjectPool>()!;
        Assert.Equal(5, pool.Count);
    }

    [Fact]
    public void A_plain_list_reuses_items_in_the_order_they_were_given_back()
    {
        var list = NewList<NumberList>();
        list.Init();
        // Leaves out the template, which shares the container with the items made ahead from it.
        var made = Content!.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name != "Row").ToArray();
        Assert.Equal(5, made.Length);

        list.LoadView([1, 2]);
        Assert.Equal(made[..2], list.Children);
        // Items are handed out first in, first out. The two given back queue behind the three
        // still unused, so those three are taken and the first two stay hidden in the factory.
        list.LoadView([3, 4, 5]);

        Assert.Equal(made[2..], list.Children);
        Assert.Equal([3, 4, 5], Shown(list.Children));
        Assert.False(made[0].ActiveSelf);
        Assert.False(made[1].ActiveSelf);
        Assert.Equal(2, list.ItemFactory!.Count);
    }

    [Fact]
    public void A_header_in_the_container_is_never_handed_out_or_hidden()
    {
        var list = NewList<NumberList>(header: true);
        var header = Content!.Transform.Find("Header")!.SceneObject;

        list.LoadView([1, 2, 3]);
        list.LoadView([4]);
        // Six rows are more than the five items made ahead, so the list must make another rather
        // than take the header as a free item.
        list.LoadView([5, 6, 7, 8, 9, 10]);

        Assert.True(header.ActiveSelf);
        Assert.DoesNotContain(header, list.Children);
        Assert.Equal([5, 6, 7, 8, 9, 10], Shown(list.Children));
    }

    [Fact]
    public void Each_list_gets_a_factory_of_its_own()
    {
        var first = NewList<NumberList>();
        var second = NewList<NumberList>();

        Assert.NotNull(first.ItemFactory);
        // The factory is bound per request; a shared one would mix the rows of both lists.
        Assert.NotSame(first.ItemFactory, second.ItemFactory);
    }

    [Fact]
    public void The_factory_refuses_an_object_it_did_not_make_and_an_item_given_back_twice()
    {
        var factory = new ScrolledListItemFactory(Container);
        var parent = new SceneObject("parent");
        var template = new SceneObject("template");
        template.Transform.SetParent(parent.Transform);
        factory.SetPrefab(template);
        var foreign = new SceneObject("foreign");
        // Placed beside the factory's own items, so having the same parent is not enough to be
        // accepted.
        foreign.Transform.SetParent(parent.Transform);
        var item = factory.Create();

        using var log = Engine.Logging.Log.Capture(passThrough: false);
        factory.Destroy(foreign);
        factory.Destroy(item);
        factory.Destroy(item);

        Assert.True(log.Contains("did not make foreign"));
        Assert.True(foreign.ActiveSelf);
        // The second return adds nothing. Otherwise the same item could be handed out twice and
        // show two rows at once.
        Assert.Equal(1, factory.Count);
        Assert.Same(item, factory.GetOrCreate());
        var fresh = factory.GetOrCreate();
        Assert.NotSame(foreign, fresh);
        Assert.NotSame(item, fresh);
    }

    /// <summary>
    /// Steps are n for Next and p for Prev. Looping from index 1, "ppp" goes b to a, wraps to c,
    /// then returns to b. Without looping, a step past either end keeps the selection and reports
    /// no change.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "n", "b", "a>b")]
    [InlineData(false, 2, "n", "c", "")]
    [InlineData(true, 2, "n", "a", "c>a")]
    [InlineData(false, 0, "p", "a", "")]
    [InlineData(true, 0, "p", "c", "a>c")]
    [InlineData(true, 1, "ppp", "b", "b>a a>c c>b")]
    [InlineData(false, 1, "nnp", "b", "b>c c>b")]
    public void The_cycle_list_steps_loop_or_stop_at_the_ends(bool looping, int start, string steps, string selected, string changes)
    {
        var (cycle, label) = NewCycle(looping);
        cycle.LoadView(["a", "b", "c"]);
        cycle.SetSelected(start);
        // Loading and setting the start raise changes of their own, which must not mix with those
        // of the steps.
        cycle.Changes.Clear();

        foreach (var step in steps)
        {
            if (step == 'n')
            {
                cycle.Next();
            }
            else
            {
                cycle.Prev();
            }
        }

        Assert.Equal(selected, cycle.Selected);
        Assert.Equal(selected, label.Value);
        Assert.Equal(changes, string.Join(" ", cycle.Changes));
    }

    [Fact]
    public void The_cycle_list_selects_the_first_on_load_and_does_nothing_while_disabled_or_set_without_notice()
    {
        var (cycle, label) = NewCycle(looping: true);
        cycle.LoadView(["a", "b", "c"]);
        Assert.Equal(["none>a"], cycle.Changes);

        cycle.Enabled = false;
        cycle.Next();
        cycle.Prev();
        cycle.Enabled = true;
        // Index 7 is held to the last one, 2. Without notice the label still follows the
        // selection, but no change is recorded.
        cycle.SetSelected(7, notify: false);

        Assert.Equal(["none>a"], cycle.Changes);
        Assert.Equal("c", cycle.Selected);
        Assert.Equal("c", label.Value);
    }

    [Fact]
    public void A_cycle_list_loaded_empty_has_no_selection_an_empty_label_and_steps_that_do_nothing()
    {
        var (cycle, label) = NewCycle(looping: true);
        // Loaded with one element first, so that emptying the list has a selection to remove;
        // losing it is not reported as a change.
        cycle.LoadView(["a"]);

        cycle.LoadView([]);
        cycle.Next();
        cycle.Prev();
        // With no elements there is nothing to clamp the index to, so it stays at -1.
        cycle.SetSelected(0);

        Assert.Null(cycle.Selected);
        Assert.Equal(-1, cycle.SelectedIndex);
        Assert.Equal("", label.Value);
        Assert.Equal(["none>a"], cycle.Changes);
    }

    [Fact]
    public void The_cycle_list_buttons_step_it()
    {
        var (cycle, label) = NewCycle(looping: false, out var next, out var prev);
        cycle.LoadView(["a", "b"]);

        next.Submit();
        Assert.Equal("b", label.Value);
        prev.Submit();

        Assert.Equal("a", label.Value);
    }

    private (NameCycle Cycle, Text Label) NewCycle(bool looping) => NewCycle(looping, out _, out _);

    /// <summary>
    /// Locals carry the buttons out because a lambda cannot assign out parameters. Configure runs
    /// while the object is asleep, so the cycle has its buttons and label before it wakes.
    /// </summary>
    private (NameCycle Cycle, Text Label) NewCycle(bool looping, out Button next, out Button prev)
    {
        Button? nextButton = null;
        Button? prevButton = null;
        Text? label = null;
        var obj = Build("Cycle", o =>
        {
            nextButton = new SceneObject("Next").AddBehaviour<Button>();
            prevButton = new SceneObject("Prev").AddBehaviour<Button>();
            label = o.AddBehaviour<Text>();
            o.AddBehaviour<NameCycle>().Configure(nextButton, prevButton, label, looping);
        });
        next = nextButton!;
        prev = prevButton!;
        return (obj.GetBehaviour<NameCycle>()!, label!);
    }
}
