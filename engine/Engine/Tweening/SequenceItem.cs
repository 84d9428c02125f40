using System;

namespace Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a child tween or a callback, from its start time in the sequence.</summary>
internal readonly struct SequenceItem
{
    public SequenceItem(float start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>Seconds from the sequence's start (after its own delay) to the item's start.</summary>
    public float Start { get; }

    /// <summary>The child tween, or null for a callback.</summary>
    public Tween? Tween { get; }

    /// <summary>The callback, or null for a child tween.</summary>
    public Action? Callback { get; }
}
