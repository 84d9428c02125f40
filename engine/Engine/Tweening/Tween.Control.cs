using System;

namespace Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Plays forward from where the tween stands (after a pause, or to turn a backward play round); nothing once complete.</summary>
    public void Play()
    {
        if (!CanControl())
        {
            return;
        }
        if (_complete)
        {
            return;
        }
        _backward = false;
        if (!_playing)
        {
            _playing = true;
            _playPending = false;
            Raise(PlayCallback, "OnPlay");
        }
    }

    /// <summary>Stops where the tween stands; <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        if (!CanControl())
        {
            return;
        }
        _playing = false;
        _playPending = false;
    }

    /// <summary>Plays backward from where the tween stands to its start (not through the delay), where it stops; a complete tween goes back from its end.</summary>
    public void PlayBackward()
    {
        if (!CanControl())
        {
            return;
        }
        bool wasPlaying = _playing;
        _backward = true;
        _playPending = false;
        _playing = HasStart && (_loop > 0 || _loopTime > 0f || _complete);
        if (_playing)
        {
            _complete = false;
        }
        if (_playing && !wasPlaying)
        {
            Raise(PlayCallback, "OnPlay");
        }
    }

    /// <summary>Goes back to the start (showing it, when the start values are known) and plays again from there, delay included.</summary>
    public void Restart()
    {
        if (!CanControl())
        {
            return;
        }
        int stamp = _stamp + 1;
        JumpToStart();
        if (stamp != _stamp || _killed)
        {
            return;
        }
        _playing = true;
        Raise(PlayCallback, "OnPlay");
    }

    /// <summary>Goes back to the start (showing it, when the start values are known) and pauses there; the delay will be waited again.</summary>
    public void Rewind()
    {
        if (CanControl())
        {
            JumpToStart();
        }
    }

    /// <summary>
    /// Jumps to the end (for endless loops, the end of the loop in progress), raises its completion callback once and
    /// stops; a one-off tween is then killed. Nothing when already complete.
    /// </summary>
    public void Complete()
    {
        if (CanControl() && !_complete)
        {
            JumpToEnd();
        }
    }

    /// <summary>Stops the tween for good without callbacks, where it stands; a one-off tween's object is reused later.</summary>
    public void Kill()
    {
        if (_killed)
        {
            return;
        }
        ThrowIfInSequence();
        KillCore();
    }

    /// <summary>False for a killed tween (ignored) or one whose target is gone (killed now); throws inside a sequence.</summary>
    private bool CanControl()
    {
        if (_killed)
        {
            return false;
        }
        ThrowIfInSequence();
        if (IsTargetGone)
        {
            KillCore();
            return false;
        }
        return true;
    }

    private void ThrowIfInSequence()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("This tween plays inside a sequence: control the sequence instead.");
        }
    }
}
