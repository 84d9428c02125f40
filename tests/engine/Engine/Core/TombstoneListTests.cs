/*
 * Checks a list that may be changed while it is walked: a removal leaves a null hole, an addition
 * goes behind the walked range, and the next walk sees neither holes nor lost order. Walks are
 * bracketed by BeginWalk and EndWalk, with Count read once in between.
 */
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TombstoneListTests
{
    private sealed class Item : ISlotOwner
    {
        private int _slot = -1;

        public Item(string name) => Name = name;

        public string Name { get; }

        /// <summary>
        /// The list keeps its position for the item here, by reference. The one field serves
        /// whichever list id is asked for, so an item fits one list at a time.
        /// </summary>
        public ref int Slot(int listId) => ref _slot;
    }

    private static List<string> Walk(TombstoneList<Item> list)
    {
        var seen = new List<string>();
        list.BeginWalk();
        // Read after BeginWalk, so that closed-up holes are no longer counted.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            seen.Add(list[i]?.Name ?? "-");
        }
        list.EndWalk();
        return seen;
    }

    [Fact]
    public void Changes_during_a_walk_leave_holes_and_late_additions_which_the_next_walk_closes_up_in_order()
    {
        var list = new TombstoneList<Item>(0);
        var a = new Item("a");
        var b = new Item("b");
        var c = new Item("c");
        list.Add(a);
        list.Add(b);
        list.Add(c);
        // Adding an item twice has no effect: the walks below meet "a" once.
        list.Add(a);

        list.BeginWalk();
        int count = list.Count;
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var item = list[i];
            seen.Add(item?.Name ?? "-");
            if (item == a)
            {
                list.Remove(b);
                list.Add(new Item("d"));
            }
        }
        list.EndWalk();

        Assert.Equal(new[] { "a", "-", "c" }, seen);
        Assert.Equal(new[] { "a", "c", "d" }, Walk(list));
        Assert.False(list.Contains(b));
        // Removing an item that is already gone does nothing.
        list.Remove(b);
        list.Remove(a);
        Assert.Equal(new[] { "c", "d" }, Walk(list));
    }

    [Fact]
    public void Growing_past_the_capacity_keeps_every_item_once()
    {
        var list = new TombstoneList<Item>(0);
        var items = new List<Item>();
        for (int i = 0; i < 40; i++)
        {
            var item = new Item(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            items.Add(item);
            list.Add(item);
            if (i % 3 == 0)
            {
                list.Remove(item);
            }
        }
        var names = Walk(list);
        // The multiples of 3 from 0 to 39 are 14 items, which leaves 26, starting with "1".
        Assert.Equal(26, names.Count);
        Assert.DoesNotContain("-", names);
        Assert.Equal("1", names[0]);
    }
}
