using System;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Something that plays over time: a value tween, a shake or a <see cref="Sequence"/>. Built through
/// <see cref="Tweens"/> or the extension methods on transforms and graphics, and advanced once per frame by its
/// runtime's <see cref="TweenManager"/>, after LateUpdate, on scaled or unscaled time. It plays at once unless made
/// paused: an optional delay, then <see cref="Loops"/> loops of <see cref="Duration"/> seconds. A one-off tween is
/// killed when it completes and its object is reused for later tweens, so a reference to it is valid only until it
/// completes or is killed; a kept tween (<see cref="IsKept"/>) stays after completion and can be played again. A
/// tween whose target object is destroyed is killed without callbacks. Main thread only.
/// </summary>
public abstract partial class Tween : ISlotOwner
{
    private int _slot = -1;
    private float _delay;
    private float _duration;
    private int _loops = 1;
    private float _speedFactor = 1f;
    private object? _target;
    private SceneObject? _targetObject;
    private Behaviour? _targetBehaviour;

    // The destroy count (SceneObject.DestroyedCount) at which the target, or every child's, was last found alive:
    // while nothing was destroyed since, it still is, and a crowd of paused tweens need not look at theirs each frame.
    private int _aliveAt;
    private bool _aliveKnown;

    private protected Tween()
    {
    }

    /// <summary>Seconds of waiting before the first loop; replayed by <see cref="Restart"/>, not by loops or backward play.</summary>
    public float Delay
    {
        get => _delay;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A delay is a finite number of seconds, 0 or more.");
            }
            _delay = value;
            Parent?.ChildChanged();
        }
    }

    /// <summary>Seconds of one loop (for a sequence, the length of its timeline).</summary>
    public float Duration
    {
        get => _duration;
        private protected set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is a finite number of seconds, 0 or more.");
            }
            _duration = value;
            Parent?.ChildChanged();
        }
    }

    /// <summary>How many times the tween plays its loop: 1 by default, -1 for ever (not inside a sequence).</summary>
    public int Loops
    {
        get => _loops;
        set
        {
            if (value == 0 || value < -1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Loops is a count of 1 or more, or -1 for endless loops.");
            }
            if (value < 0 && Parent is not null)
            {
                throw new InvalidOperationException("A tween inside a sequence cannot loop for ever.");
            }
            _loops = value;
            Parent?.ChildChanged();
        }
    }

    /// <summary>What each loop after the first does: run again from the start, or go back the other way.</summary>
    public LoopType LoopType { get; set; }

    /// <summary>Multiplies the time the tween advances by (2 plays twice as fast); 0 or more, 1 by default. Ignored inside a sequence.</summary>
    public float SpeedFactor
    {
        get => _speedFactor;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A speed factor is a finite number, 0 or more.");
            }
            _speedFactor = value;
        }
    }

    /// <summary>True to advance on real time, so that the tween plays while the time scale is 0; ignored inside a sequence.</summary>
    public bool IsUnscaled { get; set; }

    /// <summary>True to keep the tween after it completes, to replay it; false (the default) kills it then and reuses its object.</summary>
    public bool IsKept { get; set; }

    /// <summary>The object the tween animates (a transform, a behaviour, a scene object), or null; destroying it kills the tween.</summary>
    public object? Target => _target;

    /// <summary>Loops completed since the start (or the last rewind); all of them once complete.</summary>
    public int LoopsDone => _loopsDone;

    /// <summary>True while the tween plays, its delay included; a tween inside a sequence plays while the sequence does.</summary>
    public bool IsPlaying => !_killed && (Parent?.IsPlaying ?? _playing);

    /// <summary>True once the tween reached its end, until it is rewound, restarted or played backward.</summary>
    public bool IsComplete => _complete;

    /// <summary>True once killed (also for a one-off tween that completed); such a tween ignores every call.</summary>
    public bool IsKilled => _killed;

    /// <summary>The sequence this tween plays in, or null for a tween of its own.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenManager? Manager { get; private set; }

    /// <summary>Length of all loops, without the delay; infinite for endless loops.</summary>
    internal float TotalDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Delay and all loops: the time the tween takes inside a sequence.</summary>
    internal float Span => _delay + TotalDuration;

    /// <summary>True when the target object (or, for a sequence, a child's) was destroyed.</summary>
    internal virtual bool IsTargetGone =>
        (_targetObject is not null && _targetObject.IsDestroyed) || (_targetBehaviour is not null && _targetBehaviour.IsDestroyed);

    /// <summary>
    /// <see cref="IsTargetGone"/>, looked at only when something was destroyed since the target was last found alive
    /// or since the targets changed (a new target, a sequence's new item).
    /// </summary>
    private bool IsTargetGoneSinceLastLook()
    {
        // Read before the look, so that a destroy during or after it moves the count past what is kept.
        int destroyed = SceneObject.DestroyedCount;
        if (_aliveKnown && destroyed == _aliveAt)
        {
            return false;
        }
        if (IsTargetGone)
        {
            return true;
        }
        _aliveAt = destroyed;
        _aliveKnown = true;
        return false;
    }

    /// <summary>Forgets that the targets were found alive: they changed.</summary>
    private protected void TargetsChanged() => _aliveKnown = false;

    ref int ISlotOwner.Slot(int listId) => ref _slot;

    /// <inheritdoc/>
    public override string ToString() =>
        _targetObject is null ? GetType().Name : GetType().Name + " of '" + _targetObject.Name + "'";

    /// <summary>Takes the tween into manager's list, playing, with fresh settings; called by the factories.</summary>
    internal void Activate(TweenManager manager, object? target)
    {
        Manager = manager;
        _target = target;
        _aliveKnown = false;
        (_targetObject, _targetBehaviour) = target switch
        {
            Behaviour behaviour => (behaviour.SceneObject, behaviour),
            Transform transform => (transform.SceneObject, null),
            SceneObject sceneObject => (sceneObject, (Behaviour?)null),
            _ => ((SceneObject?)null, (Behaviour?)null),
        };
        _killed = false;
        _playing = true;
        _playPending = true;
        manager.Add(this);
    }

    /// <summary>Drops every reference and setting before the object goes back to its pool.</summary>
    internal virtual void ResetForPool()
    {
        _target = null;
        _targetObject = null;
        _targetBehaviour = null;
        _aliveKnown = false;
        _delay = 0f;
        _duration = 0f;
        _loops = 1;
        _speedFactor = 1f;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        IsKept = false;
        Parent = null;
        ClearCallbacks();
        ResetTimeline();
    }
}
