using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class ListenerSnapshotTests
{
    // Sizes in the order the copies are taken: growing past the room, one alone, none, and a shorter copy after a
    // longer one, which must not show what the longer one held past its end.
    [Theory]
    [InlineData(new[] { 3, 1, 0, 6, 2 })]
    [InlineData(new[] { 1, 5, 1 })]
    public void A_copy_holds_the_list_in_order_and_is_not_changed_by_later_changes_of_the_list(int[] sizes)
    {
        var snapshot = new ListenerSnapshot<object>();
        foreach (var size in sizes)
        {
            var list = new List<object>();
            for (var i = 0; i < size; i++)
            {
                list.Add(new object());
            }

            var copied = list.ToArray();
            snapshot.CopyFrom(list);
            list.Clear();
            list.Add(new object());

            Assert.Equal(size, snapshot.Count);
            for (var i = 0; i < size; i++)
            {
                Assert.Same(copied[i], snapshot[i]);
            }

            Assert.Throws<System.ArgumentOutOfRangeException>(() => snapshot[size]);
        }
    }
}
