using System;
using Engine.Audio;

namespace Engine.Tweening;

/// <summary>Tweens of an audio source's settings; each is killed when the source is destroyed. Main thread only.</summary>
public static class AudioTweens
{
    private static readonly Func<object, float> s_getVolume = static s => ((AudioSource)s).Volume;
    private static readonly Action<object, float> s_setVolume = static (s, v) => ((AudioSource)s).Volume = v;

    /// <summary>Changes the source's linear volume to end over duration seconds; it reaches everything the source plays at once.</summary>
    public static ValueTween<float> FadeVolumeTo(this AudioSource source, float end, float duration) =>
        Tweens.Value(source, s_getVolume, s_setVolume, end, duration);
}
