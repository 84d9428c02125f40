using System;

namespace Engine.Tweening;

public abstract partial class Tween
{
    private bool _playing;
    private bool _backward;
    private bool _complete;
    private bool _killed = true;
    private bool _started;
    private bool _playPending;
    private float _delayElapsed;
    private int _loop;
    private float _loopTime;
    private int _loopsDone;

    // Bumped by every jump (rewind, restart, complete, kill): a move that raised a callback which jumped stops
    // there instead of going on from a state that is no longer its own.
    private int _stamp;

    /// <summary>Changes whenever the tween jumps or is killed; a sequence stops walking its items when its own changes.</summary>
    private protected int Stamp => _stamp;

    /// <summary>Whether the start values are known (read, given or applied), so that the tween can show any point of itself.</summary>
    private protected abstract bool HasStart { get; }

    /// <summary>Reads what the start needs from the target the first time the tween moves forward (the start-value rule).</summary>
    private protected abstract void Prepare();

    /// <summary>Shows the point loopTime (0 to <see cref="Duration"/>) of loop number loop; backwardMove is true while the tween goes back.</summary>
    private protected abstract void Render(int loop, float loopTime, bool backwardMove);

    /// <summary>Shows the start, after a rewind.</summary>
    private protected virtual void RenderStart() => Render(0, 0f, true);

    /// <summary>Called when loop number loop (1 or more) begins during forward play.</summary>
    private protected virtual void BeginLoop(int loop)
    {
    }

