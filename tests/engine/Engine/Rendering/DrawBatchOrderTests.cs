/*
 * Exercises DrawBatchOrder.Order, which takes rectangles and keys in parallel arrays and fills an
 * array with command indices in the order to draw them. Fixed runs pin the exact result, random
 * runs check the rule that overlapping commands never swap, and a last test uses one instance
 * twice to show that no state carries over. The painter's pixels depend on that rule, because a
 * swapped pair that overlaps would show the wrong command on top.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The order the painter draws a run of commands in: batches of one key kept together, never at the cost of a pixel.</summary>
public sealed class DrawBatchOrderTests
{
    private const float Width = 540;
    private const float Height = 960;

    // Rectangles as (x, y, width, height) and a key each; the order expected.
    public static TheoryData<string, (Rect Bounds, int Key)[], int[]> Runs => new()
    {
        {
            "rows of a picture and a label: the pictures first, then the labels",
            [(R(0, 0, 40, 40), 0), (R(50, 0, 100, 40), 1), (R(0, 60, 40, 40), 0), (R(50, 60, 100, 40), 1), (R(0, 120, 40, 40), 0), (R(50, 120, 100, 40), 1)],
            [0, 2, 4, 1, 3, 5]
        },
        {
            "a label over its button stays over it, the next button still joins the first",
            [(R(0, 0, 100, 40), 0), (R(10, 10, 80, 20), 1), (R(0, 100, 100, 40), 0), (R(10, 110, 80, 20), 1)],
            [0, 2, 1, 3]
        },
        {
            "a picture over a label over a picture: all three keep their order",
            [(R(0, 0, 100, 100), 0), (R(20, 20, 60, 60), 1), (R(40, 40, 20, 20), 0)],
            [0, 1, 2]
        },
        {
            "commands of one key that overlap keep their order and share a level",
            [(R(0, 0, 100, 100), 0), (R(300, 300, 10, 10), 1), (R(50, 50, 100, 100), 0)],
            [0, 2, 1]
        },
        {
            "what lies beyond the screen counts as touching its edge",
            [(R(-500, 100, 10, 10), 0), (R(0, 100, 10, 10), 1), (R(-900, 100, 10, 10), 0)],
            [0, 1, 2]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_is_drawn_batch_by_batch_where_nothing_it_touches_lies_between(string run, (Rect Bounds, int Key)[] commands, int[] expected)
    {
        var order = new int[commands.Length];

        // The third argument is the number of keys, one more than the highest key in the run: 2
        // for the keys 0 and 1.
        new DrawBatchOrder().Order(commands.Select(c => c.Bounds).ToArray(), commands.Select(c => c.Key).ToArray(), 2, order, Width, Height);

        Assert.True(expected.SequenceEqual(order), $"{run}: [{string.Join(", ", order)}]");
    }

    [Fact]
    public void Every_two_commands_that_overlap_keep_their_order_over_many_random_runs()
    {
        var random = new EngineRandom(20261229);
        // One instance serves all 200 trials, so state left over from a longer run would also show
        // up here as a wrong order.
        var batches = new DrawBatchOrder();
        for (int trial = 0; trial < 200; trial++)
        {
            int count = 2 + (int)(random.Value * 60);
            var bounds = new Rect[count];
            var keys = new int[count];
            for (int i = 0; i < count; i++)
            {
                // The offsets of -30 and -20 let rectangles hang over the screen's edges, so the
                // clamping there is tested together with the overlaps.
                bounds[i] = R(random.Value * 600 - 30, random.Value * 1000 - 20, random.Value * 120, random.Value * 80);
                keys[i] = (int)(random.Value * 4);
            }
            var order = new int[count];

            batches.Order(bounds, keys, 4, order, Width, Height);

            // Sorted, the result must be 0 to count - 1, so no command is lost or drawn twice; the
            // inversion below relies on that.
            Assert.Equal(Enumerable.Range(0, count), order.Order());
            var place = new int[count];
            for (int at = 0; at < count; at++)
            {
                // Turns the order inside out, from position to command into command to position:
                // [2, 0, 1] becomes the places [1, 2, 0].
                place[order[at]] = at;
            }
            for (int i = 0; i < count; i++)
            {
                for (int j = i + 1; j < count; j++)
                {
                    if (Overlap(bounds[i], bounds[j]))
                    {
                        Assert.True(place[i] < place[j], $"trial {trial}: {i} {bounds[i]} now after {j} {bounds[j]}");
                    }
                }
            }
        }
    }

    [Fact]
    public void A_reused_order_forgets_the_last_run()
    {
        var batches = new DrawBatchOrder();
        var order = new int[2];
        batches.Order([R(0, 0, 50, 50), R(0, 0, 50, 50)], [0, 1], 2, order, Width, Height);

        // The same place again, in a new run: nothing of the last run is in the way.
        int levels = batches.Order([R(0, 0, 50, 50), R(200, 200, 10, 10)], [1, 1], 2, order, Width, Height);

        // Both commands have key 1, so one level holds them. The first lies where the last run had
        // stacked two keys, and remembered levels would push it higher.
        Assert.Equal(1, levels);
        Assert.Equal([0, 1], order);
    }

    private static Rect R(float x, float y, float width, float height) => new(x, y, width, height);

    /// <summary>
    /// The comparisons include equality, so rectangles that only share an edge count as
    /// overlapping: one from 0 to 50 and one starting at 50 must keep their order.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;
}
