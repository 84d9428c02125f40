/*
 * Checks how a manager tops its pools up from the idle list over successive frames. Known includes
 * copies in use, so the one handed out before the first frame lowers what is still to be made.
 */
using System.Collections.Generic;

namespace Korvane.Common.Tests;

public sealed class IdlePrewarmTests : PoolFixture
{
    [Fact]
    public void The_idle_list_tops_pools_up_a_few_copies_a_frame_after_the_first_active_frame_counting_copies_already_made()
    {
        var list = new ManagerPrewarm("");
        list.prewarm.Add(new Prewarm { prefab = Template, count = 1 });
        list.idle.Add(new Prewarm { prefab = Template, count = 5 });
        // With no prefab this entry has nothing to fill; the expected counts show it does not use
        // up a frame's allowance either.
        list.idle.Add(new Prewarm { count = 7 });
        list.idle.Add(new Prewarm { prefab = Plain, count = 2 });
        Config.managerPrewarms.Add(list);
        Config.idlePerFrame = 2;
        var manager = NewManager();
        var handedOut = manager.Create(Template);

        var known = new List<(int, int)>();
        for (int i = 0; i < 5; i++)
        {
            Frame();
            known.Add((manager.GetPool(Template)!.Known, manager.GetPool(Plain)?.Known ?? 0));
        }

        // The first frame is left alone; the copy handed out counts toward the five.
        Assert.Equal([(1, 0), (3, 0), (5, 0), (5, 2), (5, 2)], known);
        Assert.True(handedOut.ActiveSelf);
        // Five known copies less the one in use.
        Assert.Equal(4, manager.GetPool(Template)!.Count);
    }
}
