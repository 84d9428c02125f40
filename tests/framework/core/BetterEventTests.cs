/*
 * Checks the behaviour of BetterEvent when its list of callbacks changes or fails during a pass.
 * Callbacks write letters or words to a shared list, so the expected sequences show which ones ran
 * and in which pass. Several tests pin index effects: the list is live during Invoke, and adding
 * or removing a callback changes what the running pass still reaches.
 */
using System;
using System.Collections.Generic;
using Korvane.Common;

namespace Korvane.Common.Tests;

public class BetterEventTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void A_callback_added_during_invoke_runs_in_the_same_pass()
    {
        var e = new BetterEvent();
        e.Add(() =>
        {
            _calls.Add("A");
            // The new callback lands behind A while the pass is running, and the pass reaches it
            // because it does not stop at the earlier count.
            e.Add(() => _calls.Add("late"));
        });

        e.Invoke();

        Assert.Equal(new[] { "A", "late" }, _calls);
    }

    [Fact]
    public void A_callback_removing_itself_lets_the_next_one_skip_this_pass()
    {
        var e = new BetterEvent<int>();
        // Declared before the lambda is assigned, so that the lambda can capture the variable and
        // remove itself.
        Action<int>? a = null;
        a = _ =>
        {
            _calls.Add("A");
            e.Remove(a!);
        };
        e.Add(a);
        e.Add(_ => _calls.Add("B"));
        e.Add(_ => _calls.Add("C"));

        // In the first pass A removes itself from index 0, B moves down to 0 and the pass goes on
        // at index 1, which is now C. The second pass runs B and C, giving A, C, B, C in all.
        e.Invoke(0);
        e.Invoke(0);

        Assert.Equal(new[] { "A", "C", "B", "C" }, _calls);
    }

    [Fact]
    public void A_callback_removed_before_its_turn_does_not_run()
    {
        var e = new BetterEvent();
        Action b = () => _calls.Add("B");
        // Added first, so it runs before b and takes it out of the list ahead of its turn.
        e.Add(() => e.Remove(b));
        e.Add(b);

        e.Invoke();

        Assert.Empty(_calls);
    }

    [Fact]
    public void An_exception_stops_the_pass_and_the_event_still_works()
    {
        var e = new BetterEvent<int>();
        var fail = true;
        e.Add(_ =>
        {
            // The flag is read at each call, so the same subscribed callback throws in the first
            // pass and returns normally in the second.
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        });
        e.Add(_ => _calls.Add("after"));

        Assert.Throws<InvalidOperationException>(() => e.Invoke(1));
        Assert.Empty(_calls);

        fail = false;
        e.Invoke(1);
        Assert.Equal(new[] { "after" }, _calls);
    }

    [Fact]
    public void Duplicates_run_twice_and_one_remove_takes_one()
    {
        var e = new BetterEvent<string>();
        e.Add(Record);
        e.Add(Record);

        e.Invoke("x");
        // Both entries are equal delegates; removing one leaves the other, so "y" is recorded
        // once.
        e.Remove(Record);
        e.Invoke("y");

        Assert.Equal(new[] { "x", "x", "y" }, _calls);
    }

    [Fact]
    public void A_new_delegate_of_the_same_method_and_target_removes_the_original()
    {
        var e = new BetterEvent<string>();
        Action<string> original = Record;
        e.Add(original);

        Assert.True(e.Contains(new Action<string>(Record)));
        e.Remove(new Action<string>(Record));
        // Nothing is left to remove here, and the call must have no effect.
        e.Remove(Record);
        e.Invoke("x");

        Assert.False(e.Contains(original));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Removing_a_callback_that_is_not_subscribed_does_nothing()
    {
        var e = new BetterEvent();
        e.Add(RecordPlain);

        // This lambda is a different method from the one subscribed, so it equals no entry and the
        // list stays as it is.
        e.Remove(() => { });
        e.Invoke();

        Assert.Equal(new[] { "plain" }, _calls);
    }

    private void Record(string value) => _calls.Add(value);

    private void RecordPlain() => _calls.Add("plain");
}