    /// <summary>Called once when the tween is killed.</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>One frame of play, called by the manager for a tween of its own.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (IsTargetGoneSinceLastLook())
        {
            KillCore();
            return;
        }
        if (!_playing)
        {
            return;
        }
        if (_playPending)
        {
            int stamp = _stamp;
            _playPending = false;
            Raise(PlayCallback, "OnPlay");
            if (stamp != _stamp || !_playing)
            {
                return;
            }
        }
        float delta = (IsUnscaled ? unscaledDelta : scaledDelta) * _speedFactor;
        if (!(delta > 0f))
        {
            return;
        }
        if (_backward)
        {
            if (MoveBack(delta, intoDelay: false) && _loop == 0 && _loopTime <= 0f)
            {
                _playing = false;
            }
            return;
        }
        MoveBy(delta);
    }

    /// <summary>Moves forward by a child's share of its sequence's move.</summary>
    internal void ChildForward(float delta) => MoveBy(delta);

    /// <summary>Moves back by a child's share of its sequence's move, through its delay as well.</summary>
    internal void ChildBackward(float delta) => MoveBack(delta, intoDelay: true);

    /// <summary>Forward through the rest of the delay, then the loops; false when a callback jumped or the tween ended.</summary>
    private bool MoveBy(float delta)
    {
        if (_complete)
        {
            return false;
        }
        if (_delayElapsed < _delay)
        {
            _delayElapsed += delta;
            if (_delayElapsed < _delay)
            {
                return true;
            }
            delta = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }
        return MoveForward(delta);
    }

    private bool MoveForward(float delta)
    {
        int stamp = _stamp;
        Prepare();
        if (!_started)
        {
            _started = true;
            Raise(StartCallback, "OnStart");
            if (stamp != _stamp)
            {
                return false;
            }
        }
        if (_duration <= 0f)
        {
            // Nothing to play through: the end at once, and endless loops of nothing end after one.
            _loop = _loops < 0 ? 0 : _loops - 1;
            _loopTime = 0f;
            _loopsDone = _loop + 1;
            Render(_loop, 0f, false);
            if (stamp == _stamp && RaiseUpdate(stamp))
            {
                Finish(stamp);
            }
            return false;
        }
        float remaining = delta;
        while (true)
        {
            float room = _duration - _loopTime;
            if (remaining < room)
            {
                _loopTime += remaining;
                Render(_loop, _loopTime, false);
                return stamp == _stamp && RaiseUpdate(stamp);
            }
            remaining -= room;
            _loopTime = _duration;
            Render(_loop, _duration, false);
            if (stamp != _stamp || !RaiseUpdate(stamp))
            {
                return false;
            }
            _loopsDone = _loop + 1;
            Raise(LoopCallback, "OnLoop");
            if (stamp != _stamp)
            {
                return false;
            }
            if (_loops > 0 && _loopsDone >= _loops)
            {
                Finish(stamp);
                return false;
            }
            _loop++;
            _loopTime = 0f;
            BeginLoop(_loop);
            if (stamp != _stamp)
            {
                return false;
            }
        }
    }

    /// <summary>Back through the loops toward the start (and, for a child, through its delay); false when a callback jumped.</summary>
    private bool MoveBack(float delta, bool intoDelay)
    {
        int stamp = _stamp;
        float remaining = delta;
        if (HasStart && (_loop > 0 || _loopTime > 0f || _complete))
        {
            _complete = false;
            while (remaining > _loopTime && _loop > 0)
            {
                remaining -= _loopTime;
                _loop--;
                _loopTime = _duration;
            }
            float step = Math.Min(remaining, _loopTime);
            _loopTime -= step;
            remaining -= step;
            _loopsDone = _loop;
            Render(_loop, _loopTime, true);
            if (stamp != _stamp || !RaiseUpdate(stamp))
            {
                return false;
            }
        }
        if (intoDelay && remaining > 0f && _loop == 0 && _loopTime <= 0f)
        {
            _delayElapsed = Math.Max(0f, _delayElapsed - remaining);
            if (_delayElapsed <= 0f)
            {
                _started = false;
            }
        }
        return true;
    }

    /// <summary>Jumps to the start (a rewind): the start is shown when known, and the delay will be waited again.</summary>
    private protected void JumpToStart()
    {
        int stamp = ++_stamp;
        _playing = false;
        _backward = false;
        _playPending = false;
        ResetTimeline();
        if (HasStart)
        {
            RenderStart();
            if (stamp == _stamp)
            {
                RaiseUpdate(stamp);
            }
        }
    }

    /// <summary>Jumps to the end (of the loop in progress, for endless loops) and completes.</summary>
    private void JumpToEnd()
    {
        int stamp = ++_stamp;
        _playing = false;
        _backward = false;
        _playPending = false;
        _delayElapsed = _delay;
        Prepare();
        _loop = _loops < 0 ? _loop : _loops - 1;
        _loopTime = _duration;
        _loopsDone = _loop + 1;
        Render(_loop, _duration, false);
        if (stamp == _stamp && RaiseUpdate(stamp))
        {
            Finish(stamp);
        }
    }

    private void Finish(int stamp)
    {
        _complete = true;
        _playing = false;
        Raise(CompleteCallback, "OnComplete");
        if (stamp == _stamp && !IsKept && Parent is null)
        {
            KillCore();
        }
    }

    /// <summary>Kills without callbacks: out of the manager's list, and back to the pool unless kept.</summary>
    internal void KillCore()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        _stamp++;
        _playing = false;
        _playPending = false;
        OnKilled();
        Manager?.Release(this);
    }

    /// <summary>Marks a sequence's child killed along with its sequence (the sequence's pool takes care of its object).</summary>
    internal void KillAsChild()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        _stamp++;
        OnKilled();
    }

    /// <summary>Takes the tween out of play for a sequence that adopts it: back to its start without showing anything.</summary>
    internal void Adopt(Sequence parent)
    {
        Parent = parent;
        _playing = false;
        _playPending = false;
        _stamp++;
        ResetTimeline();
    }

    private void ResetTimeline()
    {
        _backward = false;
        _complete = false;
        _started = false;
        _delayElapsed = 0f;
        _loop = 0;
        _loopTime = 0f;
        _loopsDone = 0;
    }
}
