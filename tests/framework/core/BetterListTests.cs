/*
 * Checks BetterList, a list that exposes its backing array, including how that array grows, is
 * cleared and is handed out. Because slots past the size stay in the array, many tests look at the
 * buffer itself as well as at the elements. Content is read through the Enumerate helper, which
 * walks the list's own enumerator.
 */
using System.Collections.Generic;
using System.Linq;
using Korvane.Common;

namespace Korvane.Common.Tests;

public class BetterListTests
{
    [Fact]
    public void The_33rd_add_grows_the_buffer_from_32_to_64()
    {
        var list = new BetterList<int>();
        for (var i = 0; i < 32; i++)
        {
            list.Add(i);
        }

        Assert.Equal(32, list.buffer!.Length);
        // The 32 slots are all in use, so this add has to double the array, and the first 32
        // values must survive the copy.
        list.Add(32);
        Assert.Equal(64, list.buffer!.Length);
        Assert.Equal(Enumerable.Range(0, 33), Enumerate(list));
    }

    /// <summary>
    /// With two elements, index 2 equals the size and is treated like -1 and 99: the item goes to
    /// the end and nothing throws.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Insert_out_of_range_appends(int index)
    {
        var list = new BetterList<string>();
        list.Add("a");
        list.Add("b");

        list.Insert(index, "x");

        Assert.Equal(new[] { "a", "b", "x" }, Enumerate(list));
    }

    [Fact]
    public void Insert_in_range_shifts_up()
    {
        var list = new BetterList<string>();
        list.Add("a");
        list.Add("b");

        list.Insert(0, "x");

        Assert.Equal(new[] { "x", "a", "b" }, Enumerate(list));
    }

    [Fact]
    public void Pop_on_an_empty_list_gives_the_zero_value()
    {
        Assert.Equal(0, new BetterList<int>().Pop());
        Assert.Null(new BetterList<string>().Pop());
    }

    [Fact]
    public void Remove_RemoveAt_and_Pop_clear_the_freed_slot()
    {
        var list = new BetterList<string>();
        list.Add("a");
        list.Add("b");
        list.Add("c");

        Assert.True(list.Remove("a"));
        Assert.False(list.Remove("zzz"));
        // Two elements are left at this point, so index 7 is out of range and must change nothing.
        list.RemoveAt(7);
        Assert.Equal("c", list.Pop());

        Assert.Equal(new[] { "b" }, Enumerate(list));
        // After "a" is removed, "b" and "c" move to slots 0 and 1, and Pop takes "c". Slots 1 and
        // 2 must then be null, or the array would keep the removed strings alive.
        Assert.Null(list.buffer![1]);
        Assert.Null(list.buffer![2]);
    }

    [Fact]
    public void Contains_and_IndexOf_handle_null_elements()
    {
        var list = new BetterList<string?>();
        list.Add(null);
        list.Add("b");

        // The search has to get past the null in slot 0 to reach "b".
        Assert.Equal(1, list.IndexOf("b"));
        Assert.True(list.Contains(null));
        // Also covers a search in a list that never received an element.
        Assert.False(new BetterList<string>().Contains("a"));
    }

    [Fact]
    public void Clear_keeps_the_buffer_without_holding_the_elements()
    {
        var list = new BetterList<object>();
        list.Add(new object());
        // Kept to show that Clear empties the slots of the same array, whereas Release gives the
        // array up.
        var buffer = list.buffer;

        list.Clear();

        Assert.Same(buffer, list.buffer);
        Assert.Equal(0, list.size);
        Assert.Null(buffer![0]);
        list.Release();
        Assert.Null(list.buffer);
    }

    [Fact]
    public void ToArray_trims_and_returns_the_buffer_itself()
    {
        var list = new BetterList<int>();
        list.Add(1);
        list.Add(2);

        var array = list.ToArray();

        // The result is the list's own array cut to size, not a copy, so writing to it also
        // changes the list.
        Assert.Same(list.buffer, array);
        Assert.Equal(new[] { 1, 2 }, array);
        // An empty list gives null rather than an empty array, which callers have to expect.
        Assert.Null(new BetterList<int>().ToArray());
    }

    [Fact]
    public void Sort_matches_a_stable_reference_sort()
    {
        // The fixed seed repeats the same data in each run. With 200 items on only 20 keys there
        // must be ties, and Order tells tied items apart.
        var random = new System.Random(1234);
        var items = Enumerable.Range(0, 200).Select(i => (Key: random.Next(20), Order: i)).ToList();
        var list = new BetterList<(int Key, int Order)>();
        foreach (var item in items)
        {
            list.Add(item);
        }

        list.Sort((l, r) => l.Key.CompareTo(r.Key));

        // OrderBy is a stable sort, so equality with its result requires tied items to keep their
        // insertion order.
        Assert.Equal(items.OrderBy(i => i.Key).ToList(), Enumerate(list));
    }

    [Fact]
    public void Sort_with_all_equal_keeps_the_order()
    {
        var list = new BetterList<int>();
        foreach (var i in new[] { 3, 1, 2 })
        {
            list.Add(i);
        }

        // A comparison that calls everything equal gives no reason to swap, so 3, 1, 2 must stay.
        list.Sort((_, _) => 0);

        Assert.Equal(new[] { 3, 1, 2 }, Enumerate(list));
    }

    /// <summary>
    /// Steps the enumerator by hand and copies what it yields, so unused slots at the end of the
    /// buffer would show up if the list returned them.
    /// </summary>
    private static List<T> Enumerate<T>(BetterList<T> list)
    {
        var result = new List<T>();
        var e = list.GetEnumerator();
        while (e.MoveNext())
        {
            result.Add(e.Current);
        }

        return result;
    }
}
