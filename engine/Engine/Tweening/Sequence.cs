using System;
using System.Collections.Generic;

namespace Engine.Tweening;

/// <summary>
/// A timeline of child tweens and callbacks that plays as one tween. Children keep their own delay, loops and ease;
/// their speed, time scale and playing state are the sequence's, and only the sequence is controlled. Items that
/// start at the same time run in the order they were added, earlier items first; callbacks run when forward play
/// reaches their time (not going back). Build a sequence whole before it joins another. Main thread only.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _intervalEnd;

    // The timeline time last shown; -1 before the start, so that items at 0 run when play begins.
    private float _lastTime = -1f;

    internal Sequence()
    {
    }

    /// <summary>Adds tween after everything added so far (at the end of the timeline); returns this sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds tween to start at time seconds into the timeline; it must be a tween of its own, not yet in a sequence, and not endless. Returns this sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckTime(time);
        CheckBuildable();
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.IsKilled || tween.Manager != Manager)
        {
            throw new ArgumentException("Only a live tween of its own, of the same runtime, can join a sequence.", nameof(tween));
        }
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween inside a sequence cannot loop for ever.", nameof(tween));
        }
        Manager!.Detach(tween);
        tween.Adopt(this);
        Add(new SequenceItem(time, tween, null));
        return this;
    }

    /// <summary>Adds callback at the end of the timeline; returns this sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds callback at time seconds into the timeline; returns this sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(time);
        CheckBuildable();
        Add(new SequenceItem(time, null, callback));
        return this;
    }

    /// <summary>Lengthens the timeline by seconds, so that what is appended next starts later; returns this sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds);
        CheckBuildable();
        _intervalEnd = Duration + seconds;
        ChildChanged();
        return this;
    }

    /// <summary>Recomputes the timeline's length after a child's delay, loops or duration changed.</summary>
    internal void ChildChanged()
    {
        float end = _intervalEnd;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            end = Math.Max(end, item.Start + (item.Tween?.Span ?? 0f));
        }
        Duration = end;
    }

    internal override bool IsTargetGone
    {
        get
        {
            for (int i = 0; i < _items.Count; i++)
            {
                if (_items[i].Tween is { IsTargetGone: true })
                {
                    return true;
                }
            }
            return false;
        }
    }

    private protected override bool HasStart => true;

    private protected override void Prepare()
    {
    }

    private protected override void Render(int loop, float loopTime, bool backwardMove)
    {
        float time = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - loopTime : loopTime;
        float last = _lastTime;
        _lastTime = time;
        if (time >= last)
        {
            Forward(last, time, runCallbacks: !backwardMove);
        }
        else
        {
            Backward(last, time);
        }
    }

    private protected override void RenderStart()
    {
        float last = _lastTime;
        _lastTime = -1f;
        Backward(last, -1f);
    }

    private protected override void BeginLoop(int loop)
    {
        if (LoopType == LoopType.Restart)
        {
            RenderStart();
        }
        else if ((loop & 1) == 0)
        {
            // A yoyo loop that plays forward again runs its callbacks again.
            _lastTime = -1f;
        }
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.KillAsChild();
        }
    }

    internal override void ResetForPool()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is not { } child)
            {
                continue;
            }
            if (child.IsKept)
            {
                // Someone holds on to it: it stays, killed, and no longer points at this reused sequence.
                child.Parent = null;
            }
            else
            {
                Manager?.Recycle(child);
            }
        }
        _items.Clear();
        _intervalEnd = 0f;
        _lastTime = -1f;
        base.ResetForPool();
    }

    /// <summary>Brings every item from timeline time last forward to time, in order.</summary>
    private void Forward(float last, float time, bool runCallbacks)
    {
        int stamp = Stamp;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is not { } child)
            {
                if (runCallbacks && last < item.Start && item.Start <= time)
                {
                    Raise(item.Callback, "sequence callback");
                }
            }
            else if (time >= item.Start && !child.IsComplete)
            {
                float local = time - item.Start;
                // The end is reached exactly, whatever the rounding of the frame times summed on the way.
                child.ChildForward(local >= child.Span ? float.PositiveInfinity : local - Math.Max(last - item.Start, 0f));
            }
            if (stamp != Stamp)
            {
                return;
            }
        }
    }

    /// <summary>Brings every child reached so far from timeline time last back to time, in reverse order.</summary>
    private void Backward(float last, float time)
    {
        int stamp = Stamp;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { } child || last < item.Start)
            {
                continue;
            }
            float local = time - item.Start;
            float delta = local <= 0f ? float.PositiveInfinity : Math.Min(last - item.Start, child.Span) - local;
            if (delta > 0f)
            {
                child.ChildBackward(delta);
                if (stamp != Stamp)
                {
                    return;
                }
            }
        }
    }

    private void Add(SequenceItem item)
    {
        // Stable by start time: after every item that starts at or before it.
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }
        _items.Insert(index, item);
        TargetsChanged();
        ChildChanged();
    }

    private void CheckBuildable()
    {
        if (IsKilled)
        {
            throw new InvalidOperationException("This sequence was killed.");
        }
        if (Parent is not null)
        {
            throw new InvalidOperationException("A sequence inside another cannot change: build it whole before it joins.");
        }
    }

    private static void CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A time in a sequence is a finite number of seconds, 0 or more.");
        }
    }
}
