using System;

namespace Korvane.Common.GUI;

/// <summary>An animation played once on demand, calling back at its end.</summary>
public interface IAnimationControlled
{
    /// <summary>Shows and plays the animation; <paramref name="callback"/> runs when it ends.</summary>
    void Play(Action? callback = null);

    /// <summary>Hides the animation and runs its callback.</summary>
    void Stop();
}
